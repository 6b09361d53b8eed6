using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Rewards;

/// <summary>The texts of the settings and maker-games popups by term: the platform's translation, else the game's own English.</summary>
public static class RewardTexts
{
    public const string Connect = "CONNECT";
    public const string Disconnect = "DISCONNECT";
    public const string SettingTitle = "SettingTitle";
    public const string Music = "SettingMusic";
    public const string SoundEffects = "SettingSoundEffects";
    public const string Leaderboard = "SettingLeaderboard";
    public const string Supporters = "SettingSupporters";
    public const string Map = "SettingMap";
    public const string Invite = "SettingInvite";
    public const string Language = "SettingLanguage";
    public const string MoreGamesTitle = "MoreGamesTitle";
    public const string MoreGamesIntro = "MoreGamesIntro";
    public const string MoreGamesEmpty = "MoreGamesEmpty";
    public const string MoreGamesGet = "MoreGamesGet";

    /// <summary>The game's own English, shown when the platform has no translation.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Connect] = "Sign in",
        [Disconnect] = "Sign out",
        [SettingTitle] = "Settings",
        [Music] = "Music",
        [SoundEffects] = "Sound effects",
        [Leaderboard] = "Leaderboard",
        [Supporters] = "Supporters",
        [Map] = "Level map",
        [Invite] = "Invite friends",
        [Language] = "Language",
        [MoreGamesTitle] = "More Games",
        [MoreGamesIntro] = "More puzzles from the makers of Vantorel",
        [MoreGamesEmpty] = "Our other games will be here soon.",
        [MoreGamesGet] = "Get",
    };

    public static string Translate(string term) => GamePlatform.Current.Localization.Translate(term, English);
}
