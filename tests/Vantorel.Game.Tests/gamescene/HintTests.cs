/*
 * Checks what buying a hint does in Classic and Cross levels: the price, the letter it uncovers,
 * and the ends of the range, where coins run short or no covered letter is left. Each test builds
 * its own GameSceneFixture from a TestLevels record and calls OnClickHint on the scene directly,
 * with no pointer or key. Most then step the runner before reading coins, letters and popups,
 * because part of the result arrives only as frames pass.
 */
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Play;

public sealed class HintTests
{
    /// <summary>
    /// The rows fit (level / 10 + 1) * 10 in whole numbers, held at 110 from level 100 on: 25 gives
    /// 2 + 1 = 3, so 30, while 99 still gives 100. The pairs 9 and 10, 99 and 100 stand on both
    /// sides of a price step.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 20)]
    [InlineData(25, 30)]
    [InlineData(99, 100)]
    [InlineData(100, 110)]
    [InlineData(1000, 110)]
    public void A_hint_costs_the_price_of_the_level_shown_on_its_button_and_uncovers_one_letter(int level, int price)
    {
        using var game = new GameSceneFixture(GameMode.Classic, level, TestLevels.At(level, TestLevels.Classic));
        game.Data.Coin = 500;

        game.Scene.OnClickHint();
        game.Runner.StepSeconds(1);

        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Scene.txtHintPrice!.text);
        Assert.Equal(500 - price, game.Data.Coin);
        Assert.Equal(1, game.Scene.words.Sum(w => w.letterBlocks.Count(t => t.isShowing)));
        Assert.Equal(NumberText.Format(500 - price), game.Scene.txtCoin!.text);
    }

    [Theory]
    [InlineData(GameMode.Classic)]
    [InlineData(GameMode.Cross)]
    public void A_hint_the_player_cannot_afford_opens_the_shop_and_changes_nothing_else(GameMode mode)
    {
        using var game = new GameSceneFixture(mode, 25, TestLevels.At(25, mode == GameMode.Cross ? TestLevels.Cross : TestLevels.Classic), modeLevel: 26);
        // One coin short of the 30 that level 25 costs.
        game.Data.Coin = 29;

        game.Scene.OnClickHint();
        game.Runner.StepSeconds(1);

        Assert.IsType<ShopPopup>(QvPopup.listPopup[^1]);
        Assert.Equal(29, game.Data.Coin);
        // Cells and rows are both read in either mode, so the board that is not in play must stay
        // covered too.
        Assert.DoesNotContain(game.Scene.crossBoard!.cells, c => c.isShowing);
        Assert.DoesNotContain(game.Scene.words.SelectMany(w => w.letterBlocks), t => t.isShowing);
    }

    [Fact]
    public void With_just_enough_coins_the_hint_is_bought_down_to_nothing()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 25, TestLevels.At(25, TestLevels.Cross), modeLevel: 26);
        game.Data.Coin = 30;

        game.Scene.OnClickHint();
        game.Runner.StepSeconds(1);

        Assert.Equal(0, game.Data.Coin);
        // Coins equal to the price are enough, so no shop opens.
        Assert.Equal(0, QvPopup.GetPopupCount());
    }

    [Fact]
    public void Cross_hints_uncover_the_first_covered_letter_in_the_order_of_the_record()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 6, TestLevels.At(6, TestLevels.Cross));
        var board = game.Scene.crossBoard!;
        game.PlayAndSettle("tea");
        game.TakeSounds();

        game.Scene.OnClickHint();
        game.Scene.OnClickHint();
        game.Runner.StepSeconds(1);

        // "tea" shows 0, 1 and 2. The next answer, "ate", lies on 2, 14 and 26, so the two hints
        // take 14 and then 26.
        Assert.Equal([0, 1, 2, 14, 26], board.cells.Where(c => c.isShowing).Select(c => c.index));
        Assert.Equal(2, game.Data.playData!.hint);
        Assert.Contains(GameScene.HintSound, game.TakeSounds());
        // Hints count nothing toward the daily mission and leave the run of wrong words alone.
        Assert.Equal(0, game.Data.DailyMissionCount);
    }

    [Fact]
    public void A_cross_hint_on_a_coin_cell_charges_the_price_and_pays_the_coin_when_it_lands()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 10, TestLevels.At(10, TestLevels.Cross));
        game.Data.Coin = 100;

        game.Scene.OnClickHint();
        // Level 10 costs 20, taken within the click: 100 becomes 80 before any frame runs. The
        // coin of cell 0 follows during the next second, making 81.
        Assert.Equal(80, game.Data.Coin);
        game.Runner.StepSeconds(1);

        Assert.Equal(81, game.Data.Coin);
        Assert.False(game.Scene.crossBoard!.cells[0].hasCoin);
    }

    [Fact]
    public void The_last_letter_bought_for_the_last_row_clears_it_and_finishes_the_level()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 5, TestLevels.At(5, TestLevels.Classic));
        game.PlayAndSettle("tea");
        game.PlayAndSettle("eat");
        // Only the row "at" is left, with two letters. This hint uncovers one of them and must not
        // finish the level; the second hint does.
        game.Scene.OnClickHint();
        // Drops the sounds made so far, so the "answer" heard below belongs to the last hint and
        // not to a played word.
        game.TakeSounds();
        Assert.False(game.Scene.isFinished);

        game.Scene.OnClickHint();
        game.Runner.Step();

        Assert.True(game.Scene.words.TrueForAll(w => w.isCleared));
        Assert.Contains("answer", game.TakeSounds());
        Assert.True(game.Scene.isFinished);
        Assert.Equal(6, game.Data.ClassicLevel);
    }

    [Fact]
    public void A_hint_with_nothing_left_to_uncover_costs_nothing()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.CrossOneWord));
        game.PlayAndSettle("tea");
        // Read after "tea" has settled, so coins the word itself may bring do not blur the
        // comparison.
        var coins = game.Data.Coin;

        game.Scene.OnClickHint();

        Assert.Equal(coins, game.Data.Coin);
    }
}
