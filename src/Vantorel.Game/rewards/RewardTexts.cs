/*
 * Holds the lookup keys and English wording for the popups' texts and turns a key into the text to
 * show. A caller passes one of the constants to Translate, which hands it to the current
 * platform's localization along with the English table as fallback. Format does the same and then
 * fills the numbered places, using the invariant culture so that numbers look alike in every
 * language. A new text needs both a constant and an entry in the table, since the table is keyed
 * by the constants.
 */
using System.Globalization;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Rewards;

/// <summary>The texts of the reward, settings and maker-games popups by term: the platform's translation, else the game's own English.</summary>
public static class RewardTexts
{
    /// <summary>
    /// This and Disconnect are keys, not captions: SettingPopup gives one of them to its label with
    /// SetTerm, depending on the login state, and the English shown is "Sign in" or "Sign out".
    /// </summary>
    public const string Connect = "CONNECT";
    public const string Disconnect = "DISCONNECT";
    /// <summary>
    /// The values are what the platform is asked for, so changing one looks up a different
    /// translation, while the English entry follows the constant by itself. Values must stay
    /// distinct: two equal ones would share a table entry, and the later English text would
    /// silently replace the earlier.
    /// </summary>
    public const string SettingTitle = "SettingTitle";
    public const string Music = "SettingMusic";
    public const string SoundEffects = "SettingSoundEffects";
    public const string Leaderboard = "SettingLeaderboard";
    public const string Supporters = "SettingSupporters";
    public const string Map = "SettingMap";
    public const string Invite = "SettingInvite";
    /// <summary>
    /// Only the word itself; SettingPopup adds a colon and the chosen language's own name after it.
    /// </summary>
    public const string Language = "SettingLanguage";
    public const string MoreGamesTitle = "MoreGamesTitle";
    public const string MoreGamesIntro = "MoreGamesIntro";
    public const string MoreGamesEmpty = "MoreGamesEmpty";
    public const string MoreGamesGet = "MoreGamesGet";
    public const string TutorialTitle = "TutorialTitle";
    /// <summary>
    /// The three step texts go into a box of 330 by 190 at size 28, so a longer wording has to be
    /// checked against that space.
    /// </summary>
    public const string TutorialSpell = "TutorialSpell";
    public const string TutorialBoard = "TutorialBoard";
    public const string TutorialHelpers = "TutorialHelpers";
    public const string TutorialOk = "TutorialOk";
    public const string ReviewTitle = "ReviewTitle";
    public const string ReviewBody = "ReviewBody";
    public const string ReviewNo = "ReviewNo";
    public const string ReviewRate = "ReviewRate";
    public const string ShopTitle = "ShopTitle";
    public const string ShopVideoTitle = "ShopVideoTitle";
    /// <summary>
    /// Has one numbered place, the coins, so it goes through Format: 25 gives "Get 25 free coins".
    /// Translate alone would leave the "{0}" visible.
    /// </summary>
    public const string ShopVideoDetail = "ShopVideoDetail";
    public const string ShopWatch = "ShopWatch";
    public const string ShopLikeTitle = "ShopLikeTitle";
    /// <summary>
    /// Takes the coin amount as its single argument, as ShopVideoDetail does.
    /// </summary>
    public const string ShopLikeDetail = "ShopLikeDetail";
    public const string ShopFollow = "ShopFollow";
    public const string ShopRateTitle = "ShopRateTitle";
    public const string ShopRateDetail = "ShopRateDetail";
    public const string ShopRate = "ShopRate";
    public const string ShopNote = "ShopNote";
    public const string ShopNoVideo = "ShopNoVideo";
    public const string FreeCoinTitle = "FreeCoinTitle";
    public const string FreeCoinBody = "FreeCoinBody";
    public const string FreeCoinNoVideo = "FreeCoinNoVideo";
    public const string FreeCoinEarned = "FreeCoinEarned";
    public const string Collect = "Collect";
    public const string Ok = "Ok";
    public const string DailyMissionTitle = "DailyMissionTitle";
    /// <summary>
    /// Takes two arguments in a fixed order, letters and then coins: 20 and 50 give "Uncover 20
    /// letters on crossword grids today and earn 50 coins!". Passing only one makes string.Format
    /// throw. A translation may move the places around but must keep their numbers.
    /// </summary>
    public const string DailyMissionBody = "DailyMissionBody";
    public const string DailyMissionDone = "DailyMissionDone";
    /// <summary>
    /// Takes the letter count and holds a line break, so its label needs room for at least two
    /// lines.
    /// </summary>
    public const string DailyMissionDoneBody = "DailyMissionDoneBody";
    public const string DailyBonusTitle = "DailyBonusTitle";
    public const string DailyBonusBody = "DailyBonusBody";
    public const string DailyBonusDay = "DailyBonusDay";
    public const string DailyBonusToday = "DailyBonusToday";
    /// <summary>
    /// Unlike Collect, this caption carries the amount: 50 gives "Collect +50".
    /// </summary>
    public const string DailyBonusCollect = "DailyBonusCollect";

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
        [TutorialTitle] = "How to Play",
        [TutorialSpell] = "Swipe across the letters to spell a word. Lift your finger to try it.",
        [TutorialBoard] = "Each word you find fills its place. Find every word to clear the level.",
        [TutorialHelpers] = "Stuck? A hint uncovers a letter, shuffle mixes the wheel, and extra words earn coins.",
        [TutorialOk] = "Got it!",
        [ReviewTitle] = "Enjoying Vantorel?",
        [ReviewBody] = "If you like the game, would you rate it in the store? It takes a moment and helps us a lot.",
        [ReviewNo] = "No, thanks",
        [ReviewRate] = "Rate now",
        [ShopTitle] = "Shop",
        [ShopVideoTitle] = "Watch a video",
        [ShopVideoDetail] = "Get {0} free coins",
        [ShopWatch] = "Watch",
        [ShopLikeTitle] = "Follow our page",
        [ShopLikeDetail] = "{0} coins, once",
        [ShopFollow] = "Follow",
        [ShopRateTitle] = "Rate Vantorel",
        [ShopRateDetail] = "Tell us how you like it",
        [ShopRate] = "Rate",
        [ShopNote] = "Extra words, the daily bonus and daily missions give coins too.",
        [ShopNoVideo] = "No video right now",
        [FreeCoinTitle] = "Free Coins",
        [FreeCoinBody] = "Watch a short video to earn free coins.",
        [FreeCoinNoVideo] = "No video is available right now. Please try again later.",
        [FreeCoinEarned] = "Coins Earned!",
        [Collect] = "Collect",
        [Ok] = "OK",
        [DailyMissionTitle] = "Daily Mission",
        [DailyMissionBody] = "Uncover {0} letters on crossword grids today and earn {1} coins!",
        [DailyMissionDone] = "Mission Complete!",
        [DailyMissionDoneBody] = "You uncovered {0} letters today.\nWell done!",
        [DailyBonusTitle] = "Daily Bonus",
        [DailyBonusBody] = "Come back every day for a bigger gift!",
        [DailyBonusDay] = "Day {0}",
        [DailyBonusToday] = "Today",
        [DailyBonusCollect] = "Collect +{0}",
    };

    /// <summary>
    /// Asks the current platform on each call and keeps no result here, so a text read after a
    /// language change can come out in the new language; SettingPopup relies on this when it
    /// rewrites its language caption. Numbered places are returned unfilled.
    /// </summary>
    public static string Translate(string term) => GamePlatform.Current.Localization.Translate(term, English);

    /// <summary>A term's text with its numbered places filled in.</summary>
    public static string Format(string term, params object[] args) => string.Format(CultureInfo.InvariantCulture, Translate(term), args);
}
