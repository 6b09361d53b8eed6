using Raylib_cs;
using Vantorel.Engine;

namespace Vantorel.Desktop.Input;

/// <summary>Feeds the window's mouse, wheel, keys and typed text to the engine: the left button is the finger, Escape the back key.</summary>
public sealed class RaylibInput
{
    private static readonly Func<KeyboardKey, bool> IsKeyDown = key => Raylib.IsKeyDown(key);

    private readonly KeyQueue keys = new();
    private readonly List<KeyboardKey> pressed = new();

    public void Feed(InputFeed feed, Viewport viewport)
    {
        var canvas = viewport.WindowToCanvas(Raylib.GetMousePosition());
        feed.SetPointer(canvas, Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != System.Numerics.Vector2.Zero) feed.AddScroll(wheel);

        // From the queue, not the held state: a tap shorter than a frame is down in neither frame.
        pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
        keys.Feed(feed, pressed, IsKeyDown);
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed()) feed.AddCodepoint(codepoint);
    }
}
