/*
 * Drives one letter tile of a four-letter wheel by stepping the runner, then checks the picture,
 * position, colour, scale or coin balance that the tile ends with. xUnit builds a new instance for
 * each test, so the constructor takes tile 'a' from a fresh wheel scene and Dispose takes that
 * scene down. The waits are built from the tile's own delay and duration values with a small
 * margin, so a check just before the end and one just after pin down the timing. The coin tests
 * also work on the GameData balance, so they compare with a value read beforehand.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Gameplay;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Gameplay;

public sealed class LetterBlockTests : IDisposable
{
    private readonly WheelTestScene wheel = new("abcd");
    private readonly LetterBlock tile;

    public LetterBlockTests() => tile = wheel.Tile('a');

    public void Dispose() => wheel.Dispose();

    private Engine.UI.Image Letter => tile.imgLetter!;

    private void Step(float seconds) => wheel.Runner.StepSeconds(seconds);

    [Theory]
    [InlineData(false, 'c', 2)]
    [InlineData(false, 'a', 0)]
    [InlineData(false, 'z', 25)]
    [InlineData(true, 'c', 2)]
    public void SetLetter_shows_the_picture_at_the_letter_minus_a(bool isBoard, char letter, int slot)
    {
        // The flag has to be set before the call, because SetLetter chooses between the board
        // pictures and the wheel pictures by it.
        tile.isBoard = isBoard;

        tile.SetLetter(letter);

        var pool = SpritePool.Instance;
        // The slot is the letter minus 'a', so 'c' gives 2 and 'z' gives 25. Assert.Same compares
        // references, so a picture from the other list would fail.
        Assert.Same((isBoard ? pool.boardLetters : pool.letters)[slot], Letter.sprite);
        Assert.Equal(letter, tile.letter);
    }

    [Fact]
    public void SetLetter_with_a_cell_also_stores_the_cell()
    {
        tile.SetLetter(37, 'q');

        Assert.Equal((37, 'q'), (tile.index, tile.letter));
    }

    [Fact]
    public void A_letter_without_a_picture_keeps_the_old_picture_and_is_logged()
    {
        var before = Letter.sprite;

        // 'É' has code 201, and 201 - 97 = 104 lies outside the 0 to 25 of a to z. The tile must
        // keep its picture and log the letter instead of failing on the index.
        tile.SetLetter('É');

        Assert.Same(before, Letter.sprite);
        Assert.Contains(wheel.Log.Texts, t => t.Contains("No letter picture"));
    }

    [Fact]
    public void SetAngle_pulls_back_then_moves_to_the_centre_then_springs_out_past_its_place_and_settles()
    {
        var distances = new List<float>();
        tile.SetAngle(90);
        for (var i = 0; i < 60; i++)
        {
            wheel.Runner.Step();
            // Local positions are measured from the wheel's centre, so the length of the vector is
            // the tile's distance from it.
            distances.Add(tile.transform.localPosition.Length());
        }

        Assert.True(distances[0] > LetterBlock.WheelRadius, "a back-in move first pulls away from the centre");
        Assert.True(distances.Min() < 30, "the tile passes close to the centre");
        // The pull-away at the start also exceeds the radius, so the position of the maximum
        // matters: after index 10 it can only belong to the move outwards.
        Assert.True(distances.Max() > LetterBlock.WheelRadius + 1 && distances.IndexOf(distances.Max()) > 10, "a back-out move overshoots");
        var place = tile.transform.localPosition;
        Assert.Equal(-180, place.X, 2);
        Assert.Equal(0, place.Y, 2);
    }

    [Fact]
    public void A_tile_at_the_centre_springs_out_in_exactly_the_second_move()
    {
        // Starting at the centre leaves the inward move no distance to cover, so the spring-out
        // has to begin at once.
        tile.transform.localPosition = Vector3.Zero;

        tile.SetAngle(270);
        // This stops 0.05 s before the spring-out ends, and the next step goes 0.01 s past its
        // end. Any time spent on an inward move would make the tile late for the second check.
        Step(LetterBlock.SpringOutDuration - 0.05f);
        Assert.NotEqual(180, tile.transform.localPosition.X, 1);
        Step(0.06f);

        Assert.Equal(180, tile.transform.localPosition.X, 2);
        Assert.Equal(0, tile.transform.localPosition.Y, 2);
    }

    /// <summary>
    /// With a radius of 180, x is -180 times the sine and y is 180 times the cosine of the angle.
    /// For 120 degrees that gives -180 * 0.866 = -155.885 and 180 * -0.5 = -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 180)]
    [InlineData(90, -180, 0)]
    [InlineData(180, 0, -180)]
    [InlineData(120, -155.885f, -90)]
    public void Wheel_positions_turn_counter_clockwise_from_straight_up(float angle, float x, float y)
    {
        var p = LetterBlock.WheelPosition(angle);

        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
    }

    [Fact]
    public void ShowLetter_marks_the_tile_at_once_and_fades_the_letter_in_after_the_delay()
    {
        tile.HideLetter(0);

        tile.ShowLetter(0.5f);
        Assert.True(tile.isShowing);
        // 0.4 s is still inside the 0.5 s delay: the tile already counts as showing, yet the
        // letter is transparent and the base picture is on.
        Step(0.4f);
        Assert.Equal(0f, Letter.color.A);
        Assert.True(tile.imgBase!.enabled);

        // The first 0.1 s uses up the rest of the delay, then comes the whole fade and a margin of
        // 0.05 s.
        Step(0.1f + LetterBlock.FadeInDuration + 0.05f);
        Assert.Equal(1f, Letter.color.A);
        Assert.False(tile.imgBase.enabled);
        Step(0.2f);
        Assert.Equal(Vector3.One, Letter.transform.localScale);
    }

    [Fact]
    public void HideLetter_with_no_time_is_white_and_transparent_at_once()
    {
        // Starting from opaque red shows that the colour is reset as well as the alpha; fading
        // alone would leave a transparent red.
        Letter.color = new Color(1, 0, 0, 1);

        tile.HideLetter(0);

        Assert.Equal(Color.White.WithAlpha(0), Letter.color);
    }

    [Fact]
    public void HideLetter_fades_over_the_time_given()
    {
        tile.HideLetter(0.5f);
        Step(0.25f);
        // Halfway through the fade the range is wide, so the test does not depend on the exact
        // easing curve.
        Assert.InRange(Letter.color.A, 0.2f, 0.8f);

        Step(0.3f);
        Assert.Equal(0f, Letter.color.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shake_moves_the_letter_sideways_and_destroys_the_tile_only_when_asked(bool destroy)
    {
        var rest = Letter.rectTransform.anchoredPosition;
        var offsets = new List<float>();

        tile.Shake(destroy, 20);
        for (var i = 0; i < 20; i++)
        {
            wheel.Runner.Step();
            // A destroyed engine object converts to false, so the letter is read only while the
            // tile lives.
            if (tile) offsets.Add(Letter.rectTransform.anchoredPosition.X - rest.X);
        }

        Assert.Contains(offsets, x => x > 5);
        Assert.Contains(offsets, x => x < -1);
        Step(0.3f);
        Assert.Equal(destroy, !tile);
        if (!destroy) Assert.Equal(rest, Letter.rectTransform.anchoredPosition);
    }

    [Fact]
    public void A_shake_during_a_shake_still_ends_with_the_letter_at_rest()
    {
        var rest = Letter.rectTransform.anchoredPosition;

        tile.Shake(false, 10);
        // After four frames the letter may be off its place. If the second shake took that point
        // as its rest position, the letter would end up displaced.
        wheel.Runner.Step(4);
        tile.Shake(false, 10);
        Step(0.6f);

        Assert.Equal(rest, Letter.rectTransform.anchoredPosition);
    }

    [Fact]
    public void AddCoin_shows_the_coin()
    {
        Assert.False(tile.coin!.activeSelf);

        tile.AddCoin();

        Assert.True(tile.hasCoin);
        Assert.True(tile.coin.activeSelf);
    }

    [Fact]
    public void An_earned_coin_flies_to_its_parent_and_pays_exactly_one_coin_once()
    {
        var target = new GameObject("Coin counter").transform;
        target.anchoredPosition = new Vector2(250, 560);
        var raised = new List<bool>();
        EventManager.OnCurrencyValueChanged += raised.Add;
        try
        {
            var before = GameData.Instance.Coin;
            tile.AddCoin();
            var coin = tile.coin!;

            tile.EarnCoin(target, 0.2f);
            // The second call comes while the coin is still waiting to fly. Without a delay it
            // would pay early if it were not ignored, and the balance check below would catch
            // that.
            tile.EarnCoin(target, 0f);
            Assert.False(tile.hasCoin);
            Assert.Same(target, coin.transform.parent);

            Step(0.2f + LetterBlock.CoinFlightDuration - 0.05f);
            Assert.Equal(before, GameData.Instance.Coin);

            Step(0.1f);
            Assert.Equal((before + 1, 1), (GameData.Instance.Coin, GameData.Instance.CoinForSync));
            Assert.Equal([false], raised);
            Assert.False(coin);

            // The coin object is gone after its flight, so giving the tile a coin again and
            // earning it must leave the balance as it is.
            tile.AddCoin();
            tile.EarnCoin(target, 0f);
            Step(1f);
            Assert.Equal(before + 1, GameData.Instance.Coin);
        }
        finally
        {
            // The event is static and would keep the handler after the test. A new raised.Add
            // delegate still removes the old one, since delegates with the same target and method
            // are equal.
            EventManager.OnCurrencyValueChanged -= raised.Add;
        }
    }

    [Fact]
    public void A_tile_without_a_coin_pays_nothing()
    {
        var before = GameData.Instance.Coin;

        tile.EarnCoin(new GameObject("Coin counter").transform, 0f);
        Step(1f);

        Assert.Equal(before, GameData.Instance.Coin);
        Assert.False(tile.coin!.activeSelf);
    }

    [Fact]
    public void A_tile_destroyed_before_its_letter_shows_ends_quietly()
    {
        tile.ShowLetter(0.3f);
        tile.Shake(false, 10);

        // The delayed letter and the shake are both pending here, and the second that follows runs
        // past the 0.3 s delay with the tile already gone.
        EngineObject.Destroy(tile.gameObject);
        Step(1f);

        Assert.False(tile);
    }
}
