/*
 * Drives the Classic level editor against a fake server that keeps levels by number. Open stores
 * level 1 there first, then opens the editor and settles the scene so that the level has loaded.
 * The tests tap toggles and buttons and judge the result by the requests the server logged, the
 * texts drawn and the level the editor still holds.
 */
using Vantorel.Game.Editor;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Editor;

/// <summary>The Classic editor: rows and toggles, the answer limits, and what it does with failed and out-of-range loads.</summary>
public sealed class ClassicEditorTests : IDisposable
{
    private readonly EditorScene scene = new();
    private LevelEditorPopup editor = null!;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The words are named worda, wordb and so on, and answers are indexes into them, passed in any
    /// order the test likes.
    /// </summary>
    private void Open(int words, params int[] answers)
    {
        scene.Server.Classic[1] = new ClassicLevelModel
        {
            major = "planets", words = [.. Enumerable.Range(0, words).Select(i => "word" + (char)('a' + i))], answers = [.. answers],
        };
        editor = scene.Open<LevelEditorPopup>(scene.Pool.POPUP_LEVEL_EDITOR);
        scene.Runner.Step();
        scene.Settle();
    }

    /// <summary>
    /// Gives null when no save has been sent, which is how a refused save is recognised.
    /// </summary>
    private ClassicLevelModel? LastSave() =>
        scene.Server.Calls("save_classic_stage").Select(f => FakeEditorServer.Saved(f, ProtocolJson.Context.ClassicLevelModel)).LastOrDefault();

    [Fact]
    public void The_answers_show_as_toggles_and_an_unchanged_save_sends_them_sorted()
    {
        Open(8, 5, 0, 2);

        Assert.Equal([0, 2, 5], editor.words.Select((w, i) => (w, i)).Where(p => p.w.toggle!.isOn).Select(p => p.i));
        Assert.Equal("PLANETS", editor.txtMajorWord!.text);
        scene.Tap(editor, "BtnSave");
        scene.Settle();

        Assert.Equal([0, 2, 5], LastSave()!.answers);
        Assert.True(scene.Runner.IsTextDrawn("Level Saved!"));
    }

    [Theory]
    [InlineData("BtnSelectall", "Too many answers!!!!!!")]
    [InlineData("BtnDeselectall", "No answers!!!!!!")]
    public void A_save_with_too_many_or_no_answers_is_refused_without_a_request(string button, string message)
    {
        // Twelve words with one answer serve both cases: selecting all makes twelve answers, which
        // is too many, and deselecting all takes away the only one.
        Open(12, 1);

        scene.Tap(editor, button);
        scene.Tap(editor, "BtnSave");

        Assert.True(scene.Runner.IsTextDrawn(message));
        Assert.Null(LastSave());
    }

    [Fact]
    public void Past_level_on_level_1_asks_for_level_0_and_shows_the_refusal_keeping_the_level()
    {
        Open(8, 1);

        scene.Tap(editor, "Btn<");
        scene.Settle();

        // The editor does not stop at level 1 by itself: it sends the request for 0, and the
        // server's refusal leaves level 1 and its eight words in place.
        Assert.Equal(0, scene.Server.Calls("load_classic_level").Last()["level"]!.GetValue<int>());
        Assert.True(scene.Runner.IsTextDrawn(FakeEditorServer.NoLevel));
        Assert.Equal(1, editor.level);
        Assert.Equal(8, editor.words.Count);
    }

    [Fact]
    public void A_changed_toggle_asks_before_the_next_level_replaces_it()
    {
        Open(8, 1);
        scene.Server.Classic[2] = new ClassicLevelModel { major = "moon", words = ["mo", "on"], answers = [0] };
        // Only word 1 is an answer, so this tap switches word 3 on and leaves an unsaved change.
        scene.Runner.Tap(EditorScene.XY(editor.words[3].toggle!.rectTransform.position));

        scene.Tap(editor, "Btn>");
        Assert.True(editor.unsavedPrompt!.IsAsking);
        // The one load is that of level 1 at the opening, so nothing is requested for level 2
        // until the prompt is answered.
        Assert.Single(scene.Server.Calls("load_classic_level"));

        scene.Tap(editor.unsavedPrompt, "BtnDiscard");
        scene.Settle();
        Assert.Equal((2, "MOON"), (editor.level, editor.txtMajorWord!.text));
    }
}
