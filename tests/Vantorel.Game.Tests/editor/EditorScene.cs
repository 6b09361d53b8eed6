/*
 * Hosts the editor's popups in a headless game whose posted requests are answered by an in-memory
 * server. The constructor wires the server, registers templates and loads a scene whose builder
 * creates the canvas and the popup layer. Tests then open popups on that layer, tap buttons, and
 * step frames until replies have arrived. Dispose it after each test to shut the game host down.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Editor;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Popups;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Editor;

/// <summary>The headless game with a popup layer, the editor's templates, and a network that reaches <see cref="FakeEditorServer"/>.</summary>
public sealed class EditorScene : IDisposable
{
    public EditorScene()
    {
        // Server and Web are set by their property initializers, which run before this body, so
        // the reply handler is in place before the game host gets the client.
        Web.PostRequestReply = Server.Answer;
        Game = new GameTestHost(web: Web);
        Indicator.RegisterTemplate(Game.Host.Templates);
        EditorTemplates.Register(Game.Host.Templates, PrefabPool.Instance);
        Game.Host.Scenes.Register("Editor", _ => Build());
        Game.Host.Scenes.LoadScene("Editor");
        Game.Runner.Step();
    }

    public GameTestHost Game { get; }
    public FakeEditorServer Server { get; } = new();
    public MemoryWebClient Web { get; } = new();
    public HeadlessRunner Runner => Game.Runner;
    public RectTransform Layer { get; private set; } = null!;
    public PrefabPool Pool => PrefabPool.Instance;

    public T Open<T>(Template? template) where T : QvPopup => QvPopup.Create<T>(template!, Layer);

    /// <summary>Steps frames until <paramref name="done"/> holds, waiting for each posted reply.</summary>
    public void StepUntil(Func<bool> done)
    {
        // The condition is tested before each round, so nothing is stepped if it already holds. A
        // round in which no reply is posted within 50 ms still steps a frame, and after 200 rounds
        // the assert fails instead of hanging.
        for (var i = 0; i < 200 && !done(); i++)
            if (!Runner.StepWhenPosted(TimeSpan.FromMilliseconds(50))) Runner.Step();
        Assert.True(done(), "the editor did not get there");
    }

    /// <summary>Steps until the server has answered every request sent so far.</summary>
    public void Settle()
    {
        // The count is taken once, here: a request not yet sent is not waited for, so step the
        // frame that sends it before calling this.
        var sent = Web.Requests.Count;
        StepUntil(() => Server.Received.Count >= sent && !Indicator.Instance.IsActive());
        Runner.Step(2);
    }

    public void Tap(Button button) => Runner.Tap(HeadlessRunner.CanvasPointOf(button.rectTransform));

    public void Tap(Component root, string buttonName) =>
        Tap(root.GetComponentsInChildren<Button>().First(b => b.gameObject.name == buttonName && b.gameObject.activeInHierarchy));

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => Game.Dispose();

    private GameObject Build()
    {
        var root = UIFactory.Stretch(new GameObject("Canvas").transform);
        root.gameObject.AddComponent<BackRoutingScene>();
        Layer = UIFactory.Stretch(UIFactory.Node("PopupLayer", root));
        return root.gameObject;
    }
}
