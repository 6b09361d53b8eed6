/*
 * Checks that launch options naming an unknown scene, popup or level are reported under the right
 * flag, and that valid ones give no problem. The levels on offer are two files in a temporary
 * assets folder, while a second folder stands for the player's data, where downloaded levels live.
 * The game is installed on the host before the check runs, because scenes and popups are looked up
 * there.
 */
using Vantorel.Engine.Resources;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Launch;

public sealed class GameLaunchCheckTests : IDisposable
{
    private readonly TempFolder assets = new();
    private readonly TempFolder data = new();

    public GameLaunchCheckTests()
    {
        // Cross has only level 2 and Classic only level 3, so the same number can be right in one
        // mode and wrong in the other. An empty record will do, since only the file's presence
        // counts.
        assets.Write("Resources/CrossLevels/2.txt", "{}");
        assets.Write("Resources/ClassicLevels/3.txt", "{}");
    }

    public void Dispose()
    {
        assets.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The last value is the start of the expected message, or null when the options are in order.
    /// </summary>
    [Theory]
    [InlineData("Game", "Cross", 2, "POPUP_SHOP", false, null)]
    [InlineData("Main", "Classic", 3, null, false, null)]
    // Without --mode the game's own mode (Cross) is the one whose file counts.
    [InlineData(null, null, 2, null, false, null)]
    [InlineData("Nowhere", null, null, null, false, "--scene: there is no scene named 'Nowhere'.")]
    [InlineData(null, null, null, "NOPE", false, "--popup: there is no popup named 'NOPE' (the popups are POPUP_ACHIEVEMENTS, POPUP_ADMIN, POPUP_COMPLETE,")]
    // A template of the pool that is a part of a scene, not a popup.
    [InlineData(null, null, null, "EXTRA_WORD_REWARD_COIN", false, "--popup: there is no popup named 'EXTRA_WORD_REWARD_COIN'")]
    [InlineData("Game", "Cross", 99999, null, false, "--level: Cross has no level 99999 (no level file).")]
    [InlineData("Game", "Classic", 2, null, false, "--level: Classic has no level 2 (no level file).")]
    // In server-level mode Cross levels are the downloaded files, and none was downloaded.
    [InlineData("Game", "Cross", 2, null, true, "--level: Cross has no level 2 (no level file).")]
    public void A_flag_naming_what_the_game_lacks_is_reported_for_that_flag(string? scene, string? mode, int? level, string? popup,
        bool serverLevels, string? expected)
    {
        using var game = new GameTestHost(data.Path, new FolderResourceProvider(assets.Path));
        if (serverLevels) IntFlag.Write(game.Store, Define.KEY_SERVER_LEVEL_MODE, true);
        // A missing mode is passed on as null, which leaves the choice to the game's own mode.
        var options = new GameLaunchOptions { Scene = scene, Mode = mode == null ? null : Enum.Parse<GameMode>(mode), Level = level, Popup = popup };
        GameApp.Install(game.Host, game.Platform, options);

        var problem = GameLaunchCheck.Find(game.Host, options);

        // Only the beginning is compared, because the popup message goes on to list the known
        // names.
        if (expected == null) Assert.Null(problem);
        else Assert.StartsWith(expected, problem);
    }

    [Fact]
    public void A_downloaded_Cross_level_counts_in_server_level_mode()
    {
        using var game = new GameTestHost(data.Path, new FolderResourceProvider(assets.Path));
        IntFlag.Write(game.Store, Define.KEY_SERVER_LEVEL_MODE, true);
        GameApp.Install(game.Host, game.Platform, new GameLaunchOptions());
        data.Write("CrossLevels/7.txt", "{}");

        Assert.True(LevelManager.HasLevelFile(GameMode.Cross, 7));
        // Level 2 exists among the built-in assets, yet those do not count for Cross in this mode.
        Assert.False(LevelManager.HasLevelFile(GameMode.Cross, 2));
    }
}
