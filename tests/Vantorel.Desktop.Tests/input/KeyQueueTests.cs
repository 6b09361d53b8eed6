/*
 * Checks that key presses queued by the window library reach the engine as ordered down and up
 * events, even when a key goes down and up between two frames. For each frame a test feeds
 * KeyQueue the queued presses and a way to ask whether a key is still down, then steps a headless
 * run, which delivers the events. The queue object must live across frames, because a release is
 * found by comparing with what was held before.
 */
using Raylib_cs;
using Vantorel.Desktop.Input;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.Headless;
using EngineInput = Vantorel.Engine.Input;

namespace Vantorel.Desktop.Tests.Input;

public sealed class KeyQueueTests
{
    /// <summary>
    /// Each row holds a name, the presses queued in each frame, the keys still down in each frame,
    /// and the expected events, one string per frame. The three arrays must have equal lengths.
    /// </summary>
    public static TheoryData<string, KeyboardKey[][], KeyboardKey[][], string[]> Cases => new()
    {
        // Pressed and released between two frames: in the queue, no longer down.
        { "tap within a frame", [[KeyboardKey.Escape]], [[]], ["Down Escape, Up Escape"] },
        { "held over frames", [[KeyboardKey.Escape], [], []], [[KeyboardKey.Escape], [KeyboardKey.Escape], []], ["Down Escape", "", "Up Escape"] },
        { "two taps within a frame", [[KeyboardKey.Escape, KeyboardKey.Escape]], [[]], ["Down Escape, Up Escape, Down Escape, Up Escape"] },
        { "tapped again while held", [[KeyboardKey.A], [KeyboardKey.A]], [[KeyboardKey.A], [KeyboardKey.A]], ["Down A", "Up A, Down A"] },
        { "the keypad's Enter is Return too; a key the game does not read is dropped",
            [[KeyboardKey.KpEnter, KeyboardKey.Kp5], []], [[KeyboardKey.KpEnter, KeyboardKey.Kp5], []], ["Down Return", "Up Return"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Presses_from_the_queue_become_key_changes_and_none_is_lost(string name, KeyboardKey[][] pressed, KeyboardKey[][] down, string[] expected)
    {
        using var run = new HeadlessRunner();
        var seen = new List<string>();
        // Nothing in the run handles keys, so the events arrive at this hook in the order they
        // were sent.
        run.Host.EventSystem.unhandledKey += e => seen.Add($"{(e.type == KeyEventType.KeyDown ? "Down" : "Up")} {e.keyCode}");
        var queue = new KeyQueue();
        var frames = new List<string>();
        for (var i = 0; i < pressed.Length; i++)
        {
            var now = down[i];
            // Feed comes before Step, so the changes belong to the frame about to run. In "tapped
            // again while held" the second frame has A both queued and down, which gives "Up A,
            // Down A".
            queue.Feed(run.Host.Input, pressed[i], key => now.Contains(key));
            run.Step();
            frames.Add(string.Join(", ", seen));
            // Cleared so that the next entry holds only its own frame's events; a frame without
            // any gives an empty string.
            seen.Clear();
        }
        Assert.True(expected.SequenceEqual(frames), $"{name}: {string.Join(" | ", frames)}");
    }

    [Fact]
    public void A_tap_within_a_frame_is_down_and_up_for_the_back_key_in_that_frame()
    {
        using var run = new HeadlessRunner();
        new KeyQueue().Feed(run.Host.Input, [KeyboardKey.Escape], _ => false);
        run.Step();
        // Down and up are both true in the same frame while the held state is already false.
        Assert.True(EngineInput.GetKeyDown(KeyCode.Escape) && EngineInput.GetKeyUp(KeyCode.Escape) && !EngineInput.GetKey(KeyCode.Escape));
    }
}
