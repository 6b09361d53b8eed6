using Vantorel.Engine;

namespace Vantorel.Desktop.Rendering;

/// <summary>A premultiplied 8-bit colour: everything is blended as (one, one minus source alpha).</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    public static Rgba From(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Rgba(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
