namespace Vantorel.Engine.Drawing;

/// <summary>
/// Off-screen render targets of a backend: a draw list drawn once into a target of width × height pixels (the canvas
/// fitted to it as to a window), read back into a picture and released.
/// </summary>
public interface IRenderTargets
{
    Picture? Render(DrawList list, int width, int height);
}
