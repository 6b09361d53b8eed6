using System.Numerics;

namespace Vantorel.Engine;

/// <summary>
/// Fits the 720 × 1280 reference canvas into a window of any size, keeping its aspect and
/// letterboxing the rest. Canvas space: origin at the canvas centre, Y up, as the scene tree uses it.
/// Window space: pixels, origin top-left, Y down.
/// </summary>
public sealed class Viewport
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    public int WindowWidth { get; private set; } = 720;
    public int WindowHeight { get; private set; } = 1280;
    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;
    /// <summary>Window pixel of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Raised when the window's size changes, after the fit is updated.</summary>
    public event Action? Resized;

    public void Resize(int windowWidth, int windowHeight)
    {
        var changed = Math.Max(1, windowWidth) != WindowWidth || Math.Max(1, windowHeight) != WindowHeight;
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = Math.Min(WindowWidth / ReferenceWidth, WindowHeight / ReferenceHeight);
        Offset = new Vector2((WindowWidth - ReferenceWidth * Scale) / 2f, (WindowHeight - ReferenceHeight * Scale) / 2f);
        if (changed) Resized?.Invoke();
    }

    public Vector2 WindowToCanvas(Vector2 pixel)
    {
        var local = (pixel - Offset) / Scale;
        return new Vector2(local.X - ReferenceWidth / 2f, ReferenceHeight / 2f - local.Y);
    }

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        Offset + new Vector2(canvas.X + ReferenceWidth / 2f, ReferenceHeight / 2f - canvas.Y) * Scale;
}
