/*
 * Checks the arithmetic behind the level map without opening a scene: the order of the list's
 * items, the item it opens at and the state of a cell. Levels appear as their own numbers and the
 * banner's four slots as -1 to -4, in rows of four.
 */
using Vantorel.Game.Scenes.Map;

namespace Vantorel.Game.Tests.Map;

public sealed class LevelMapItemsTests
{
    private const int LevelMax = 1000;

    /// <summary>
    /// A level that ends its row pushes the banner one row further: 3 puts it after level 4, but 4
    /// puts it after level 8. Level 1000 has no row after it, so the banner stays behind 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 8)]
    [InlineData(5, 8)]
    [InlineData(7, 8)]
    [InlineData(20, 24)]
    [InlineData(996, 1000)]
    [InlineData(999, 1000)]
    [InlineData(1000, 1000)]
    public void The_banner_row_follows_the_row_after_the_players_level(int lastClear, int levelsBefore)
    {
        var items = LevelMapItems.Create(lastClear, LevelMax);

        Assert.Equal(LevelMax + 4, items.Count);
        Assert.Equal(Enumerable.Range(1, levelsBefore), items.Take(levelsBefore));
        Assert.Equal([-1, -2, -3, -4], items.Skip(levelsBefore).Take(4));
        Assert.Equal(Enumerable.Range(levelsBefore + 1, LevelMax - levelsBefore), items.Skip(levelsBefore + 4));
    }

    [Fact]
    public void At_the_last_level_the_banner_is_the_last_row_and_the_list_ends_at_the_last_level()
    {
        var items = LevelMapItems.Create(1000, LevelMax);

        Assert.Equal(1000, items[^5]);
        Assert.Equal([-1, -2, -3, -4], items[^4..]);
    }

    /// <summary>
    /// The expected index is the level less eight, two rows of four, and not below 0: 20 gives 12,
    /// while 8 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(20, 12)]
    [InlineData(1000, 992)]
    public void The_map_opens_two_rows_above_the_players_level(int lastClear, int topIndex) =>
        Assert.Equal(topIndex, LevelMapItems.ScrollIndex(lastClear));

    /// <summary>
    /// The negative items need their own state: -1 is less than 10, so a bare comparison would call
    /// it Cleared and let it open.
    /// </summary>
    [Theory]
    [InlineData(3, 10, LevelCellState.Cleared)]
    [InlineData(9, 10, LevelCellState.Cleared)]
    [InlineData(10, 10, LevelCellState.Current)]
    [InlineData(11, 10, LevelCellState.Locked)]
    [InlineData(1000, 1, LevelCellState.Locked)]
    [InlineData(1, 1, LevelCellState.Current)]
    [InlineData(999, 1000, LevelCellState.Cleared)]
    [InlineData(-1, 10, LevelCellState.Placeholder)]
    [InlineData(-4, 10, LevelCellState.Placeholder)]
    public void A_cells_state_compares_its_level_with_the_players(int level, int myLevel, LevelCellState state)
    {
        Assert.Equal(state, LevelCell.StateOf(level, myLevel));
        Assert.Equal(state is LevelCellState.Cleared or LevelCellState.Current, LevelCell.Opens(state));
    }
}
