using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Audio;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Boards;

/// <summary>A headless engine with the gameplay and board templates, a play area to put boards in, and recorded sounds.</summary>
internal sealed class BoardTestHost : IDisposable
{
    private readonly AudioTestHost sound = new();

    public BoardTestHost()
    {
        GameplayTemplates.Register(sound.Game.Host.Templates);
        BoardTemplates.Register(sound.Game.Host.Templates, PrefabPool.Instance);
        Area = UIFactory.Node("PlayArea", null, new Vector2(720, 1280));
    }

    public RectTransform Area { get; }
    public GameTestHost Game => sound.Game;
    public Engine.Headless.HeadlessRunner Runner => sound.Game.Runner;
    public IReadOnlyList<string> PlayedSounds => sound.Audio.PlayedNames;
    public int Coin => GameData.Instance.Coin;

    public void Step(int frames = 1) => Runner.Step(frames);

    public void StepSeconds(float seconds) => Runner.StepSeconds(seconds);

    public void Dispose() => sound.Dispose();
}
