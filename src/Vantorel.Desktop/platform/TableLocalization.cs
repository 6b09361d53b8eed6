using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// The translations in the asset folder's tables, "Localization/&lt;Language&gt;.json", one object of term and text per
/// language. A term the language's table lacks shows in English, and is logged once. The player's choice of language is
/// kept in the store; without one the system language decides.
/// </summary>
public sealed class TableLocalization : ILocalization
{
    public const string ChoiceKey = "Language";
    public const string Folder = "Localization";

    private readonly IResourceProvider resources;
    private readonly IKeyValueStore store;
    private readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> english;
    private Dictionary<string, string> table;

    /// <param name="forced">A language asked for on the command line, which goes before the stored choice.</param>
    public TableLocalization(IResourceProvider resources, IKeyValueStore store, SystemLanguage system, SystemLanguage? forced = null)
    {
        this.resources = resources;
        this.store = store;
        english = Load(SystemLanguage.English);
        Language = LocalizationLanguages.TextsFor(forced ?? StoredChoice() ?? system);
        table = Language == SystemLanguage.English ? english : Load(Language);
    }

    public SystemLanguage Language { get; private set; }

    public IReadOnlyList<SystemLanguage> Languages => LocalizationLanguages.All;

    public event Action? LanguageChanged;

    public bool TryGetTranslation(string term, out string text)
    {
        if (table.TryGetValue(term, out text!)) return true;
        if (missingLogged.Add(term)) Log.Info($"The {Language} texts have no '{term}'; it shows in English.");
        return english.TryGetValue(term, out text!);
    }

    public void ChooseLanguage(SystemLanguage language)
    {
        language = LocalizationLanguages.TextsFor(language);
        store.SetString(ChoiceKey, language.ToString());
        store.Flush();
        if (language == Language) return;
        Language = language;
        table = language == SystemLanguage.English ? english : Load(language);
        missingLogged.Clear();
        LanguageChanged?.Invoke();
    }

    private SystemLanguage? StoredChoice() =>
        Enum.TryParse<SystemLanguage>(store.GetString(ChoiceKey), out var language) && LocalizationLanguages.All.Contains(language)
            ? language
            : null;

    /// <summary>A missing or broken table is logged and read as empty, so every text falls back to English.</summary>
    private Dictionary<string, string> Load(SystemLanguage language)
    {
        var path = resources.FindFile(Path.Combine(Folder, language + ".json"));
        if (path == null)
        {
            Log.Error($"There is no {language} table in {Folder}; the texts show in English.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            return new Dictionary<string, string>(terms ?? [], StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The {language} table {path} could not be read ({e.Message}); the texts show in English.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
