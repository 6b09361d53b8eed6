using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Editor;

/// <summary>
/// The adapter of the level list's recycling grid: only the cells in view exist, and a cell is filled only when it comes to
/// show another level than it did.
/// </summary>
public sealed class EditorListScroll : MonoBehaviour
{
    /// <summary>The level last edited is the fifth one in view.</summary>
    public const int LevelsAboveLastEdited = 4;

    public RecyclingGrid? grid;
    public Template? cellTemplate;
    public bool isCross;
    public readonly List<ClassicLevelModel> DataClassic = [];
    public readonly List<EditorCrossLevelModel> DataCross = [];

    private int Count => isCross ? DataCross.Count : DataClassic.Count;

    protected override void Awake()
    {
        if (!grid) return;
        grid!.createCell = () => Instantiate(cellTemplate!);
        grid.onBindCell = (cell, index) => UpdateCellViewsHolder(cell.GetComponent<LevelEditorList>()!, index);
    }

    public void AddRangeClassic(IEnumerable<ClassicLevelModel> levels)
    {
        isCross = false;
        DataClassic.AddRange(levels);
        ResetTo(Define.KEY_LAST_CLASSIC_EDIT_LEVEL);
    }

    public void AddRangeCross(IEnumerable<EditorCrossLevelModel> levels)
    {
        isCross = true;
        DataCross.AddRange(levels);
        ResetTo(Define.KEY_LAST_CROSS_EDIT_LEVEL);
    }

    public void Clear()
    {
        if (Count == 0) return;
        if (isCross) DataCross.Clear();
        else DataClassic.Clear();
        if (grid) grid!.itemCount = 0;
    }

    public void Refresh()
    {
        if (!grid) return;
        grid!.itemCount = Count;
        grid.Refresh();
    }

    public void UpdateCellViewsHolder(LevelEditorList cell, int index)
    {
        if (index < 0 || index >= Count || cell.level == index + 1) return;
        if (isCross) cell.SetWord(index + 1, DataCross[index]);
        else cell.SetWord(index + 1, DataClassic[index]);
    }

    /// <summary>The item at the start of the view for the level last edited.</summary>
    public static int ScrollIndex(int lastEdited) => Math.Max(lastEdited - LevelsAboveLastEdited - 1, 1);

    private void ResetTo(string lastEditedKey)
    {
        if (!grid) return;
        grid!.itemCount = Count;
        grid.ScrollToIndex(ScrollIndex(GamePlatform.Current.Store.GetInt(lastEditedKey, 1)));
    }
}
