using System.Globalization;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Game.PlayerData;

// Every property reads and writes the store on each access, so that nothing goes stale when another part writes a key.
public sealed partial class GameData
{
    public const int DefaultCoin = 1000;
    public const int DefaultVolumn = 100;
    public const int DailyBonusDayCount = 7;

    private static IKeyValueStore Store => GamePlatform.Current.Store;
    private static IClock Clock => Time.Clock;

    public int Coin
    {
        get => Store.GetInt(Define.COIN, DefaultCoin);
        set
        {
            var old = Coin;
            Store.SetInt(Define.COIN, Math.Max(value, 0));
            // The server takes over the change the player made, including the part that the floor at 0 cut off.
            CoinForSync = ClampToInt((long)CoinForSync + value - old);
        }
    }

    public int CoinForSync
    {
        get => Store.GetInt(Define.COIN_FOR_SYNC, 0);
        set => Store.SetInt(Define.COIN_FOR_SYNC, value);
    }

    public int ClassicLevel
    {
        get => Store.GetInt(Define.CLASSIC_LEVEL, 1);
        set => Store.SetInt(Define.CLASSIC_LEVEL, Math.Min(value, Define.CLASSIC_LEVEL_MAX));
    }

    public int CrossLevel
    {
        get => Store.GetInt(Define.CROSS_LEVEL, 1);
        set => Store.SetInt(Define.CROSS_LEVEL, Math.Min(value, Define.CROSS_LEVEL_MAX));
    }

    /// <summary>The first level not yet cleared in the chosen mode.</summary>
    public int CurrentModeLevel => gameMode == GameMode.Classic ? ClassicLevel : CrossLevel;

    public int DailyBonusDay
    {
        get => Store.GetInt(Define.DAILY_BONUS_DAY, 0);
        set => Store.SetInt(Define.DAILY_BONUS_DAY, value < DailyBonusDayCount ? value : 0);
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

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
