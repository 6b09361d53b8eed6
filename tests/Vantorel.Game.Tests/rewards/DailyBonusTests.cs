/*
 * Checks the daily bonus rules without any popup: the seven-day reward cycle, the 24-hour wait and
 * how a bad stored time is read. DailyBonus.Collect pays into GameData and records the time from
 * the manual clock; IsDailyBonusDue later compares that time with the clock, so the tests move
 * time by advancing it. Currency notices are gathered in a list for the length of each test.
 */
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Rewards;

public sealed class DailyBonusTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<bool> currencyEvents = [];

    public DailyBonusTests() => EventManager.OnCurrencyValueChanged += currencyEvents.Add;

    /// <summary>
    /// The event is static and outlives the test, so the handler must come off. A second
    /// currencyEvents.Add delegate equals the first because both have the same list and method.
    /// </summary>
    public void Dispose()
    {
        EventManager.OnCurrencyValueChanged -= currencyEvents.Add;
        game.Dispose();
    }

    [Fact]
    public void EightCollectionsADayApartPayTheSevenDayCycleThenStartItAgain()
    {
        var data = GameData.Instance;
        var paid = new List<int>();
        // Eight rounds make the cycle wrap: the seventh pays 100, the eighth pays 10 again and
        // leaves the day at 1. Each payment is measured as a coin difference, and their sum, 280,
        // must also be waiting in CoinForSync.
        for (var i = 0; i < 8; i++)
        {
            Assert.True(GameData.Instance.IsDailyBonusDue, $"collection {i + 1} not due");
            var before = data.Coin;
            DailyBonus.Collect();
            paid.Add(data.Coin - before);
            game.Clock.Advance(TimeSpan.FromHours(24));
        }

        Assert.Equal([10, 15, 25, 30, 40, 50, 100, 10], paid);
        Assert.Equal(1, data.DailyBonusDay);
        Assert.Equal(Enumerable.Repeat(true, 8), currencyEvents);
        Assert.Equal(paid.Sum(), data.CoinForSync);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    [InlineData(3 * 24 * 60, true)]
    public void TheNextBonusIsDueExactly24HoursAfterTakingOne(int minutesLater, bool due)
    {
        // Starting at 23:00 separates elapsed time from the calendar: 1439 minutes later it is
        // 22:59 on the next date and the bonus is still not due, while at 1440 minutes it is.
        game.Clock.UtcNow = new DateTime(2024, 3, 1, 23, 0, 0, DateTimeKind.Utc);
        DailyBonus.Collect();

        game.Clock.Advance(TimeSpan.FromMinutes(minutesLater));

        Assert.Equal(due, GameData.Instance.IsDailyBonusDue);
    }

    [Fact]
    public void MissedDaysDoNotResetTheCycle()
    {
        DailyBonus.Collect();
        // Collect does not check whether the bonus is due, so two calls in a row move the day to
        // 2. Ten idle days must leave it there, with the third reward, 25, on offer.
        DailyBonus.Collect();
        game.Clock.Advance(TimeSpan.FromDays(10));

        Assert.Equal(25, DailyBonus.TodaysReward);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a number")]
    [InlineData("0")]
    public void ABonusNeverTakenOrWithAnUnreadableTimeIsDue(string? storedTime)
    {
        // Null leaves the key absent, as for a new player. The other two values must also count as
        // never taken, so damaged data cannot lock the player out.
        if (storedTime != null) game.Store.SetString(Define.DAILY_BONUS_TIME, storedTime);

        Assert.True(GameData.Instance.IsDailyBonusDue);
    }
}
