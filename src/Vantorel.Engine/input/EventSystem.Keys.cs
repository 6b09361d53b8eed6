namespace Vantorel.Engine.EventSystems;

public sealed partial class EventSystem
{
    private readonly KeyEventData keyEvent = new();
    // The key's down was taken by a focused element, so its up is that element's too and reaches nobody else.
    private readonly bool[] downTaken = new bool[InputFeed.KeyCount];

    /// <summary>
    /// Keys and typed text that no focused element took, for scene-level handling (typing on the game board). Subscribers
    /// run in turn until one uses the event. The frame's key queries (<see cref="Input.GetKeyUp"/>, the back key) answer the same.
    /// </summary>
    public event Action<KeyEventData>? unhandledKey
    {
        add
        {
            if (value != null) keySubscribers.Add(value);
        }
        remove
        {
            var at = value == null ? -1 : keySubscribers.LastIndexOf(value);
            if (at >= 0) keySubscribers.RemoveAt(at);
        }
    }

    // Kept as a list, and walked over a copy made in a reused buffer, so that handing on a key allocates nothing while a
    // subscriber may still leave (a scene unloading) during its turn.
    private readonly List<Action<KeyEventData>> keySubscribers = [];
    private readonly List<Action<KeyEventData>> keySubscribersInTurn = [];

    /// <summary>The frame's text first, then its key changes in order: the selected object and its ancestors may take each one.</summary>
    internal void ProcessKeys(InputFeed feed)
    {
        if (feed.FrameText.Length > 0 && !Offer(KeyEventType.Text, KeyCode.None, feed.FrameText)) feed.LeaveText(feed.FrameText);
        foreach (var (key, down) in feed.FrameKeys)
        {
            var i = (int)key;
            if (!down && downTaken[i])
            {
                downTaken[i] = false;
                continue;
            }
            if (Offer(down ? KeyEventType.KeyDown : KeyEventType.KeyUp, key, ""))
            {
                if (down) downTaken[i] = true;
            }
            else feed.Leave(key, down);
        }
    }

    /// <summary>Hands one event to the selected object's chain; true when it was taken there. Otherwise the scene-level subscribers see it.</summary>
    private bool Offer(KeyEventType kind, KeyCode key, string text)
    {
        keyEvent.Set(kind, key, text);
        for (var node = currentSelectedGameObject?.transform; node != null && !keyEvent.used; node = node.parent)
        {
            var components = node.gameObject.components;
            for (var i = 0; i < components.Count && !keyEvent.used; i++)
                if (components[i] is IKeyHandler handler && Accepts(components[i])) Deliver(handler);
        }
        if (keyEvent.used) return true;
        keySubscribersInTurn.Clear();
        keySubscribersInTurn.AddRange(keySubscribers);
        foreach (var subscriber in keySubscribersInTurn)
        {
            if (keyEvent.used) break;
            try
            {
                subscriber(keyEvent);
            }
            catch (Exception e)
            {
                host.ReportException(e);
            }
        }
        return false;
    }

    private void Deliver(IKeyHandler handler)
    {
        try
        {
            handler.OnKey(keyEvent);
        }
        catch (Exception e)
        {
            host.ReportException(e);
        }
    }
}
