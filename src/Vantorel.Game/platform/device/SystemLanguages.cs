/*
 * Maps a .NET culture to a SystemLanguage value. FromCulture looks up the culture's two-letter
 * code in a fixed table, where a code that is not listed gives Unknown. Chinese takes a separate
 * path, because the code "zh" alone cannot tell simplified from traditional: the private method
 * Chinese reads script and region from the culture's name and then from its parents' names.
 * Nothing is changed after the table is built, so the same culture gives the same answer.
 */
using System.Globalization;

namespace Vantorel.Game.Platform.Device;

/// <summary>The one mapping from an operating system's culture to the language the game reports.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Several codes may share one language, as "nb", "nn" and "no" do. "zh" has no entry because
    /// FromCulture handles it before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        // Serbian, Croatian and Bosnian are the one language the server knows as Serbo-Croatian.
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// A language without a two-letter code reports a three-letter one here, which misses the table
    /// and gives Unknown.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh") return Chinese(culture);
        return ByIsoCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>The script decides, else the region; a culture that names neither is plain Chinese.</summary>
    private static SystemLanguage Chinese(CultureInfo culture)
    {
        // Climbs from the specific culture to its parents. The invariant culture is its own
        // parent, so without this stop the loop would not end for plain "zh".
        for (var c = culture; !Equals(c, CultureInfo.InvariantCulture); c = c.Parent)
        {
            var parts = c.Name.Split('-');
            // The region pattern needs exactly two parts, so it decides only where no script is
            // named: "zh-HK" is traditional by region, but "zh-Hans-HK" is simplified by script.
            if (parts.Contains("Hans") || parts is [_, "CN" or "SG" or "CHS"]) return SystemLanguage.ChineseSimplified;
            if (parts.Contains("Hant") || parts is [_, "TW" or "HK" or "MO" or "CHT"]) return SystemLanguage.ChineseTraditional;
        }
        return SystemLanguage.Chinese;
    }
}
