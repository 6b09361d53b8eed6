using Vantorel.Engine;

namespace Vantorel.Desktop.Text;

/// <summary>
/// The faces behind the font keys of the draw list. Each face is read on first use: the bundled file from the
/// program's fonts/ folder, else a system font, with a log line saying which one serves. The script faces
/// (Korean, Japanese, Chinese, Thai) are read only when a text first needs one of their characters.
/// </summary>
public sealed class FontLibrary
{
    public const string Body = "Body";
    public const string Bold = "Bold";
    public const string Display = "Display";

    private static readonly Dictionary<string, (string File, bool Bold)> Keys = new(StringComparer.Ordinal)
    {
        [Body] = ("Nunito-Regular.ttf", false),
        [Bold] = ("Nunito-Bold.ttf", true),
        [Display] = ("Nunito-ExtraBold.ttf", true),
    };

    private static readonly string[] ScriptFamilies = ["NotoSansKR", "NotoSansJP", "NotoSansSC", "NotoSansThai"];

    private readonly string bundledFolder;
    private readonly SystemFontFinder systemFonts;
    private readonly Dictionary<string, FontChain> chains = new(StringComparer.Ordinal);
    private readonly Dictionary<bool, IReadOnlyList<Lazy<FontFace?>>> scriptFaces = [];

    public FontLibrary(string? bundledFolder = null, SystemFontFinder? systemFonts = null)
    {
        this.bundledFolder = bundledFolder ?? Path.Combine(AppContext.BaseDirectory, "fonts");
        this.systemFonts = systemFonts ?? new SystemFontFinder();
    }

    /// <summary>The chain of a key; null and unknown keys are the body face's.</summary>
    public FontChain Resolve(string? key)
    {
        if (key == null || !Keys.ContainsKey(key)) key = Body;
        if (chains.TryGetValue(key, out var chain)) return chain;
        var (file, bold) = Keys[key];
        chain = new FontChain(LoadPrimary(key, file, bold), ScriptFaces(bold), ScriptFamilyOf);
        chains[key] = chain;
        return chain;
    }

    /// <summary>Index into <see cref="ScriptFamilies"/> of the face whose script a character belongs to, or -1.</summary>
    internal static int ScriptFamilyOf(int c) => c switch
    {
        >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF => 0,
        >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => 1,
        >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3134F => 2,
        >= 0x0E00 and <= 0x0E7F => 3,
        _ => -1,
    };

    private FontFace LoadPrimary(string key, string file, bool bold)
    {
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

    /// <summary>Shared by every key of the same weight, so each script file is read at most twice (regular and bold).</summary>
    private IReadOnlyList<Lazy<FontFace?>> ScriptFaces(bool bold)
    {
        if (scriptFaces.TryGetValue(bold, out var faces)) return faces;
        faces = ScriptFamilies.Select(family => new Lazy<FontFace?>(() => LoadScript($"{family}-{(bold ? "Bold" : "Regular")}.ttf"))).ToList();
        scriptFaces[bold] = faces;
        return faces;
    }

    private FontFace? LoadScript(string file)
    {
        var face = FontFace.TryLoad(Path.GetFileNameWithoutExtension(file), Path.Combine(bundledFolder, file));
        Log.Info(face != null ? $"Font fallback: {file} (bundled)" : $"Font fallback: {file} not found; its script shows as empty boxes");
        return face;
    }
}
