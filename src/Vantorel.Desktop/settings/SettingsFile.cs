using System.Text.Json;
using System.Text.Json.Serialization;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;

namespace Vantorel.Desktop.Settings;

/// <summary>Reads settings.json beside the program; a missing or broken file gives the defaults and says why.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static DeploymentSettings Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            if (JsonSerializer.Deserialize(stream, SettingsJsonContext.Default.DeploymentSettings) is { } settings) return settings;
            Log.Error($"Settings file '{path}' is empty (null); using the defaults.");
        }
        catch (FileNotFoundException)
        {
            Log.Error($"Settings file '{path}' is missing; using the defaults.");
        }
        catch (DirectoryNotFoundException)
        {
            Log.Error($"Settings file '{path}' is missing; using the defaults.");
        }
        catch (JsonException e)
        {
            Log.Error($"Settings file '{path}' does not parse ({e.Message}); using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({e.Message}); using the defaults.");
        }
        return new DeploymentSettings();
    }
}

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(DeploymentSettings))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
