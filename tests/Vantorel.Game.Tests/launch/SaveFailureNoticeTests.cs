/*
 * Checks that a failed save reported from a worker thread reaches the player as an overlay
 * message, and only once the main thread makes its next frame.
 */
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Tests.Launch;

public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_store_that_cannot_save_is_told_to_the_player_in_the_overlay_on_the_main_thread()
    {
        game.Install(new GameLaunchOptions { Scene = Define.SCENE_MAIN });
        const string told = "Progress cannot be saved: the data folder is read-only.";

        // The desktop store writes on a worker while the first frame is made.
        Task.Run(() => game.Store.FailSaving("the data folder is read-only")).Wait();
        // Nothing may be drawn yet: the worker only posts the notice, and the step below carries
        // it out.
        Assert.False(game.Runner.IsTextDrawn(told));
        Assert.True(game.Host.WaitForPosted(GameTestHost.WorkerBound));
        game.Runner.Step();

        Assert.Equal(told, Indicator.Instance.txtMessage!.text);
        Assert.True(game.Runner.IsTextDrawn(told));
    }
}
