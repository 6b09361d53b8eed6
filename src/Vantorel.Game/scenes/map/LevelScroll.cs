using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Scenes.Map;

/// <summary>
/// The level map of the current mode: levels 1 to 1000 four to a row with the banner row below the player's level,
/// filled each time the map shows and emptied when it hides. Only the cells in view exist; the grid rebinds them as it scrolls.
/// </summary>
public sealed class LevelScroll : MonoBehaviour
{
    public const float FillDelay = 0.5f;
    public const float ContentMargin = 50f;

    public RecyclingGrid? grid;
    public Template? cellTemplate;
    public GameObject? scrollBar;
    public MyGridParams gridParams = new();
    public readonly List<int> Data = [];
    public int lastClear;
    public int levelMax = GameData.LevelMax(GameMode.Cross);

    protected override void Awake()
    {
        gridParams.contentPaddingTop = ContentMargin;
        gridParams.contentPaddingBottom = ContentMargin;
        if (!grid) return;
        gridParams.ApplyTo(grid!);
        grid!.createCell = CreateCell;
        grid.onBindCell = (cell, index) => UpdateCellViewsHolder(cell.GetComponent<LevelCell>()!, index);
    }

    protected override void OnEnable() => StartCoroutine(coFill());

    protected override void OnDisable() => Clear();

    public void AddRange(IEnumerable<int> levels)
    {
        Data.AddRange(levels);
        Refresh();
    }

    public void Clear()
    {
        Data.Clear();
        Refresh();
    }

    public void Refresh()
    {
        if (grid) grid!.itemCount = Data.Count;
    }

    /// <summary>A cell came into view at <paramref name="index"/>: it shows that item from now on.</summary>
    public void UpdateCellViewsHolder(LevelCell cell, int index)
    {
        if (index < 0 || index >= Data.Count) return;
        var item = Data[index];
        if (cell.level != item) cell.Build(item);
    }

    /// <summary>Puts the item's row at the top of the view; the first row keeps the list's top margin above it.</summary>
    private static void ScrollToItem(RecyclingGrid grid, int index)
    {
        grid.ScrollToIndex(index);
        if (index >= LevelMapItems.PerRow || grid.scrollRect?.content is not { } content) return;
        content.anchoredPosition = content.anchoredPosition with { Y = 0 };
    }

    private GameObject CreateCell() => Instantiate(cellTemplate!);

    private IEnumerator coFill()
    {
        var data = GameData.Instance;
        levelMax = GameData.LevelMax(data.gameMode);
        lastClear = Math.Min(levelMax, data.CurrentModeLevel);
        var items = LevelMapItems.Create(lastClear, levelMax);
        yield return new WaitForSeconds(FillDelay);
        AddRange(items);
        if (grid) ScrollToItem(grid!, LevelMapItems.ScrollIndex(lastClear));
    }
}
