using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The base of every popup window. One stack for the whole game holds the open popups in the order they reached
/// their first frame; the back button (Escape) goes to the top one, and a scene handles it itself when none is open.
/// </summary>
public abstract partial class QvPopup : MonoBehaviour
{
    private static readonly HostLocal<List<QvPopup>> stack = new(() => []);

    /// <summary>The open popups of the running game; the last is the top. Outlives scene loads.</summary>
    public static List<QvPopup> listPopup => stack.Value;

    /// <summary>Set once the popup has left the stack, so it never leaves twice.</summary>
    public bool isClosed { get; private set; }

    /// <summary>Runs once when the popup closes, for whoever opened it to go on (the level-start chain, a list to refresh).</summary>
    public DelegateV? onClose;

    /// <summary>Still there and not closed: a reply that comes later (a reward video's) may act on the popup only then.</summary>
    public bool IsOpen => this && !isClosed;

    /// <summary>Makes a popup from its template under <paramref name="parent"/> (a scene's popup layer, or the parent of the popup that opens it).</summary>
    public static T Create<T>(Template template, RectTransform parent) where T : QvPopup
    {
        var popup = Instantiate<T>(template, parent, worldPositionStays: true);
        LogAnalyticsEvent(ShowPopupEvent<T>());
        return popup;
    }

    public static int GetPopupCount() => listPopup.Count;

    /// <summary>Hands the back button to the top popup; nothing happens when none is open.</summary>
    public static void BackButtonPressed()
    {
        if (listPopup.Count > 0) listPopup[^1].OnBackButtonPressed();
    }

    /// <summary>
    /// What a scene does every frame with the back button: the top popup takes it, else the result is true and the scene acts
    /// (a result rather than a callback, so the check every frame makes no delegate).
    /// </summary>
    public static bool RouteBackButton()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return false;
        if (GetPopupCount() == 0) return true;
        BackButtonPressed();
        return false;
    }

    /// <summary>Fills the parent exactly and joins the stack as its top. Popups that extend it run this first.</summary>
    protected override void Start()
    {
        transform.localScale = Vector3.One;
        transform.localPosition = Vector3.Zero;
        rectTransform.sizeDelta = Vector2.Zero;
        listPopup.Add(this);
    }

    /// <summary>A popup destroyed without Close (a scene load) still leaves the stack.</summary>
    protected override void OnDestroy() => LeaveStack();

    /// <summary>Leaves the stack and destroys the popup; a second call does nothing.</summary>
    public virtual void Close()
    {
        if (isClosed) return;
        onClose?.Invoke();
        LeaveStack();
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    /// <summary>What this popup does with the back button while it is the top one.</summary>
    public abstract void OnBackButtonPressed();

    private void LeaveStack()
    {
        if (isClosed) return;
        isClosed = true;
        listPopup.Remove(this);
    }
}
