using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>
/// The frames of a drag make no garbage: the wheel runs every frame while the player plays. The game scene is the real one,
/// with nothing of the test listening in (a listener would allocate on its own).
/// </summary>
public sealed class WheelAllocationTests : IDisposable
{
    private readonly TempFolder assets = new();
    private readonly GameTestHost game;
    private readonly GameScene scene;

    public WheelAllocationTests()
    {
        assets.Write("Resources/ClassicLevels/2.txt", """{"major":"planets","words":["zzzzzzz"],"answers":[0]}""");
        game = new GameTestHost(resources: new FolderResourceProvider(assets.Path));
        var later = (GameTestHost.Epoch + TimeSpan.FromDays(2)).Ticks.ToString(CultureInfo.InvariantCulture);
        game.Store.SetString(Define.DAILY_BONUS_TIME, later);
        game.Store.SetString(Define.DAILY_MISSION_TIME, later);
        game.Install(new GameLaunchOptions { Scene = Define.SCENE_GAME, Mode = GameMode.Classic, Level = 2 });
        scene = EngineObject.FindObjectOfType<GameScene>()!;
        game.Runner.StepSeconds(1.5f);
    }

    public void Dispose()
    {
        game.Dispose();
        assets.Dispose();
    }

    /// <summary>
    /// The fewest bytes allocated on this thread over <paramref name="frames"/> frames, in three runs after as many frames to
    /// warm up. Garbage made every frame shows in every run; a one-off reply of another thread, handed to this one when a
    /// loaded machine lets it arrive, shows in one run only and is not the wheel's.
    /// </summary>
    private long BytesOver(int frames, Action<int> frame)
    {
        for (var i = 0; i < frames; i++) frame(i);
        var fewest = long.MaxValue;
        for (var run = 1; run <= 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = run * frames; i < (run + 1) * frames; i++) frame(i);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    private Vector2 Centre(int tile) => HeadlessRunner.CanvasPointOf(scene.letterBlocks[tile].transform);

    /// <summary>How the finger moves, frame after frame, once it has pressed on the first tile and dragged onto the second.</summary>
    public enum Finger { CrossingBackAndForth, InsideATile }

    [Theory]
    [InlineData(Finger.CrossingBackAndForth)]
    [InlineData(Finger.InsideATile)]
    public void A_drag_on_the_wheel_allocates_nothing_frame_after_frame(Finger finger)
    {
        var a = Centre(0);
        var b = Centre(1);
        game.Runner.PointerDown(a);
        game.Runner.PointerMove(b);

        var bytes = BytesOver(120, i => game.Runner.PointerMove(finger == Finger.CrossingBackAndForth
            ? i % 2 == 0 ? a : b
            : b + new Vector2(i % 2 == 0 ? 12 : -12, 0)));

        // The last frame of each case ends on the second tile with both tiles selected: the drag really went on.
        Assert.Equal(2, GameData.Instance.selectedLetters.Count);
        Assert.Equal(2, scene.writingBlocks.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Typing_a_letter_and_taking_it_back_allocates_nothing_frame_after_frame()
    {
        game.Runner.TypeText("p");

        var bytes = BytesOver(120, i =>
        {
            if (i % 2 == 0) game.Runner.TypeText("l");
            else game.Runner.PressKey(KeyCode.Backspace);
        });

        Assert.Equal(1, scene.writingBlocks.Count);
        Assert.True(scene.letterBoard!.isTyping);
        Assert.Equal(0, bytes);
    }
}
