using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Popups;

/// <summary>A popup that writes who got the back button; it closes on it, at once or through its close clip.</summary>
public sealed class TestPopup : QvPopup
{
    public const string CloseState = "Popup - Test Close";

    public string label = "";
    public List<string>? journal;
    public bool animatedClose;
    public Animator? anim;
    public int closeCalls;

    public override void OnBackButtonPressed()
    {
        journal?.Add(label);
        if (animatedClose) anim!.Play(CloseState);
        else Close();
    }

    public override void Close()
    {
        closeCalls++;
        base.Close();
    }

    /// <summary>A popup template in the kit's frame, named after its label.</summary>
    public static Template Template(string label, List<string> journal, bool animatedClose = false) => new(label, () =>
    {
        var frame = UIFactory.Popup(label, label.ToUpperInvariant(), new Vector2(500, 400));
        var popup = frame.Root.AddComponent<TestPopup>();
        popup.label = label;
        popup.journal = journal;
        popup.animatedClose = animatedClose;
        popup.anim = QvPopupAnimations.Add(frame, CloseState, popup.Close);
        // A root made off-size and out of place: the first frame must fit it to its layer anyway.
        frame.Root.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        frame.Root.transform.anchoredPosition = new Vector2(40, -30);
        frame.Root.transform.sizeDelta = new Vector2(-100, -100);
        return frame.Root;
    });
}

/// <summary>A scene controller routing the back button as the game's scenes do; it writes "scene" when the stack is empty.</summary>
public sealed class BackRoutingScene : MonoBehaviour
{
    public List<string>? journal;
    /// <summary>Runs in this frame's update just before the back button is looked at.</summary>
    public Action? beforeRouting;

    protected override void Update()
    {
        var action = beforeRouting;
        beforeRouting = null;
        action?.Invoke();
        if (QvPopup.RouteBackButton()) journal?.Add("scene");
    }
}

/// <summary>The headless game with a scene "Popups" holding a controller and a popup layer.</summary>
public sealed class PopupTestScene : IDisposable
{
    public PopupTestScene(ITextMeasurer? measurer = null)
    {
        Game = new GameTestHost(measurer: measurer);
        Game.Host.Scenes.Register("Popups", _ => Build());
        Game.Host.Scenes.Register("Other", _ => new GameObject("Other root"));
        LoadPopups();
    }

    public GameTestHost Game { get; }
    public List<string> Journal { get; } = [];
    public RectTransform Layer { get; private set; } = null!;
    public BackRoutingScene Controller { get; private set; } = null!;

    public void LoadPopups()
    {
        Game.Host.Scenes.LoadScene("Popups");
        Game.Runner.Step();
    }

    public TestPopup Open(string label, bool animatedClose = false, bool step = true)
    {
        var popup = QvPopup.Create<TestPopup>(TestPopup.Template(label, Journal, animatedClose), Layer);
        if (step) Game.Runner.Step();
        return popup;
    }

    public void PressBack() => Game.Runner.PressKey(KeyCode.Escape);

    public void Dispose() => Game.Dispose();

    private GameObject Build()
    {
        var root = UIFactory.Stretch(new GameObject("Canvas").transform);
        Controller = root.gameObject.AddComponent<BackRoutingScene>();
        Controller.journal = Journal;
        Layer = UIFactory.Stretch(UIFactory.Node("PopupLayer", root));
        return root.gameObject;
    }
}
