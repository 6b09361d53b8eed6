/*
 * Covers TableLocalization from two sides: the JSON tables under the asset root are held against
 * the English dictionaries in the game code, and the lookup rules run on small tables written to a
 * temporary folder. ReadTable and WriteTable both name a table after its SystemLanguage member, so
 * renaming a member means renaming its file. Tests that start the service give it a fresh
 * MemoryKeyValueStore, so a choice stored in one test can't reach another.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine.Resources;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Localization;
using Vantorel.Game.Rewards;
using Vantorel.Game.Scenes.Main;
using Vantorel.Game.Scenes.Title;

namespace Vantorel.Desktop.Tests.Platform;

/// <summary>The committed tables cover every term the game shows, and the language comes from the flag, the choice, then the system.</summary>
[Collection(LogCollection.Name)]
public sealed partial class TableLocalizationTests
{
    /// <summary>
    /// The tests must run where the asset root can be found; a null here would make Path.Combine
    /// throw in ReadTable.
    /// </summary>
    private static readonly string Assets = FolderResourceProvider.FindAssetRoot()!;

    public static TheoryData<SystemLanguage> Languages() => new(LocalizationLanguages.All);

    /// <summary>
    /// Concat keeps duplicates, so a term defined in two of these dictionaries appears twice and
    /// can't match a table, which holds each key once.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string>> GameEnglish() => GameTexts.English.Concat(RewardTexts.English).Concat(OnlineTexts.English)
        .Concat(TitleTexts.English).Concat(MainTexts.English).Concat(GamesTexts.English);

    [Fact]
    public void The_english_table_is_the_games_own_english()
    {
        var table = ReadTable(SystemLanguage.English);

        // Both sides are sorted by ordinal key, so only terms and texts count, not the order in
        // which the file lists them.
        Assert.Equal(GameEnglish().OrderBy(t => t.Key, StringComparer.Ordinal), table.OrderBy(t => t.Key, StringComparer.Ordinal));
    }

    [Theory, MemberData(nameof(Languages))]
    public void Every_table_translates_every_term_and_keeps_its_placeholders(SystemLanguage language)
    {
        var table = ReadTable(language);

        foreach (var (term, english) in GameEnglish())
        {
            Assert.True(table.TryGetValue(term, out var text), $"{language} lacks {term}");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {term} is blank");
            Assert.Equal(Placeholders(english), Placeholders(text));
        }
        // The loop finds missing terms; this finds the opposite, a key left in a table after the
        // game dropped its term.
        Assert.Empty(table.Keys.Except(GameEnglish().Select(t => t.Key)));
    }

    [Fact]
    public void A_term_missing_from_a_table_shows_in_english_and_is_logged_once()
    {
        using var folder = new TempFolder();
        WriteTable(folder, SystemLanguage.English, new() { ["Hello"] = "Hello", ["Bye"] = "Bye" });
        WriteTable(folder, SystemLanguage.Korean, new() { ["Hello"] = "안녕하세요" });
        using var log = new LogCapture();
        var localization = new TableLocalization(new FolderResourceProvider(folder.Path), new MemoryKeyValueStore(), SystemLanguage.Korean);

        Assert.True(localization.TryGetTranslation("Hello", out var hello));
        Assert.True(localization.TryGetTranslation("Bye", out var bye));
        // The second lookup of the same missing term is there for the log check below, which
        // allows just one line about it.
        Assert.True(localization.TryGetTranslation("Bye", out _));
        Assert.False(localization.TryGetTranslation("Nowhere", out _));

        Assert.Equal(("안녕하세요", "Bye"), (hello, bye));
        Assert.Single(log.Lines, l => l.Text.Contains("'Bye'"));
    }

    [Fact]
    public void A_broken_table_is_reported_and_every_text_shows_in_english()
    {
        using var folder = new TempFolder();
        WriteTable(folder, SystemLanguage.English, new() { ["Hello"] = "Hello" });
        Directory.CreateDirectory(Path.Combine(folder.Path, TableLocalization.Folder));
        // The JSON stops after the colon, so parsing fails; the constructor must survive that and
        // leave the English table in use.
        File.WriteAllText(Path.Combine(folder.Path, TableLocalization.Folder, "Thai.json"), "{ \"Hello\": ");
        // Capture starts before the service is built, so lines logged while the tables load are
        // caught too.
        using var log = new LogCapture();

        var localization = new TableLocalization(new FolderResourceProvider(folder.Path), new MemoryKeyValueStore(), SystemLanguage.Thai);

        Assert.True(localization.TryGetTranslation("Hello", out var hello));
        Assert.Equal("Hello", hello);
        Assert.Contains(log.Lines, l => l.Text.Contains("Thai table"));
    }

    /// <summary>
    /// The second and third rows cover system languages without a table of their own name: Chinese
    /// becomes ChineseSimplified, Russian falls back to English. In the last row all three sources
    /// are set, and the flag's Thai beats the stored German and the system's Korean.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, null, null, SystemLanguage.Korean)]
    [InlineData(SystemLanguage.Chinese, null, null, SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.Russian, null, null, SystemLanguage.English)]
    [InlineData(SystemLanguage.Korean, SystemLanguage.German, null, SystemLanguage.German)]
    [InlineData(SystemLanguage.Korean, SystemLanguage.German, SystemLanguage.Thai, SystemLanguage.Thai)]
    public void The_flag_goes_before_the_stored_choice_which_goes_before_the_system(SystemLanguage system, SystemLanguage? stored,
        SystemLanguage? forced, SystemLanguage expected)
    {
        var store = new MemoryKeyValueStore();
        // The choice is stored as the member's name; a null leaves the key unset, as on a first
        // start.
        if (stored is { } choice) store.SetString(TableLocalization.ChoiceKey, choice.ToString());

        var localization = new TableLocalization(new FolderResourceProvider(Assets), store, system, forced);

        Assert.Equal(expected, localization.Language);
    }

    [Fact]
    public void A_choice_changes_the_texts_at_once_and_is_kept_for_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        var resources = new FolderResourceProvider(Assets);
        var localization = new TableLocalization(resources, store, SystemLanguage.English);
        var changes = 0;
        localization.LanguageChanged += () => changes++;

        localization.ChooseLanguage(SystemLanguage.Korean);
        localization.TryGetTranslation(RewardTexts.Music, out var music);
        // The system language passed here is still English, so Korean can only come from the
        // store.
        var next = new TableLocalization(resources, store, SystemLanguage.English);

        Assert.Equal((1, "음악", SystemLanguage.Korean), (changes, music, next.Language));
    }

    private static Dictionary<string, string> ReadTable(SystemLanguage language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Assets, TableLocalization.Folder, language + ".json")))!;

    private static void WriteTable(TempFolder folder, SystemLanguage language, Dictionary<string, string> terms)
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, TableLocalization.Folder));
        File.WriteAllText(Path.Combine(folder.Path, TableLocalization.Folder, language + ".json"), JsonSerializer.Serialize(terms));
    }

    /// <summary>
    /// Sorting lets a translation move its placeholders but not drop or repeat one: "{1} of {0}"
    /// and "{0} of {1}" both give {0}, {1}, while "{0} {0}" gives {0}, {0} and fails.
    /// </summary>
    private static string[] Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).Order().ToArray();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
