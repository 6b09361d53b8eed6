using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;

namespace Vantorel.Desktop.Settings;

/// <summary>Reads settings.json beside the program; a missing or broken file gives the defaults and says why.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    // The reflection-based reader keeps the initial values of members a file leaves out, nested records included
    // (generated readers give absent init-only members null). It runs while the window opens, so its start-up cost is hidden.
    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static DeploymentSettings Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            if (JsonSerializer.Deserialize<DeploymentSettings>(stream, Options) is { } settings) return settings;
            Log.Error($"Settings file '{path}' is empty or not an object; using the defaults.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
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
