/*
 * Drives key and text input through a headless run holding one 200 × 40 input field at the origin.
 * The constructor records events left unhandled in "scene", and the tests compare that list with
 * the field's text and with the Input queries. Tapping at zero gives the field focus; before that,
 * input goes straight to the scene. Methods on Host.Input queue events for a later Step, which is
 * how several inputs share a frame or one key press spans two.
 */
using System.Numerics;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

/// <summary>Keys and text go to the focused field first; what it leaves reaches the scene's handlers and the key queries.</summary>
public sealed class KeyRoutingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each test gets its own host, field and event list.
    /// </summary>
    private readonly HeadlessRunner run = new();
    private readonly InputField field;
    private readonly List<string> scene = [];

    public KeyRoutingTests()
    {
        var go = new GameObject("field");
        go.transform.sizeDelta = new Vector2(200, 40);
        go.AddComponent<Image>();
        field = go.AddComponent<InputField>();
        run.Host.EventSystem.unhandledKey += e => scene.Add(e.type == KeyEventType.Text ? "text " + e.text : $"{e.type} {e.keyCode}");
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void AnEscapeThatEndsEditingNeverReachesTheBackKeyEvenWhenReleasedAFrameLater()
    {
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        run.Tap(Vector2.Zero);
        // KeyDown without KeyUp holds the key across the frame in which editing ends, so the
        // release arrives when the field has already lost focus.
        run.Host.Input.KeyDown(KeyCode.Escape);
        run.Step();
        Assert.False(field.isFocused);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        // Consuming the press hides its down and up edges, but the key still counts as held.
        Assert.True(Input.GetKey(KeyCode.Escape));
        run.Host.Input.KeyUp(KeyCode.Escape);
        run.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
        Assert.Empty(scene);
        Assert.Equal([""], ended);

        // With no field focused, a fresh press is seen by both the scene and the queries, so the
        // earlier consumption does not linger.
        run.PressKey(KeyCode.Escape);
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.Equal(["KeyDown Escape", "KeyUp Escape"], scene);
    }

    [Fact]
    public void TextAndKeysGoToTheFocusedFieldElseToTheSceneInTheOrderTyped()
    {
        run.TypeText("ab");
        run.PressKey(KeyCode.Backspace);
        Assert.Equal(["text ab", "KeyDown Backspace", "KeyUp Backspace"], scene);
        Assert.Equal("", field.text);

        scene.Clear();
        run.Tap(Vector2.Zero);
        // Text and key are queued together and handled in one step; the field takes both, leaving
        // inputString empty and the C press unseen.
        run.Host.Input.AddText("cd");
        run.Host.Input.PressKey(KeyCode.C);
        run.Step();
        Assert.Equal("", Input.inputString);
        Assert.False(Input.GetKeyDown(KeyCode.C));
        // Backspace turns "cd" into "c"; Return then ends editing, which is why the "e" typed
        // later goes to the scene.
        run.PressKey(KeyCode.Backspace);
        run.PressKey(KeyCode.Return);
        Assert.Equal("c", field.text);
        Assert.False(field.isFocused);
        Assert.Empty(scene);

        run.TypeText("e");
        Assert.Equal("e", Input.inputString);
        Assert.Equal(["text e"], scene);
    }

    [Fact]
    public void AnAncestorTakesWhatTheFocusedChildLeavesAndASceneHandlerThatUsesAnEventHidesItFromTheNext()
    {
        var parent = new GameObject("form").AddComponent<KeyJournal>();
        field.transform.SetParent(parent.transform, false);
        var later = new List<KeyCode>();
        // Handlers run in the order added: the constructor's, this one, the one that uses the
        // event, then the last. A single Tab in "later" shows that the last was skipped.
        run.Host.EventSystem.unhandledKey += e => later.Add(e.keyCode);
        run.Host.EventSystem.unhandledKey += e => e.Use();
        run.Host.EventSystem.unhandledKey += e => later.Add(e.keyCode);
        run.Host.Input.KeyDown(KeyCode.Tab);
        run.Step();
        // Focus moves to the field between press and release. The press went to the scene, while
        // the release is left by the field and taken by its parent, so the scene has no KeyUp.
        run.Tap(Vector2.Zero);
        run.Host.Input.KeyUp(KeyCode.Tab);
        run.Step();

        Assert.Equal([KeyCode.Tab], parent.keys);
        Assert.Equal([KeyCode.Tab], later);
        Assert.Equal(["KeyDown Tab"], scene);
    }

    private sealed class KeyJournal : MonoBehaviour, IKeyHandler
    {
        public readonly List<KeyCode> keys = [];

        public void OnKey(KeyEventData eventData)
        {
            // Recording before Use lets the test see the event that is then withheld from the
            // scene handlers.
            keys.Add(eventData.keyCode);
            eventData.Use();
        }
    }
}
