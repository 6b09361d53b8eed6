/*
 * Plays Cross levels from the keyboard and checks that keys do the same as the wheel and the
 * buttons. Keys and text go in through the fixture's runner; the results are read from the scene's
 * writingBlocks, the board, the coins, the sounds and the log of formed words. Two tests mix in
 * the pointer: a touch that takes over from typed letters, and a text field or popup that keeps
 * letters away from the wheel.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Play;

public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Joins the letters of the word being written in the order they were picked; an empty row
    /// gives an empty string.
    /// </summary>
    private static string Writing(GameSceneFixture game) => string.Concat(game.Scene.writingBlocks.Select(t => t.letter));

    [Fact]
    public void Typed_letters_pick_wheel_tiles_Backspace_takes_one_back_and_Enter_judges_the_word_as_lifting_the_finger_does()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));

        // Capitals pick the same tiles as small letters, and x, which is not among the letters of
        // "tea", picks nothing. That leaves "te"; Backspace makes it "t", and "ea" completes
        // "tea".
        game.Runner.TypeText("TEx");
        Assert.Equal("te", Writing(game));
        game.Runner.PressKey(KeyCode.Backspace);
        game.Runner.TypeText("ea");
        Assert.Equal("tea", Writing(game));
        // A letter the word has used up on the wheel picks nothing.
        game.Runner.TypeText("t");
        Assert.Equal("tea", Writing(game));
        game.Runner.PressKey(KeyCode.Return);

        Assert.Contains(GameScene.WordFormedLog + "tea", game.Log.Texts);
        Assert.True(game.Scene.crossBoard!.IsShowing(0));
        // The judged word leaves the writing row only after this time, so the next word is typed
        // once the row is empty.
        game.Runner.StepSeconds(GameSceneFixture.SettleSeconds);
        Assert.Empty(game.Scene.writingBlocks);

        game.Runner.TypeText("eat");
        game.Runner.PressKey(KeyCode.Return);
        // "eat" has only -1 as cell indexes in the record, so it is kept as an extra word and
        // uncovers no cell.
        Assert.Equal(["eat"], game.Data.showingExtra);
    }

    [Fact]
    public void Tab_buys_a_hint_and_Space_shuffles_as_their_buttons_do_and_their_tooltips_name_the_keys_while_hovered()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        game.Data.Coin = 100;
        game.TakeSounds();

        game.Runner.PressKey(GameScene.HintKey);
        // A hint at level 5 costs 10 and takes the first covered cell, 0.
        Assert.Equal(90, game.Data.Coin);
        Assert.True(game.Scene.crossBoard!.IsShowing(0));

        // Clears the sounds of the hint, so the shuffle sound must come from the key pressed next.
        game.TakeSounds();
        game.Runner.PressKey(GameScene.ShuffleKey);
        game.Runner.Step();
        Assert.Contains(GameScene.ShuffleSound, game.TakeSounds());
        game.Runner.StepSeconds(GameSceneFixture.SettleSeconds);
        // Space types no letter; the writing row stays empty.
        Assert.Empty(game.Scene.writingBlocks);

        foreach (var (name, key) in new[] { ("BtnHint", "Tab"), ("BtnShuffle", "Space") })
        {
            var button = game.Scene.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == name);
            var tooltip = button.GetComponent<Tooltip>()!;
            Assert.False(tooltip.IsShowing);
            var centre = Vantorel.Engine.Headless.HeadlessRunner.CanvasPointOf(button.rectTransform);
            // Put there at one jump, the pointer shows nothing; moving on across the button, it does after a moment.
            game.MoveTo(centre, steps: 1);
            game.Runner.StepSeconds(Tooltip.Delay * 1.5f);
            Assert.False(tooltip.IsShowing);
            // The pointer has to leave the button first, so that coming back counts as a new
            // entry.
            game.MoveTo(new Vector2(0, -600));
            game.MoveTo(centre);
            game.MoveTo(centre + new Vector2(8, 0), steps: 1);
            // Half the delay is too short. The full delay that follows brings the wait to one and
            // a half, and the tooltip must be up by then.
            game.Runner.StepSeconds(Tooltip.Delay / 2);
            Assert.False(tooltip.IsShowing);
            game.Runner.StepSeconds(Tooltip.Delay);
            Assert.True(tooltip.IsShowing);
            Assert.Contains("(" + key + ")", tooltip.label!.text, StringComparison.Ordinal);
            // Leaving hides the tooltip within one frame, and leaves the pointer off the buttons
            // before the next round.
            game.MoveTo(new Vector2(0, -600));
            game.Runner.Step();
            Assert.False(tooltip.IsShowing);
        }
    }

    [Fact]
    public void A_touch_on_the_wheel_takes_the_typed_letters_back_before_its_own_word()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        game.Runner.TypeText("ae");

        game.Press("te");
        Assert.Equal("te", Writing(game));
        // The a was typed but is not part of the touched "te", so its tile tells whether the typed
        // letters were let go: it must have its resting colour again.
        Assert.Equal(GameplayTemplates.WheelTileHalo, game.Tile('a').imgBase!.color);
        // Return comes while the finger is still down, and the lift follows. The word may be
        // logged only once between the two.
        game.Runner.PressKey(KeyCode.Return);
        game.Runner.PointerUp();

        Assert.Equal([GameScene.WordFormedLog + "te"], game.Log.Texts.Where(t => t.StartsWith(GameScene.WordFormedLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void Letters_reach_the_wheel_only_when_no_field_has_focus_and_nothing_covers_it()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        var field = AddField(game.Scene.uiParent!);
        // The field stands at the middle of the canvas, so this tap gives it the focus.
        game.Runner.Tap(Vector2.Zero);
        Assert.True(field.isFocused);

        game.Runner.TypeText("tea");
        game.Runner.PressKey(KeyCode.Return);
        Assert.Equal("tea", field.text);
        Assert.Empty(game.Scene.writingBlocks);
        Assert.DoesNotContain(game.Log.Texts, t => t.StartsWith(GameScene.WordFormedLog, StringComparison.Ordinal));

        // With no coins the hint opens a popup instead of uncovering a letter, which is a quick
        // way to cover the wheel.
        game.Data.Coin = 0;
        game.Scene.OnClickHint();
        game.Runner.StepSeconds(1);
        Assert.Equal(1, QvPopup.GetPopupCount());
        game.Runner.TypeText("te");
        Assert.Empty(game.Scene.writingBlocks);

        // Escape closes the popup. The letters typed after it reach the wheel, which also shows
        // that the field no longer holds the focus.
        game.Runner.PressKey(KeyCode.Escape);
        game.Runner.StepSeconds(1);
        game.Runner.TypeText("te");
        Assert.Equal("te", Writing(game));
    }

    /// <summary>A text field in the middle of the screen, above the board, as an editor's field would stand.</summary>
    private static InputField AddField(RectTransform parent)
    {
        var go = new GameObject("Field");
        go.transform.SetParent(parent, false);
        go.transform.sizeDelta = new Vector2(300, 60);
        // Must stay at the point the test taps; if the field moves, the tap misses it and the
        // letters go to the wheel.
        go.transform.position = Vector3.Zero;
        go.AddComponent<Image>();
        return go.AddComponent<InputField>();
    }
}
