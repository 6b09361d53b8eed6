/*
 * Checks the level map as it appears in the running main scene: its data, its scroll position, the
 * look of its cells and its answer to taps and drags. LevelMapItems supplies the expected list and
 * opening index, LevelScroll holds the data, and the grid shows it through a limited set of cells
 * that it reuses while scrolling. A cell object therefore stands for an item only until the next
 * scroll, and tests that scroll must fetch cells again or expect them to have changed.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Map;
using Vantorel.Game.Tests.MainScreen;

namespace Vantorel.Game.Tests.Map;

public sealed class LevelMapSceneTests
{
    [Theory]
    [InlineData(GameMode.Cross, 1)]
    [InlineData(GameMode.Cross, 4)]
    [InlineData(GameMode.Cross, 9)]
    [InlineData(GameMode.Classic, 20)]
    [InlineData(GameMode.Classic, 613)]
    public void The_map_lists_the_modes_levels_with_the_banner_row_and_opens_with_the_item_two_rows_up_at_the_top(GameMode mode, int level)
    {
        using var main = new MainSceneFixture(mode, level);

        Assert.Equal(LevelMapItems.Create(level, 1000), main.Levels.Data);
        Assert.Equal(main.Levels.Data.Count, main.Grid.itemCount);
        // Level 9 opens at index 1, which is in the first row, so the margin counts; level 20
        // opens at index 12 and its row meets the top of the view directly.
        var index = LevelMapItems.ScrollIndex(level);
        var top = main.CellAt(index);
        var view = main.Grid.scrollRect!.rectTransform;
        // The first row keeps the list's top margin above it.
        var margin = index < LevelMapItems.PerRow ? LevelScroll.ContentMargin : 0;
        // The margin is subtracted because Y grows upwards: a row with space above it has a lower
        // top. One unit of tolerance absorbs rounding in the layout.
        Assert.Equal(MainSceneFixture.TopOf(view) - margin, MainSceneFixture.TopOf(top.rectTransform), 1f);
    }

    [Fact]
    public void At_the_last_level_the_list_ends_with_the_banner_row_and_the_last_level_is_in_view()
    {
        using var main = new MainSceneFixture(GameMode.Cross, 1000);

        Assert.Equal([1000, -1, -2, -3, -4], main.Levels.Data[^5..]);
        // The grid is asked directly because main.CellOfLevel can scroll to its level, which would
        // hide that the map had opened in the wrong place.
        Assert.True(main.Grid.TryGetCell(main.Levels.Data.IndexOf(1000), out var last));
        var cell = last.GetComponent<LevelCell>()!;
        Assert.Equal(LevelCellState.Current, cell.State);
        Assert.Equal(LevelCellState.Cleared, main.CellOfLevel(999).State);
    }

    [Theory]
    [InlineData(GameMode.Cross)]
    [InlineData(GameMode.Classic)]
    public void Once_the_last_level_is_cleared_every_level_shows_cleared_and_the_caption_says_so(GameMode mode)
    {
        // The player's level is 1000 both while the last level is being played and after it is
        // cleared; only everyLevelCleared tells the two apart.
        using var main = new MainSceneFixture(mode, 1000, everyLevelCleared: true);

        Assert.Equal([1000, -1, -2, -3, -4], main.Levels.Data[^5..]);
        Assert.Equal(LevelCellState.Cleared, main.CellOfLevel(1000).State);
        Assert.Null(main.CellOfLevel(1000).currentLevelEffect);
        Assert.True(main.Runner.IsTextDrawn("All 1000 levels cleared"));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    public void A_stored_level_below_one_shows_level_one_as_current_and_open(int stored)
    {
        // Levels start at 1, so a stored 0 or -5 must act as 1. Otherwise level 1 would compare as
        // Locked and the player could open nothing.
        using var main = new MainSceneFixture(GameMode.Cross, stored);

        Assert.Equal(LevelCellState.Current, main.CellOfLevel(1).State);
        Assert.Equal(LevelCellState.Locked, main.CellOfLevel(2).State);
        Assert.True(main.Runner.IsTextDrawn("Level 1 of 1000"));
    }

    [Fact]
    public void The_map_is_empty_for_the_first_half_second_then_filled()
    {
        using var main = new MainSceneFixture();
        // The fixture's own map is already filled, so the scene is loaded again to catch it while
        // still empty.
        main.Game.Host.Scenes.LoadScene(Define.SCENE_MAIN);
        main.Runner.Step(2);
        var levels = EngineObject.FindObjectOfType<LevelScroll>()!;

        Assert.Empty(levels.Data);
        main.Runner.StepSeconds(LevelScroll.FillDelay);
        // 1000 levels and the four slots of the banner row.
        Assert.Equal(1004, levels.Data.Count);
    }

    [Fact]
    public void Cells_take_the_look_of_their_state()
    {
        using var main = new MainSceneFixture(GameMode.Cross, 10);
        var sprites = SpritePool.Instance;

        var cleared = main.CellOfLevel(3);
        var current = main.CellOfLevel(10);
        var locked = main.CellOfLevel(11);

        Assert.Same(sprites.spClearLevel, cleared.imgCell!.sprite);
        Assert.Equal(sprites.colorClearLevel, cleared.txtLevel!.color);
        Assert.Same(sprites.spCurrentLevel, current.imgCell!.sprite);
        Assert.Equal(sprites.colorCurrentLevel, current.txtLevel!.color);
        Assert.Same(sprites.spLockLevel, locked.imgCell!.sprite);
        Assert.Equal(sprites.colorLockLevel, locked.txtLevel!.color);
        Assert.Equal("11", locked.txtLevel.text);
        // Only the current level carries the halo, so the cells on both sides of it must have
        // none.
        Assert.NotNull(current.currentLevelEffect);
        Assert.Null(cleared.currentLevelEffect);
        Assert.Null(locked.currentLevelEffect);
        Assert.All([cleared, current, locked], cell => Assert.True(cell.views!.activeSelf));
    }

    [Fact]
    public void The_banner_row_shows_one_banner_over_its_four_empty_slots()
    {
        using var main = new MainSceneFixture(GameMode.Cross, 10);
        var first = main.Levels.Data.IndexOf(-1);

        var slots = Enumerable.Range(first, 4).Select(main.CellAt).ToList();

        Assert.Equal([-1, -2, -3, -4], slots.Select(s => s.level));
        // A slot hides its contents and turns its image transparent but keeps its place in the
        // grid, which leaves a free row for the banner.
        Assert.All(slots, slot =>
        {
            Assert.False(slot.views!.activeSelf);
            Assert.Equal(0f, slot.imgCell!.color.A);
        });
        // The first slot alone owns the banner, set at a fixed offset from that cell; one in each
        // slot would give four on top of each other.
        var banner = slots[0].crossBanner;
        Assert.NotNull(banner);
        Assert.Equal(LevelCell.BannerPosition, banner.transform.localPosition);
        Assert.All(slots.Skip(1), slot => Assert.Null(slot.crossBanner));
    }

    [Fact]
    public void A_recycled_cell_drops_the_banner_and_the_halo_that_belonged_to_its_old_item()
    {
        using var main = new MainSceneFixture(GameMode.Cross, 10);
        // These two variables keep hold of the cell objects, not of the items, so after the scroll
        // they show what the grid has made of the same objects.
        var bannerCell = main.CellAt(main.Levels.Data.IndexOf(-1));
        var currentCell = main.CellOfLevel(10);

        // Called for its scrolling: level 800 is far enough away for the grid to give both cells
        // other items.
        main.CellOfLevel(800);
        main.Runner.Step(2);

        Assert.NotEqual(-1, bannerCell.level);
        Assert.Null(bannerCell.crossBanner);
        Assert.NotEqual(10, currentCell.level);
        Assert.Null(currentCell.currentLevelEffect);
        // Scrolling back must build the halo and the banner anew on whichever cells now hold those
        // items.
        main.CellOfLevel(10);
        main.Runner.Step();
        Assert.NotNull(main.CellOfLevel(10).currentLevelEffect);
        Assert.NotNull(main.CellAt(main.Levels.Data.IndexOf(-1)).crossBanner);
    }

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(3, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(2, 1, false)]
    public void A_tap_on_a_cleared_or_current_level_opens_it_in_the_game_and_a_locked_one_does_nothing(int tapped, int current, bool opens)
    {
        using var main = new MainSceneFixture(GameMode.Cross, current);
        var data = GameData.Instance;
        // No level has the number -5, so finding it unchanged later proves that the tap set
        // nothing.
        data.currentLevel = -5;

        main.Tap(main.CellOfLevel(tapped).rectTransform);
        // The change to the game scene takes time, so a check made straight after the tap would
        // find the main scene in either case.
        main.Runner.StepSeconds(1.5f);

        Assert.Equal(opens ? tapped : -5, data.currentLevel);
        Assert.Equal(opens ? Define.SCENE_GAME : Define.SCENE_MAIN, main.ActiveSceneName);
    }

    [Fact]
    public void A_tap_on_the_banner_row_opens_no_level()
    {
        using var main = new MainSceneFixture(GameMode.Cross, 10);
        var data = GameData.Instance;
        data.currentLevel = -5;

        // Item -3 is a slot in the middle of the row, which has no banner of its own.
        main.Tap(main.CellAt(main.Levels.Data.IndexOf(-3)).rectTransform);
        main.Runner.StepSeconds(1.5f);

        Assert.Equal(-5, data.currentLevel);
        Assert.Equal(Define.SCENE_MAIN, main.ActiveSceneName);
    }

    [Fact]
    public void Dragging_the_map_scrolls_it_and_does_not_open_the_level_under_the_finger()
    {
        using var main = new MainSceneFixture(GameMode.Cross, 10);
        var content = main.Grid.scrollRect!.content!;
        var before = content.anchoredPosition.Y;
        // Level 9 is cleared when the player is at 10, so a plain tap here would open it; only the
        // movement makes this a drag.
        var start = Engine.Headless.HeadlessRunner.CanvasPointOf(main.CellOfLevel(9).rectTransform);

        main.Runner.Drag(start, start + new Vector2(0, 300), steps: 10);
        main.Runner.StepSeconds(1.5f);

        // The finger travels 300 units, and the content has to follow for more than 200 of them,
        // which leaves room for the distance used up before a drag is recognised.
        Assert.True(content.anchoredPosition.Y > before + 200, $"content moved from {before} to {content.anchoredPosition.Y}");
        Assert.Equal(Define.SCENE_MAIN, main.ActiveSceneName);
    }
}
