namespace Vantorel.Engine.EventSystems;

public enum KeyEventType : byte { KeyDown, KeyUp, Text }

/// <summary>
/// One key change or the text typed in a frame, as handlers see it. One instance lives as long as the event system and is
/// updated in place; copy what you need to keep. A handler that acts on it calls <see cref="Use"/> so nothing after it sees it.
/// </summary>
public sealed class KeyEventData
{
    public KeyEventType type { get; internal set; }
    /// <summary><see cref="KeyCode.None"/> for text.</summary>
    public KeyCode keyCode { get; internal set; }
    /// <summary>The composed characters of a text event; empty for keys.</summary>
    public string text { get; internal set; } = "";
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Set(KeyEventType kind, KeyCode key, string typed)
    {
        type = kind;
        keyCode = key;
        text = typed;
        used = false;
    }
}
