using System.Globalization;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Game.PlayerData;

// Every property reads and writes the store on each access, so that nothing goes stale when another part writes a key.
// Coins and levels are flushed as they change: they are what a power cut must not take.
public sealed partial class GameData
{
    public const int DefaultCoin = 1000;
    public const int DefaultVolumn = 100;
    public const int DailyBonusDayCount = 7;

    private static IKeyValueStore Store => GamePlatform.Current.Store;
    private static IClock Clock => Time.Clock;

    /// <summary>The balance; a stored value below 0 (a hand-edited file) reads as 0.</summary>
    public int Coin
    {
        get => Math.Max(Store.GetInt(Define.COIN, DefaultCoin), 0);
        set
        {
            var old = Coin;
            Store.SetInt(Define.COIN, Math.Max(value, 0));
            // The server takes over the change the player made, including the part that the floor at 0 cut off.
            CoinForSync = ClampToInt((long)CoinForSync + value - old);
            Store.Flush();
        }
    }

    /// <summary>Adds to the balance (a negative amount spends), stopping at the int limits instead of wrapping round.</summary>
    public void AddCoin(int amount) => Coin = ClampToInt((long)Coin + amount);

    public int CoinForSync
    {
        get => Store.GetInt(Define.COIN_FOR_SYNC, 0);
        set => Store.SetInt(Define.COIN_FOR_SYNC, value);
    }

    /// <summary>The first Classic level not yet cleared, 1 to the last level whatever the store holds.</summary>
    public int ClassicLevel
    {
        get => ReadLevel(GameMode.Classic);
        set => WriteLevel(GameMode.Classic, value);
    }

    /// <summary>The first Cross level not yet cleared, 1 to the last level whatever the store holds.</summary>
    public int CrossLevel
    {
        get => ReadLevel(GameMode.Cross);
        set => WriteLevel(GameMode.Cross, value);
    }

    /// <summary>The highest level of a mode; the stored progress never passes it.</summary>
    public static int LevelMax(GameMode mode) => mode == GameMode.Classic ? Define.CLASSIC_LEVEL_MAX : Define.CROSS_LEVEL_MAX;

    /// <summary>The first level not yet cleared in the chosen mode; one past the last when every level is cleared.</summary>
    public int CurrentModeLevel => NextLevel(gameMode);

    /// <summary>The first level of the mode not yet cleared; one past the last when every level is cleared.</summary>
    public int NextLevel(GameMode mode) => IsEveryLevelCleared(mode) ? LevelMax(mode) + 1 : ReadLevel(mode);

    /// <summary>The last level of the mode was cleared too.</summary>
    public bool IsEveryLevelCleared(GameMode mode) => Store.GetInt(AllClearedKey(mode), 0) != 0;

    /// <summary>The level has never been cleared: it is the first of its mode not yet cleared.</summary>
    public bool IsFirstUncleared(GameMode mode, int level) => level == NextLevel(mode);

    /// <summary>
    /// A level was cleared: clearing the first uncleared one (or one past it) moves the progress on by one; clearing the last
    /// marks every level of the mode cleared. A replayed level moves nothing.
    /// </summary>
    public void ClearLevel(GameMode mode, int level)
    {
        var next = NextLevel(mode);
        if (level < next) return;
        if (next >= LevelMax(mode)) Store.SetInt(AllClearedKey(mode), 1);
        WriteLevel(mode, next + 1);
    }

    /// <summary>The day of the seven-day cycle that comes next, 0 to 6; a stored value outside the cycle reads as its first day.</summary>
    public int DailyBonusDay
    {
        get => Store.GetInt(Define.DAILY_BONUS_DAY, 0) is var day and >= 0 and < DailyBonusDayCount ? day : 0;
        set => Store.SetInt(Define.DAILY_BONUS_DAY, value < DailyBonusDayCount ? value : 0);
    }

    /// <summary>The review campaign the player last answered; 0 when none.</summary>
    public int ReviewedId
    {
        get => Store.GetInt(Define.KEY_REVIEWED_ID, 0);
        set => Store.SetInt(Define.KEY_REVIEWED_ID, value);
    }

    /// <summary>The page-follow reward has been paid; it is paid once.</summary>
    public bool IsPageFollowPaid
    {
        get => Store.GetInt(Define.FACEBOOK_LIKE, 0) != 0;
        set => Store.SetInt(Define.FACEBOOK_LIKE, value ? 1 : 0);
    }

    public int DailyMissionCount
    {
        get => Store.GetInt(Define.DAILY_MISSION_COUNT, 0);
        set => Store.SetInt(Define.DAILY_MISSION_COUNT, value);
    }

    public int BgmVolumn
    {
        get => Store.GetInt(Define.KEY_BGM_VOLUMN, DefaultVolumn);
        set
        {
            Store.SetInt(Define.KEY_BGM_VOLUMN, value);
            VolumeHooks.SetMusicVolumn?.Invoke(value);
        }
    }

    public int SoundFxVolumn
    {
        get => Store.GetInt(Define.KEY_SOUND_FX_VOLUMN, DefaultVolumn);
        set
        {
            Store.SetInt(Define.KEY_SOUND_FX_VOLUMN, value);
            VolumeHooks.SetSoundFxVolumn?.Invoke(value);
        }
    }

    public bool IsServerLevelMode
    {
        get => IntFlag.Read(Store, Define.KEY_SERVER_LEVEL_MODE);
        set
        {
            IntFlag.Write(Store, Define.KEY_SERVER_LEVEL_MODE, value);
            Store.Flush();
        }
    }

    /// <summary>Seconds until the next daily bonus; 0 or less means it can be taken now.</summary>
    public long DailyBonusTime => SecondsUntil(Define.DAILY_BONUS_TIME);

    /// <summary>Today's daily bonus can be taken: 24 hours have passed since the last one was taken, or none ever was.</summary>
    public bool IsDailyBonusDue => DailyBonusTime <= 0;

    /// <summary>Seconds until the next daily mission; 0 or less means it can start now.</summary>
    public long DailyMissionTime => SecondsUntil(Define.DAILY_MISSION_TIME);

    public void AddDailyBonusTimeADay() => StoreADayFromNow(Define.DAILY_BONUS_TIME);

    public void AddDailyMissionTimeADay() => StoreADayFromNow(Define.DAILY_MISSION_TIME);

    private static long SecondsUntil(string key)
    {
        var now = Clock.UtcNow.Ticks;
        var text = Store.HasKey(key) ? Store.GetString(key) : now.ToString(CultureInfo.InvariantCulture);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)) ticks = 0;
        // Outside the calendar's range a tick count names no time; the nearest valid one keeps the difference from overflowing.
        ticks = Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks);
        return (ticks - now) / TimeSpan.TicksPerSecond;
    }

    private static void StoreADayFromNow(string key) =>
        Store.SetString(key, (Clock.UtcNow + TimeSpan.FromHours(24)).Ticks.ToString(CultureInfo.InvariantCulture));

    private static string LevelKey(GameMode mode) => mode == GameMode.Classic ? Define.CLASSIC_LEVEL : Define.CROSS_LEVEL;

    private static string AllClearedKey(GameMode mode) => mode == GameMode.Classic ? Define.CLASSIC_ALL_CLEARED : Define.CROSS_ALL_CLEARED;

    private static int ReadLevel(GameMode mode) => Math.Clamp(Store.GetInt(LevelKey(mode), 1), 1, LevelMax(mode));

    private static void WriteLevel(GameMode mode, int level)
    {
        Store.SetInt(LevelKey(mode), Math.Clamp(level, 1, LevelMax(mode)));
        Store.Flush();
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
