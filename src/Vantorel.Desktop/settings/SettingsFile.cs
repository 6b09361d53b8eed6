using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Desktop.Settings;

/// <summary>
/// Reads settings.json beside the program; a missing or broken file gives the defaults and says why, and members the
/// file leaves out keep their initial values. Read through the document model member by member: the serializer's
/// own start-up (about 50 ms here) would delay the first frame.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static DeploymentSettings Load(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), Options);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return Read(new Reader(document.RootElement));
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

    private static DeploymentSettings Read(Reader r)
    {
        var d = new DeploymentSettings();
        return WithTexts(r, () => new DeploymentSettings
        {
            AchievementLevelIds = r.List(nameof(d.AchievementLevelIds), e => Reader.TextOf(e, nameof(d.AchievementLevelIds))) ?? d.AchievementLevelIds,
            AdTestDeviceIds = r.List(nameof(d.AdTestDeviceIds), e => Reader.TextOf(e, nameof(d.AdTestDeviceIds))) ?? d.AdTestDeviceIds,
            PromotedGames = r.List(nameof(d.PromotedGames), e => ReadPromotedGame(new Reader(e))) ?? d.PromotedGames,
        });
    }

    private static PromotedGame ReadPromotedGame(Reader r) => WithTexts(r, () => new PromotedGame());

    /// <summary>
    /// Every text member reads alike, under its own name, keeping its initial value when the file leaves it out: the texts
    /// are read first, then <paramref name="make"/> builds the object with its other members, then the texts go in.
    /// </summary>
    private static T WithTexts<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(
        Reader r, Func<T> make) where T : new()
    {
        var defaults = new T();
        var texts = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(string) && p.CanWrite)
            .Select(p => (Member: p, Value: r.Text(p.Name, (string)p.GetValue(defaults)!)))
            .ToList();
        var made = make();
        foreach (var (member, value) in texts) member.SetValue(made, value);
        return made;
    }

    /// <summary>Members of one JSON object; a member of the wrong kind is a fault of the whole file.</summary>
    private readonly struct Reader
    {
        private readonly JsonElement element;

        public Reader(JsonElement element) =>
            this.element = element.ValueKind == JsonValueKind.Object ? element : throw new JsonException($"expected an object, found {element.ValueKind}");

        public string Text(string name, string fallback) => element.TryGetProperty(name, out var value) ? TextOf(value, name) : fallback;

        public List<T>? List<T>(string name, Func<JsonElement, T> item)
        {
            if (!element.TryGetProperty(name, out var value)) return null;
            if (value.ValueKind != JsonValueKind.Array) throw new JsonException($"'{name}' is not a list");
            var list = new List<T>();
            foreach (var entry in value.EnumerateArray()) list.Add(item(entry));
            return list;
        }

        public static string TextOf(JsonElement value, string name) =>
            value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new JsonException($"'{name}' is not a text");
    }
}
