/*
 * Checks GameData as a view over the host's key-value store, where properties read and write by
 * key and keep values within their range. A coin change goes to two places: the balance, and a
 * pending amount for the server that adds up until it is taken. Daily gates are stored as a time
 * and read as seconds left by the host's clock. Tests often write raw keys to the store to bypass
 * the setters, or read them to see what a setter really stored.
 */
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.PlayerData;

public sealed class GameDataStoreTests : IDisposable
{
    private readonly GameTestHost platform = new();
    /// <summary>
    /// Initializers run in textual order, so the host is in place before the instance is fetched.
    /// xUnit builds this class anew for each test, which gives each one a new host.
    /// </summary>
    private readonly GameData data = GameData.Instance;

    public void Dispose() => platform.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        // The starting 1000 coins are not a change, so nothing is pending for the server.
        Assert.Equal(
            (1000, 0, 1, 1, 0L, 0L, 0, 0, 100, 100, false),
            (data.Coin, data.CoinForSync, data.ClassicLevel, data.CrossLevel, data.DailyBonusTime, data.DailyMissionTime,
                data.DailyBonusDay, data.DailyMissionCount, data.BgmVolumn, data.SoundFxVolumn, data.IsServerLevelMode));
    }

    /// <summary>
    /// Going from 20 to -30 stores 0, yet the sync takes the full -30 - 20 = -50, so the pending 7
    /// becomes -43.
    /// </summary>
    [Theory]
    [InlineData(20, -30, 0, -50)]
    [InlineData(1000, 1250, 1250, 250)]
    [InlineData(5, 0, 0, -5)]
    [InlineData(0, -10, 0, -10)]
    public void Coin_never_stores_below_zero_and_syncs_the_unclamped_difference(int from, int to, int stored, int syncChange)
    {
        platform.Store.SetInt("COIN", from);
        // A nonzero start shows that the setter adds to the pending amount and does not replace
        // it.
        platform.Store.SetInt("COIN_FOR_SYNC", 7);

        data.Coin = to;

        Assert.Equal((stored, 7 + syncChange), (platform.Store.GetInt("COIN"), platform.Store.GetInt("COIN_FOR_SYNC")));
    }

    [Fact]
    public void Coin_changes_add_up_until_the_server_takes_them()
    {
        data.Coin += 10;
        data.Coin -= 25;
        data.Coin += 1;

        // 1000 + 10 - 25 + 1 = 986, and the three changes alone sum to -14.
        Assert.Equal((986, -14), (data.Coin, data.CoinForSync));
    }

    [Fact]
    public void An_extreme_coin_difference_saturates_instead_of_wrapping()
    {
        platform.Store.SetInt("COIN_FOR_SYNC", int.MaxValue - 5);

        // The balance starts at 1000, so the difference is int.MaxValue - 1000; added to the
        // pending int.MaxValue - 5 it would overflow an int.
        data.Coin = int.MaxValue;

        Assert.Equal(int.MaxValue, data.CoinForSync);
    }

    /// <summary>
    /// The two limits treat the sync differently. At the top, only what fitted is synced: 10 of the
    /// 50 coins. At the bottom, the whole amount is synced: 30 - 50 stores 0 but syncs -50.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue, 10)]
    [InlineData(int.MaxValue, 1, int.MaxValue, 0)]
    [InlineData(30, -50, 0, -50)]
    [InlineData(0, int.MinValue, 0, int.MinValue)]
    public void Adding_coins_stops_at_the_int_limits_instead_of_wrapping(int balance, int amount, int stored, int syncChange)
    {
        platform.Store.SetInt("COIN", balance);

        data.AddCoin(amount);

        Assert.Equal((stored, syncChange), (data.Coin, data.CoinForSync));
    }

    /// <summary>
    /// The balance of 500 stays far from its own limits here, so the pending amount is what
    /// saturates.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 50, int.MaxValue)]
    [InlineData(int.MinValue + 5, -50, int.MinValue)]
    public void The_pending_sync_stops_at_the_int_limits_too(int pending, int amount, int expected)
    {
        platform.Store.SetInt("COIN", 500);
        platform.Store.SetInt("COIN_FOR_SYNC", pending);

        data.AddCoin(amount);

        Assert.Equal(expected, data.CoinForSync);
    }

    /// <summary>The store is a file a player can edit: whatever it holds, what the game reads stays within the values it writes.</summary>
    [Theory]
    [InlineData("CROSS_LEVEL", -5, 1)]
    [InlineData("CROSS_LEVEL", 0, 1)]
    [InlineData("CLASSIC_LEVEL", int.MinValue, 1)]
    [InlineData("CLASSIC_LEVEL", 5000, 1000)]
    [InlineData("CROSS_LEVEL", 999, 999)]
    [InlineData("COIN", -5, 0)]
    [InlineData("COIN", int.MinValue, 0)]
    [InlineData("DAILY_BONUS_DAY", -1, 0)]
    [InlineData("DAILY_BONUS_DAY", 7, 0)]
    [InlineData("DAILY_BONUS_DAY", 99, 0)]
    [InlineData("DAILY_BONUS_DAY", 6, 6)]
    public void Stored_values_out_of_range_read_back_within_it(string key, int stored, int read)
    {
        // Writing straight to the store skips the setters, so the getter has to do the limiting.
        // Levels and coins go to the nearest limit (5000 reads as 1000), while a bonus day outside
        // 0 to 6 reads as 0.
        platform.Store.SetInt(key, stored);

        var value = key switch
        {
            "CROSS_LEVEL" => data.CrossLevel,
            "CLASSIC_LEVEL" => data.ClassicLevel,
            "COIN" => data.Coin,
            _ => data.DailyBonusDay,
        };

        Assert.Equal(read, value);
    }

    [Fact]
    public void Spending_from_a_negative_stored_balance_starts_from_zero()
    {
        platform.Store.SetInt("COIN", -5);

        // The stored -5 counts as 0 before the addition, so the result is 10 and not 5, and the
        // sync gets the same 10.
        data.AddCoin(10);

        Assert.Equal((10, 10), (data.Coin, data.CoinForSync));
    }

    /// <summary>
    /// Progress moves only when the cleared level equals the stored one; replaying level 5 at 12
    /// changes nothing. The last two rows both end at 1000, so the stored level alone cannot tell
    /// whether the last level was cleared.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 13, false)]
    [InlineData(12, 5, 12, false)]
    [InlineData(999, 999, 1000, false)]
    [InlineData(1000, 1000, 1000, true)]
    [InlineData(1000, 999, 1000, false)]
    public void Clearing_the_first_uncleared_level_moves_on_and_clearing_the_last_marks_every_level(int stored, int cleared, int after, bool all)
    {
        platform.Store.SetInt("CROSS_LEVEL", stored);

        data.ClearLevel(GameMode.Cross, cleared);

        Assert.Equal((after, all), (data.CrossLevel, data.IsEveryLevelCleared(GameMode.Cross)));
        // Once every level is cleared, the next level is 1001, one past the last, though the
        // stored level stays at 1000.
        Assert.Equal(all ? 1001 : after, data.NextLevel(GameMode.Cross));
        Assert.Equal(!all && after == 1000, data.IsFirstUncleared(GameMode.Cross, 1000));
        // Clearing levels in Cross must leave Classic untouched.
        Assert.False(data.IsEveryLevelCleared(GameMode.Classic));
    }

    [Theory]
    [InlineData(GameMode.Classic, 1000)]
    [InlineData(GameMode.Cross, 1000)]
    public void Each_mode_has_its_last_level(GameMode mode, int max) => Assert.Equal(max, GameData.LevelMax(mode));

    [Theory]
    [InlineData(5, 5)]
    [InlineData(1000, 1000)]
    [InlineData(1001, 1000)]
    [InlineData(int.MaxValue, 1000)]
    public void Level_progress_is_capped_at_the_last_level(int value, int stored)
    {
        data.ClassicLevel = value;
        data.CrossLevel = value;

        Assert.Equal((stored, stored), (platform.Store.GetInt("CLASSIC_LEVEL"), platform.Store.GetInt("CROSS_LEVEL")));
    }

    [Theory]
    [InlineData(GameMode.Classic, 7)]
    [InlineData(GameMode.Cross, 12)]
    public void The_current_mode_level_follows_the_chosen_mode(GameMode mode, int level)
    {
        data.ClassicLevel = 7;
        data.CrossLevel = 12;

        // The mode is chosen after both levels are set, so the level has to be looked up by mode
        // when read.
        data.gameMode = mode;

        Assert.Equal(level, data.CurrentModeLevel);
    }

    /// <summary>
    /// Days run from 0 to 6. A larger value restarts at 0 and is not taken modulo 7: 12 gives 0,
    /// not 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(7, 0)]
    [InlineData(12, 0)]
    public void The_bonus_day_wraps_after_the_seventh(int value, int stored)
    {
        data.DailyBonusDay = value;

        Assert.Equal(stored, platform.Store.GetInt("DAILY_BONUS_DAY"));
    }

    [Fact]
    public void A_daily_gate_opens_exactly_24_hours_after_it_was_taken()
    {
        data.AddDailyMissionTimeADay();
        data.AddDailyBonusTimeADay();

        Assert.InRange(data.DailyMissionTime, 86399, 86400);
        Assert.InRange(data.DailyBonusTime, 86399, 86400);

        // This leaves 1.5 seconds, which reads as 1 because part seconds are dropped; the next 1.5
        // seconds bring it to 0, and zero already counts as open.
        platform.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromMilliseconds(1500));
        Assert.Equal(1, data.DailyMissionTime);

        platform.Clock.Advance(TimeSpan.FromMilliseconds(1500));
        Assert.True(data.DailyMissionTime <= 0);
        Assert.True(data.DailyBonusTime <= 0);
    }

    [Fact]
    public void A_day_is_stored_as_the_tick_count_of_now_plus_24_hours()
    {
        data.AddDailyBonusTimeADay();

        Assert.Equal((GameTestHost.Epoch + TimeSpan.FromDays(1)).Ticks.ToString(), platform.Store.GetString("DAILY_BONUS_TIME"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-9223372036854775808")]
    public void Unreadable_or_out_of_range_times_read_as_long_available(string stored)
    {
        platform.Store.SetString("DAILY_BONUS_TIME", stored);

        // Such values count as tick 0, so the time left is minus the whole tick count of now, in
        // seconds: long past, hence available.
        Assert.Equal(-GameTestHost.Epoch.Ticks / TimeSpan.TicksPerSecond, data.DailyBonusTime);
    }

    [Fact]
    public void A_time_far_beyond_the_calendar_reads_as_far_away_without_overflowing()
    {
        platform.Store.SetString("DAILY_MISSION_TIME", long.MaxValue.ToString());

        // The stored ticks are limited to DateTime.MaxValue before now is subtracted, which keeps
        // the result within the calendar.
        Assert.Equal((DateTime.MaxValue.Ticks - GameTestHost.Epoch.Ticks) / TimeSpan.TicksPerSecond, data.DailyMissionTime);
    }

    [Fact]
    public void Part_seconds_are_truncated_toward_zero()
    {
        // 1900 ms ago is -1.9 seconds; truncation gives -1 where rounding down would give -2.
        platform.Store.SetString("DAILY_BONUS_TIME", (GameTestHost.Epoch.Ticks - TimeSpan.TicksPerMillisecond * 1900).ToString());

        Assert.Equal(-1, data.DailyBonusTime);
    }

    /// <summary>
    /// Being nonzero is not enough: 1, 18 and -123 all read as off.
    /// </summary>
    [Theory]
    [InlineData(123, true)]
    [InlineData(18, false)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(-123, false)]
    public void Server_level_mode_is_on_only_for_the_exact_flag_value(int stored, bool on)
    {
        platform.Store.SetInt("ServerLevelMode", stored);

        Assert.Equal(on, data.IsServerLevelMode);
    }

    [Theory]
    [InlineData(true, 123)]
    [InlineData(false, 18)]
    public void Switching_server_level_mode_stores_the_flag_and_flushes(bool on, int stored)
    {
        data.IsServerLevelMode = on;

        Assert.Equal((stored, 1), (platform.Store.GetInt("ServerLevelMode"), platform.Store.FlushCount));
    }

    public static TheoryData<string, Action<GameData>> WritesThatMustSurviveAPowerCut => new()
    {
        { "coins gained", d => d.Coin += 5 },
        { "coins spent", d => d.Coin -= 5 },
        { "a Classic level cleared", d => d.ClassicLevel++ },
        { "a Cross level cleared", d => d.CrossLevel++ },
    };

    [Theory]
    [MemberData(nameof(WritesThatMustSurviveAPowerCut))]
    public void Coins_and_levels_are_flushed_as_they_change(string change, Action<GameData> make)
    {
        make(data);

        // A coin change writes both the balance and the pending amount but must flush once, not
        // once per key. Assert.True is used so that a failure shows which change was made.
        Assert.True(platform.Store.FlushCount == 1, change);
    }

    [Fact]
    public void Volume_changes_are_stored_then_handed_to_the_audio()
    {
        var heard = new List<string>();
        // The hook reads the store while it is being called, so the recorded text proves that the
        // value was stored before the audio heard of it.
        VolumeHooks.SetMusicVolumn = v => heard.Add($"music {v} stored {platform.Store.GetInt("BgmVolumn")}");
        VolumeHooks.SetSoundFxVolumn = v => heard.Add($"sfx {v} stored {platform.Store.GetInt("SoundFxVolumn")}");

        data.BgmVolumn = 40;
        data.SoundFxVolumn = 0;

        Assert.Equal(["music 40 stored 40", "sfx 0 stored 0"], heard);
    }

    [Fact]
    public void Without_audio_a_volume_change_is_only_stored()
    {
        data.SoundFxVolumn = 55;

        Assert.Equal(55, data.SoundFxVolumn);
    }

    [Fact]
    public void Properties_read_the_store_on_every_access()
    {
        // This read would fill a cache if there were one; the direct store writes that follow must
        // still be seen.
        _ = data.Coin;
        platform.Store.SetInt("COIN", 42);
        platform.Store.SetInt("DAILY_MISSION_COUNT", 17);

        Assert.Equal((42, 17), (data.Coin, data.DailyMissionCount));
    }
}
