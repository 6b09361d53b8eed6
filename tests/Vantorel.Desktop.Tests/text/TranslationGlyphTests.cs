/*
 * Deserialises the translation table of each language and walks its text by code point, asking the
 * FontLibrary chain of each of three font keys which face serves that character. Characters the
 * chosen face has no glyph for are gathered in one list, so a failing run names all the gaps of a
 * language at once.
 */
using System.Text.Json;
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Text;
using Vantorel.Engine.Resources;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Desktop.Tests.Text;

/// <summary>Every character of every translated text is drawn by one of the game's bundled faces, in each weight.</summary>
public sealed class TranslationGlyphTests
{
    private static readonly string Bundled = Path.Combine(AppContext.BaseDirectory, "fonts");

    private sealed class NoSystemFonts : SystemFontFinder
    {
        /// <summary>
        /// With no candidates from the system, a glyph installed on the test machine cannot hide a
        /// gap in the bundled fonts.
        /// </summary>
        public override IEnumerable<string> Candidates(bool bold) => [];
    }

    public static TheoryData<SystemLanguage> Languages() => new(LocalizationLanguages.All);

    [Theory, MemberData(nameof(Languages))]
    public void No_character_of_a_table_is_missing_from_every_face(SystemLanguage language)
    {
        var path = Path.Combine(FolderResourceProvider.FindAssetRoot()!, TableLocalization.Folder, language + ".json");
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        var fonts = new FontLibrary(Bundled, new NoSystemFonts());
        var missing = new List<string>();

        foreach (var key in new[] { FontLibrary.Body, FontLibrary.Bold, FontLibrary.Display })
        {
            var chain = fonts.Resolve(key);
            foreach (var (term, text) in table)
                for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    // A surrogate pair becomes one code point and the loop steps over both halves;
                    // a lone surrogate throws here and fails the test.
                    var c = char.ConvertToUtf32(text, i);
                    if (char.IsWhiteSpace(text, i) || chain.FaceFor(c).Metrics.HasGlyph(c)) continue;
                    missing.Add($"{key} {term}: U+{c:X4} '{char.ConvertFromUtf32(c)}'");
                }
        }

        Assert.Empty(missing);
    }
}
