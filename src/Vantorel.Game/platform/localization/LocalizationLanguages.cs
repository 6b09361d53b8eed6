using Vantorel.Game.Platform.Device;

namespace Vantorel.Game.Platform.Localization;

/// <summary>The languages the game's texts are translated into, and what each system language shows.</summary>
public static class LocalizationLanguages
{
    public static readonly IReadOnlyList<SystemLanguage> All =
    [
        SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Indonesian, SystemLanguage.Japanese,
        SystemLanguage.Korean, SystemLanguage.Spanish, SystemLanguage.Thai, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional,
    ];

    /// <summary>Chinese that names no script reads the simplified texts; a language without texts reads English.</summary>
    public static SystemLanguage TextsFor(SystemLanguage system) => system switch
    {
        SystemLanguage.Chinese => SystemLanguage.ChineseSimplified,
        _ when All.Contains(system) => system,
        _ => SystemLanguage.English,
    };

    /// <summary>The language's own name, as a player of it looks for it in a list.</summary>
    public static string NativeName(SystemLanguage language) => language switch
    {
        SystemLanguage.French => "Français",
        SystemLanguage.German => "Deutsch",
        SystemLanguage.Indonesian => "Bahasa Indonesia",
        SystemLanguage.Japanese => "日本語",
        SystemLanguage.Korean => "한국어",
        SystemLanguage.Spanish => "Español",
        SystemLanguage.Thai => "ไทย",
        SystemLanguage.ChineseSimplified => "简体中文",
        SystemLanguage.ChineseTraditional => "繁體中文",
        _ => "English",
    };
}
