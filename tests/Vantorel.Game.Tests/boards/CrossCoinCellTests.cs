/*
 * Checks when crossword cells carry coins and that uncovering one pays exactly once. The small
 * level has five cells, with 13 shared by both answers, so the same cell can be uncovered
 * repeatedly. Payment arrives only after a delay, so tests step the engine before comparing the
 * balance with its value beforehand. An event counter confirms how many currency changes were
 * announced.
 */
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.PlayerData;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Boards;

public sealed class CrossCoinCellTests : IDisposable
{
    private readonly BoardTestHost host = new();
    private readonly CrossWordBoard board;
    private readonly CrossLevelModel level = new()
    {
        major = "tea",
        answers = [new("tea", [12, 13, 14]), new("eat", [1, 13, 25])],
    };
    private int coinEvents;

    public CrossCoinCellTests()
    {
        board = CrossWordBoard.Create(host.Area);
        EventManager.OnCurrencyValueChanged += CountCoinEvent;
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep calling this instance after its test has
        // ended.
        EventManager.OnCurrencyValueChanged -= CountCoinEvent;
        host.Dispose();
    }

    private void CountCoinEvent(bool animate) => coinEvents++;

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(5, 5, true)]
    [InlineData(1000, 1000, true)]
    [InlineData(10, 11, false)]
    [InlineData(9, 9, false)]
    [InlineData(1, 1, false)]
    public void Only_every_fifth_level_not_cleared_yet_carries_coins(int currentLevel, int crossLevel, bool coins)
    {
        // Coins need a level divisible by five that is also the current crossword level: 10 with
        // 11 fails as already passed, and 9 with 9 is no multiple of five.
        Assert.Equal(coins, CrossWordBoard.HasCoinCells(currentLevel, crossLevel));
    }

    [Theory]
    [InlineData("found")]
    [InlineData("found found")]
    [InlineData("hint found")]
    [InlineData("found hint hint")]
    public void A_coin_cell_pays_exactly_one_coin_however_often_it_is_uncovered(string uncovers)
    {
        board.Build(level, withCoins: true, restored: []);
        var before = host.Coin;

        foreach (var how in uncovers.Split(' '))
        {
            if (how == "found") board.SetAsClear(13, 1);
            else board.ShowHint(13);
            // A full second lets a payment finish before the next uncovering, so a second coin
            // would show in the balance.
            host.StepSeconds(1f);
        }

        Assert.Equal(before + 1, host.Coin);
        Assert.Equal(1, coinEvents);
        // Uncovering 13 must not use up the coins of its neighbours.
        Assert.True(board.cells.Where(c => c.index != 13).All(c => c.hasCoin));
    }

    [Fact]
    public void Restored_cells_show_at_once_carry_no_coin_and_pay_nothing()
    {
        board.Build(level, withCoins: true, restored: [13, 14]);
        var before = host.Coin;

        board.SetAsClear(13, 0);
        board.ShowHint(14);
        host.StepSeconds(1f);

        Assert.Equal(before, host.Coin);
        Assert.Equal([true, true], board.cells.Where(c => c.index is 13 or 14).Select(c => c.isShowing));
        // Only the cells left out of the restored list keep a coin; the expected order also relies
        // on the cells being sorted by number.
        Assert.Equal([1, 12, 25], board.cells.Where(c => c.hasCoin).Select(c => c.index));
    }

    [Fact]
    public void Restoring_a_coin_cell_shows_it_without_paying()
    {
        board.Add(13, 'e', hasCoin: true);

        // The restore flag alone suppresses the payment, since this cell was added with a coin.
        board.SetAsClear(13, 0, restore: true);
        host.StepSeconds(1f);

        Assert.Equal(GameData.DefaultCoin, host.Coin);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(2, 0.6f)]
    public void A_found_letter_pays_after_its_place_in_the_answer_and_the_flight(int order, float paidAfter)
    {
        board.Build(level, withCoins: true, restored: []);
        var before = host.Coin;

        board.SetAsClear(13, order);
        // The expected time is 0.5 s plus 0.05 s per place in the answer, so order 2 pays at 0.6
        // s. The balance is checked 0.15 s before and 0.15 s after that moment.
        host.StepSeconds(paidAfter - 0.15f);
        Assert.Equal(before, host.Coin);
        host.StepSeconds(0.3f);

        Assert.Equal(before + 1, host.Coin);
    }

    [Fact]
    public void A_level_without_coins_pays_nothing_for_its_letters()
    {
        board.Build(level, withCoins: false, restored: []);
        var before = host.Coin;

        // Copies the indexes first, so the loop does not depend on the live cell list while cells
        // are being uncovered.
        foreach (var cell in board.cells.Select(c => c.index).ToList()) board.SetAsClear(cell, 0);
        host.StepSeconds(1f);

        Assert.Equal(before, host.Coin);
        Assert.Equal(0, coinEvents);
    }
}
