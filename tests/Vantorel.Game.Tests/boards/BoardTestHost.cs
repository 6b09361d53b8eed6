using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Audio;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Boards;

/// <summary>
/// A headless engine with the game's templates and the overlay, a play area that is also the
/// popup layer, a "Main" scene to go home to, and recorded sounds.
/// </summary>
internal sealed class BoardTestHost : IDisposable
{
    private readonly AudioTestHost sound = new();

    public BoardTestHost()
    {
        GameTemplates.Register(sound.Game.Host.Templates);
        sound.Game.Host.Scenes.Register(Define.SCENE_MAIN, _ => new GameObject("MainScene").SetActive(true));
        Area = UIFactory.Node("PlayArea", null, new Vector2(720, 1280));
    }

    public RectTransform Area { get; }
    public GameTestHost Game => sound.Game;
    public Engine.Headless.HeadlessRunner Runner => sound.Game.Runner;
    public IReadOnlyList<string> PlayedSounds => sound.Audio.PlayedNames;
    public int Coin => GameData.Instance.Coin;
    public string ActiveScene => Game.Host.Scenes.activeScene.name;

    /// <summary>Taps the middle of a button, or of anything else on screen, through the pointer.</summary>
    public void Tap(Component target) => Runner.Tap(Engine.Headless.HeadlessRunner.CanvasPointOf(target.transform));

    public void Step(int frames = 1) => Runner.Step(frames);

    public void StepSeconds(float seconds) => Runner.StepSeconds(seconds);

    public void Dispose() => sound.Dispose();
}
