using System.Numerics;

namespace Vantorel.Engine;

/// <summary>
/// Input of the current frame of the current host. The pointer (mouse) is the finger; positions are in canvas units. Keys down
/// and up, and typed text, are the ones that no focused element took (a field being typed in keeps Escape from the back key);
/// <see cref="GetKey"/> is the key as held.
/// </summary>
public static class Input
{
    private static InputFeed Feed => EngineHost.Current.Input;

    public static bool GetKey(KeyCode key) => Feed.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => Feed.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Feed.GetKeyUp(key);
    public static bool anyKeyDown => Feed.AnyKeyDownThisFrame;

    /// <summary>Pointer position in canvas units (origin at the canvas centre, Y up).</summary>
    public static Vector3 mousePosition => new(Feed.PointerPosition, 0);

    /// <summary>Button 0 is the pointer; other buttons are never pressed.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Feed.PointerPressed;
    public static bool GetMouseButtonDown(int button) => button == 0 && Feed.PointerDownThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && Feed.PointerUpThisFrame;

    /// <summary>Wheel notches this frame; Y above 0 is the wheel turned up.</summary>
    public static Vector2 mouseScrollDelta => Feed.ScrollThisFrame;

    /// <summary>Text typed this frame that no focused element took.</summary>
    public static string inputString => Feed.TextThisFrame;
}
