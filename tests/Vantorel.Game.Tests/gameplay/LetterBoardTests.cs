/*
 * Plays presses, drags and releases on a four-tile wheel and checks the events raised, the letters
 * left selected, the line drawn and how touched tiles move. Press leads the pointer over the tiles
 * named in its string, MoveTo takes it to a single point, and the runner lifts it. An event reads
 * as a plus and the letter for a tile taken, a minus and the letter for one given back, and "end"
 * for a release. The selection outlives the release, so tests that make a second gesture must
 * allow for what the first one left.
 */
using System.Numerics;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The wheel with tiles a (top), b (left), c (bottom) and d (right), driven through the real pointer router.</summary>
public sealed class LetterBoardTests : IDisposable
{
    private readonly WheelTestScene wheel = new("abcd");

    public void Dispose() => wheel.Dispose();

    [Fact]
    public void Returning_to_the_tile_before_the_last_takes_the_last_back_one_at_a_time()
    {
        // The path goes back from c to b, the tile before the last, so c is given back and "ab"
        // remains. That makes a the tile before the last for the next move.
        wheel.Press("abcb");
        Assert.Equal(["+a", "+b", "+c", "-c"], wheel.Events);
        Assert.Equal("ab", wheel.Selection);

        wheel.MoveTo(wheel.At('a'));
        Assert.Equal(["+a", "+b", "+c", "-c", "-b"], wheel.Events);
        Assert.Equal("a", wheel.Selection);
    }

    [Fact]
    public void Jumping_back_past_the_tile_before_the_last_changes_nothing()
    {
        wheel.Press("abc");

        // In "abc" the tile before the last is b. Tile a is already selected but is not that one,
        // so it is neither added again nor used to shorten the word.
        wheel.MoveTo(wheel.At('a'));

        Assert.Equal(["+a", "+b", "+c"], wheel.Events);
        Assert.Equal("abc", wheel.Selection);
    }

    [Fact]
    public void Leaving_a_tile_for_empty_space_and_coming_back_changes_nothing()
    {
        wheel.Press("ab");

        wheel.MoveTo(WheelTestScene.WheelMiddle);
        // Tile b is still the last one selected, so entering it again must neither add it twice
        // nor take it back.
        wheel.MoveTo(wheel.At('b'));

        Assert.Equal(["+a", "+b"], wheel.Events);
        Assert.Equal("ab", wheel.Selection);
    }

    [Fact]
    public void A_press_outside_the_tiles_starts_empty_and_the_drag_adds_tiles()
    {
        // A finished word is left behind on purpose, so the empty selection after the next press
        // shows that the press itself cleared it.
        wheel.Press("ab");
        wheel.Runner.PointerUp();
        wheel.Events.Clear();

        wheel.Runner.PointerDown(WheelTestScene.WheelMiddle);
        Assert.Equal("", wheel.Selection);
        Assert.Empty(wheel.Events);

        wheel.MoveTo(wheel.At('c'));
        wheel.MoveTo(wheel.At('d'));
        Assert.Equal(["+c", "+d"], wheel.Events);
    }

    [Theory]
    [InlineData("abcb", "ab")]
    [InlineData("abcd", "abcd")]
    [InlineData("a", "a")]
    [InlineData("", "")]
    public void Lifting_the_finger_always_ends_the_selection_and_logs_the_word(string path, string word)
    {
        if (path.Length == 0) wheel.Runner.PointerDown(WheelTestScene.WheelMiddle);
        else wheel.Press(path);

        wheel.Runner.PointerUp();

        Assert.Equal("end", wheel.Events[^1]);
        // The first check shows that "end" comes last, and this one that it was raised exactly
        // once.
        Assert.Single(wheel.Events, "end");
        Assert.Contains("Word formed: " + word, wheel.Log.Texts);
        Assert.Equal(word, wheel.Selection);
    }

    [Fact]
    public void The_selection_stays_after_release_until_the_next_press()
    {
        wheel.Press("dc");
        wheel.Runner.PointerUp();
        wheel.Runner.Step(10);
        Assert.Equal("dc", wheel.Selection);

        wheel.Runner.PointerDown(wheel.At('b'));
        Assert.Equal("b", wheel.Selection);
    }

    [Fact]
    public void The_line_runs_from_the_first_tile_through_the_selection_to_the_finger_and_clears_on_release()
    {
        var line = wheel.Board.line!;
        wheel.Press("ab");
        var finger = wheel.At('b') + new Vector2(0, -60);
        wheel.MoveTo(finger);

        // Two tiles and the finger make three points, so a higher count shows that samples were
        // added between them.
        Assert.True(line.positionCount > 3);
        Assert.Equal(wheel.Tile('a').transform.localPosition, line.GetPosition(0));
        // The finger is a canvas point while the line holds points in the board's own space, so it
        // is converted before comparing.
        var local = wheel.Board.transform.InverseTransformPoint(new Vector3(finger, 0));
        Assert.Equal(local.X, line.GetPosition(line.positionCount - 1).X, 3);
        Assert.Equal(local.Y, line.GetPosition(line.positionCount - 1).Y, 3);
        Assert.Contains(wheel.Runner.Commands(Engine.Drawing.DrawKind.Polyline), c => c.PointCount == line.positionCount);

        wheel.Runner.PointerUp();
        Assert.Equal(0, line.positionCount);
        Assert.DoesNotContain(wheel.Runner.Commands(Engine.Drawing.DrawKind.Polyline), c => c.PointCount > 0);
    }

    [Fact]
    public void A_touched_tile_punches_its_scale_and_settles_at_one()
    {
        var tile = wheel.Tile('c').transform;

        wheel.Runner.PointerDown(wheel.At('c'));
        wheel.Runner.Step(3);
        Assert.NotEqual(Vector3.One, tile.localScale);

        // Three frames of the punch have already run, so its full duration on top of them surely
        // passes its end.
        wheel.Runner.StepSeconds(LetterBoard.PunchDuration);
        Assert.Equal(Vector3.One, tile.localScale);
    }

    [Fact]
    public void Touching_a_tile_while_it_springs_out_sends_it_to_its_place()
    {
        var tile = wheel.Tile('b');
        // This sends b from the left of the wheel towards the bottom, and 20 frames later the
        // touch meets it on the way.
        tile.SetAngle(180);
        wheel.Runner.Step(20);

        wheel.Runner.PointerDown(WheelTestScene.WheelMiddle);
        wheel.MoveTo(wheel.At('b'));
        wheel.Runner.StepSeconds(0.5f);

        // The place expected is that of the new angle, (0, -180), so the touch must not leave the
        // tile stranded midway.
        var place = LetterBlock.WheelPosition(180);
        Assert.Equal(place.X, tile.transform.localPosition.X, 2);
        Assert.Equal(place.Y, tile.transform.localPosition.Y, 2);
    }
}
