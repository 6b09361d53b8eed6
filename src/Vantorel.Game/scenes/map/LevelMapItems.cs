namespace Vantorel.Game.Scenes.Map;

/// <summary>
/// The items of the level map: the level numbers in order, with the four banner placeholders (-1 to -4) as one row
/// just below the row of the player's level.
/// </summary>
public static class LevelMapItems
{
    public const int PerRow = 4;
    public const int FirstPlaceholder = -1;
    public const int PlaceholderCount = PerRow;
    /// <summary>Rows shown above the player's level when the map opens.</summary>
    public const int RowsAboveCurrent = 2;

    /// <summary>Where the banner row starts: after the first (lastClear div 4) × 4 + 4 levels, or at the end when that is past the last level.</summary>
    public static int BannerIndex(int lastClear, int levelMax) => Math.Min(Math.Max(lastClear, 0) / PerRow * PerRow + PerRow, levelMax);

    public static List<int> Create(int lastClear, int levelMax)
    {
        var items = new List<int>(levelMax + PlaceholderCount);
        for (var level = 1; level <= levelMax; level++) items.Add(level);
        var banner = BannerIndex(lastClear, levelMax);
        for (var i = 0; i < PlaceholderCount; i++) items.Insert(banner + i, FirstPlaceholder - i);
        return items;
    }

    /// <summary>The item put at the top of the view on opening: two rows above the player's level.</summary>
    public static int ScrollIndex(int lastClear) => Math.Max(lastClear - RowsAboveCurrent * PerRow, 0);

    public static bool IsPlaceholder(int item) => item <= 0;
}
