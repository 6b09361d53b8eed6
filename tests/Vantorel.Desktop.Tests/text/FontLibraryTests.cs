/*
 * Checks how font keys become font files and how text is measured with them. Resolve gives a chain
 * for a key: a primary face, from the bundled folder or else from the system, and FaceFor picks
 * another face for characters the primary lacks. FixedFinder replaces the system search, so the
 * outcome does not hang on the fonts installed on the machine. Choices are reported in the
 * process-wide log, which is why the class joins the non-parallel collection.
 */
using Vantorel.Desktop.Tests.Support;
using Vantorel.Desktop.Text;

namespace Vantorel.Desktop.Tests.Text;

[Collection(LogCollection.Name)]
public sealed class FontLibraryTests : IDisposable
{
    private static readonly string Bundled = Path.Combine(AppContext.BaseDirectory, "fonts");
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Offers exactly the given paths, whatever weight is asked for; with none given, there is no
    /// system font to fall back to.
    /// </summary>
    private sealed class FixedFinder(params string[] paths) : SystemFontFinder
    {
        public override IEnumerable<string> Candidates(bool bold) => paths;
    }

    [Theory]
    [InlineData(null, "Nunito-Regular.ttf")]
    [InlineData("Body", "Nunito-Regular.ttf")]
    [InlineData("Bold", "Nunito-Bold.ttf")]
    [InlineData("Display", "Nunito-ExtraBold.ttf")]
    [InlineData("NoSuchKey", "Nunito-Regular.ttf")]
    public void KeysServeTheirBundledFaces(string? key, string file)
    {
        using var log = new LogCapture();
        var fonts = new FontLibrary(Bundled, new FixedFinder());

        var chain = fonts.Resolve(key);

        Assert.Equal(Path.Combine(Bundled, file), chain.Primary.Path);
        // A second Resolve must return the very same chain, so faces are not loaded again for each
        // request.
        Assert.Same(chain, fonts.Resolve(key));
        Assert.Contains(log.Lines, l => l.Text.Contains(file) && l.Text.Contains("(bundled)"));
    }

    [Fact]
    public void AMissingOrBrokenBundledFontFallsBackToASystemFontAndSaysWhich()
    {
        // Bold has a file that is no font and Display has none at all, so one folder covers both
        // ways a bundled face can fail.
        File.WriteAllText(folder.File("Nunito-Bold.ttf"), "not a font");
        var system = Path.Combine(Bundled, "Nunito-Regular.ttf");
        using var log = new LogCapture();
        // The first candidate does not exist and must be passed over for the second.
        var fonts = new FontLibrary(folder.Path, new FixedFinder(folder.File("absent.ttf"), system));

        Assert.Equal(system, fonts.Resolve("Bold").Primary.Path);
        Assert.Equal(system, fonts.Resolve("Display").Primary.Path);
        // The file is present but unusable, and the same "not found" wording covers that case.
        Assert.Contains(log.Lines, l => l.Text == $"Font Bold: bundled Nunito-Bold.ttf not found; using system font {system}");
    }

    [Fact]
    public void NoFontAnywhereIsAClearError()
    {
        var fonts = new FontLibrary(folder.Path, new FixedFinder());

        var error = Assert.Throws<FileNotFoundException>(() => fonts.Resolve(null));
        Assert.Contains("No usable font", error.Message);
    }

    /// <summary>
    /// Hangul goes to the Korean face, kana to the Japanese and Thai letters to the Thai. Han
    /// characters are served by the SC face. The key also sets the weight: Body takes Regular
    /// fallbacks, Display and Bold take Bold ones.
    /// </summary>
    [Theory]
    [InlineData("Body", 'A', "Nunito-Regular.ttf")]
    [InlineData("Body", '가', "NotoSansKR-Regular.ttf")]
    [InlineData("Body", 'こ', "NotoSansJP-Regular.ttf")]
    [InlineData("Body", 'カ', "NotoSansJP-Regular.ttf")]
    [InlineData("Body", '你', "NotoSansSC-Regular.ttf")]
    [InlineData("Body", '漢', "NotoSansSC-Regular.ttf")]
    [InlineData("Body", 'ส', "NotoSansThai-Regular.ttf")]
    [InlineData("Display", '한', "NotoSansKR-Bold.ttf")]
    [InlineData("Bold", 'ก', "NotoSansThai-Bold.ttf")]
    public void CharactersTheFaceLacksComeFromTheFaceOfTheirScript(string key, char character, string file)
    {
        using var log = new LogCapture();
        var chain = new FontLibrary(Bundled, new FixedFinder()).Resolve(key);

        Assert.Equal(Path.Combine(Bundled, file), chain.FaceFor(character).Path);
    }

    [Fact]
    public void WithoutTheScriptFacesTheKeysFaceDrawsItsMissingGlyphAndSaysSo()
    {
        // Only the key's own face is copied, so the fallback for Hangul is missing. The primary is
        // returned instead of null, and the log says what the player will see.
        File.Copy(Path.Combine(Bundled, "Nunito-Regular.ttf"), folder.File("Nunito-Regular.ttf"));
        using var log = new LogCapture();
        var chain = new FontLibrary(folder.Path, new FixedFinder()).Resolve(null);

        Assert.Same(chain.Primary, chain.FaceFor('가'));
        Assert.Contains(log.Lines, l => l.Text == "Font fallback: NotoSansKR-Regular.ttf not found; its script shows as empty boxes");
    }

    [Fact]
    public void MixedScriptTextMeasuresAsTheSumOfItsParts()
    {
        var measurer = new TrueTypeTextMeasurer(new FontLibrary(Bundled, new FixedFinder()));

        var whole = measurer.Measure("Level 12 레벨 レベル 关卡 ด่าน", null, 30).X;
        // The pieces keep their trailing spaces, so together they hold the same characters as the
        // whole. The sums agree only if changing face between scripts adds or loses no width.
        var parts = new[] { "Level 12 ", "레벨 ", "レベル ", "关卡 ", "ด่าน" }.Sum(p => measurer.Measure(p, null, 30).X);

        Assert.Equal(parts, whole, 2);
        Assert.True(measurer.Measure("레벨", null, 30).X > 0);
    }

    [Fact]
    public void MeasuredWidthsAddUpAndScaleWithTheSize()
    {
        var measurer = new TrueTypeTextMeasurer(new FontLibrary(Bundled, new FixedFinder()));

        var word = measurer.Measure("Vantorel", "Display", 40);
        // Cutting inside the word shows that a character's width does not depend on its neighbours
        // across the cut.
        var halves = measurer.Measure("Vant", "Display", 40).X + measurer.Measure("orel", "Display", 40).X;
        var doubled = measurer.Measure("Vantorel", "Display", 80);

        Assert.Equal(word.X, halves, 3);
        Assert.Equal(word.X * 2, doubled.X, 3);
        Assert.Equal(word.Y * 2, doubled.Y, 3);
        // Three wide letters must outmeasure three narrow ones, which one fixed width per
        // character would not give.
        Assert.True(measurer.Measure("WWW", null, 40).X > measurer.Measure("iii", null, 40).X);
        Assert.Equal(0, measurer.Measure("", null, 40).X);
    }
}
