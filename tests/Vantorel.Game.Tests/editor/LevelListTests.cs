/*
 * Tests the level list popup for classic and Cross levels against a fake server holding 2000 of
 * each. OpenList fills the server, opens the popup and waits for its replies; the tests then
 * inspect the active cells or tap one. xUnit makes a new instance of the class for each test, so
 * each has its own scene and server.
 */
using Vantorel.Game.Editor;
using Vantorel.Game.PlayerData;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Editor;

/// <summary>The level lists: the cells, where the list opens, and a tap that opens the editor.</summary>
public sealed class LevelListTests : IDisposable
{
    private readonly EditorScene scene = new();

    public void Dispose() => scene.Dispose();

    private LevelEditorListPopup OpenList(bool isCross)
    {
        // Odd levels have answers and even ones have none, so any two neighbouring cells show both
        // cases.
        for (var level = 1; level <= 2000; level++)
        {
            scene.Server.Classic[level] = new ClassicLevelModel { major = "stone", words = [.. Enumerable.Repeat("one", 12)], answers = level % 2 == 0 ? [] : [0, 3] };
            scene.Server.Cross[level] = new EditorCrossLevelModel { major = "stone", wordCount = 9, answerCount = level % 2 == 0 ? 0 : 5 };
        }
        var list = scene.Open<LevelEditorListPopup>(scene.Pool.POPUP_LEVEL_EDITOR_LIST);
        // The kind is set before the first frame is stepped. That step must also precede Settle,
        // which waits only for requests already sent when it is called.
        list.isCross = isCross;
        scene.Runner.Step();
        scene.Settle();
        return list;
    }

    private LevelEditorList[] Cells(LevelEditorListPopup list) =>
        [.. list.GetComponentsInChildren<LevelEditorList>().Where(c => c.gameObject.activeInHierarchy).OrderBy(c => c.level)];

    /// <summary>
    /// Level 37 is fifth when 33 is on top (33, 34, 35, 36, 37). Level 3 has too few levels before
    /// it for that, and 0 stores no last level; both open at the start of the list.
    /// </summary>
    [Theory]
    [InlineData(37, 33)]
    [InlineData(3, 2)]
    [InlineData(0, 2)]
    public void The_list_opens_with_the_level_last_edited_fifth_in_view(int lastEdited, int firstShown)
    {
        if (lastEdited > 0) scene.Game.Store.SetInt(Define.KEY_LAST_CROSS_EDIT_LEVEL, lastEdited);

        var list = OpenList(isCross: true);

        var view = list.scroll!.grid!.rectTransform;
        var viewTop = view.TransformPoint(new System.Numerics.Vector3(0, view.rect.YMax, 0)).Y;
        // Y grows upwards, so the highest position still under the view's top edge is the first
        // cell shown; active cells at or above the edge are left out.
        var top = Cells(list).Where(c => c.rectTransform.position.Y < viewTop).OrderByDescending(c => c.rectTransform.position.Y).First();
        Assert.Equal(firstShown, top.level);
        Assert.True(scene.Runner.IsTextDrawn("Level List Loaded!"));
    }

    [Fact]
    public void A_cell_shows_answers_over_words_green_with_answers_and_red_without()
    {
        var list = OpenList(isCross: false);
        var cells = Cells(list);
        var odd = cells.First(c => c.level % 2 == 1);
        var even = cells.First(c => c.level % 2 == 0);

        // Each classic level has 12 words, and an odd one has the two answers 0 and 3, which gives
        // "2/12".
        Assert.Equal(($"Lv.{odd.level}", "2/12", LevelEditorList.HasAnswers), (odd.txtLevel!.text, odd.txtAnswerCount!.text, odd.txtAnswerCount.color));
        Assert.Equal(("0/12", LevelEditorList.NoAnswers), (even.txtAnswerCount!.text, even.txtAnswerCount.color));
    }

    [Fact]
    public void Tapping_a_classic_cell_closes_the_list_and_opens_the_classic_editor_on_that_level()
    {
        var list = OpenList(isCross: false);
        var cell = Cells(list)[1];

        scene.Runner.Tap(EditorScene.XY(cell.rectTransform.position));
        scene.Settle();

        Assert.False(list.IsOpen);
        // Single also fails the test if the tap opened two editors or none.
        var editor = Vantorel.Game.Toolkit.QvPopup.listPopup.OfType<LevelEditorPopup>().Single();
        Assert.Equal(cell.level, editor.level);
        Assert.Equal($"LEVEL {cell.level}", editor.txtLevel!.text);
    }
}
