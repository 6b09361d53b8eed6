using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;

namespace Vantorel.Desktop.Settings;

/// <summary>Reads settings.json beside the program; a missing or broken file gives the defaults and says why.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static DeploymentSettings Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            if (JsonNode.Parse(stream, documentOptions: DocumentOptions) is JsonObject file) return OverDefaults(file);
            Log.Error($"Settings file '{path}' is empty or not an object; using the defaults.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error($"Settings file '{path}' is missing; using the defaults.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"Settings file '{path}' does not parse ({e.Message}); using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({e.Message}); using the defaults.");
        }
        return new DeploymentSettings();
    }

    /// <summary>
    /// Generated deserialisers give absent init-only members null rather than their initial values,
    /// so the file's members are laid over a serialised default record first.
    /// </summary>
    private static DeploymentSettings OverDefaults(JsonObject file)
    {
        var merged = JsonSerializer.SerializeToNode(new DeploymentSettings(), SettingsJsonContext.Default.DeploymentSettings)!.AsObject();
        foreach (var (name, value) in file) merged[name] = value?.DeepClone();
        return merged.Deserialize(SettingsJsonContext.Default.DeploymentSettings) ?? new DeploymentSettings();
    }
}

[JsonSerializable(typeof(DeploymentSettings))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
