using Vantorel.Engine;

namespace Vantorel.Desktop.Text;

/// <summary>
/// The faces behind the font keys of the draw list. Each face is read on first use: the bundled file from the
/// program's fonts/ folder, else a system font, with a log line saying which one serves.
/// </summary>
public sealed class FontLibrary
{
    public const string Body = "Body";
    public const string Bold = "Bold";
    public const string Display = "Display";

    private static readonly Dictionary<string, (string File, bool Bold)> Faces = new(StringComparer.Ordinal)
    {
        [Body] = ("Nunito-Regular.ttf", false),
        [Bold] = ("Nunito-Bold.ttf", true),
        [Display] = ("Nunito-ExtraBold.ttf", true),
    };

    private readonly string bundledFolder;
    private readonly SystemFontFinder systemFonts;
    private readonly Dictionary<string, FontFace> loaded = new(StringComparer.Ordinal);

    public FontLibrary(string? bundledFolder = null, SystemFontFinder? systemFonts = null)
    {
        this.bundledFolder = bundledFolder ?? Path.Combine(AppContext.BaseDirectory, "fonts");
        this.systemFonts = systemFonts ?? new SystemFontFinder();
    }

    /// <summary>The face of a key; null and unknown keys are the body face.</summary>
    public FontFace Resolve(string? key)
    {
        if (key == null || !Faces.ContainsKey(key)) key = Body;
        if (loaded.TryGetValue(key, out var face)) return face;
        face = Load(key);
        loaded[key] = face;
        return face;
    }

    private FontFace Load(string key)
    {
        var (file, bold) = Faces[key];
        var bundled = Path.Combine(bundledFolder, file);
        if (FontFace.TryLoad(key, bundled) is { } face)
        {
            Log.Info($"Font {key}: {file} (bundled)");
            return face;
        }
        foreach (var candidate in systemFonts.Candidates(bold))
        {
            if (FontFace.TryLoad(key, candidate) is not { } system) continue;
            Log.Info($"Font {key}: bundled {file} not found; using system font {candidate}");
            return system;
        }
        throw new FileNotFoundException($"No usable font for '{key}': neither {bundled} nor a system sans-serif font was found.");
    }
}
