/*
 * Picks the arithmetic for each animated type once, so that Tweener<T> can calculate without
 * testing the type on every step. Start-up stores end minus start, and each step adds the scaled
 * change to the start: from 10 to 30 at eased 0.25 gives 10 + 20 * 0.25 = 15.
 */
using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>Addition, difference and scaling for the value types that tweens animate.</summary>
internal static class ValueMath<T> where T : struct
{
    public static readonly Func<T, T, T> Add;
    public static readonly Func<T, T, T> Subtract;
    public static readonly Func<T, float, T> Scale;

    /// <summary>
    /// Runs once per T, on first use; if it throws, every later use of that T fails too.
    /// </summary>
    static ValueMath()
    {
        // Held as object because the compiler cannot convert Func<float, float, float> to Func<T,
        // T, T> directly, even where T is known to be float.
        object add, subtract, scale;
        if (typeof(T) == typeof(float))
        {
            add = (Func<float, float, float>)((a, b) => a + b);
            subtract = (Func<float, float, float>)((a, b) => a - b);
            scale = (Func<float, float, float>)((a, s) => a * s);
        }
        else if (typeof(T) == typeof(Vector2))
        {
            add = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
            subtract = (Func<Vector2, Vector2, Vector2>)((a, b) => a - b);
            scale = (Func<Vector2, float, Vector2>)((a, s) => a * s);
        }
        else if (typeof(T) == typeof(Vector3))
        {
            add = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
            subtract = (Func<Vector3, Vector3, Vector3>)((a, b) => a - b);
            scale = (Func<Vector3, float, Vector3>)((a, s) => a * s);
        }
        else if (typeof(T) == typeof(Color))
        {
            add = (Func<Color, Color, Color>)((a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
            // Differences may be negative, as when a channel fades from 0.8 to 0.2.
            subtract = (Func<Color, Color, Color>)((a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A));
            scale = (Func<Color, float, Color>)((a, s) => new Color(a.R * s, a.G * s, a.B * s, a.A * s));
        }
        else
        {
            throw new NotSupportedException($"Tweens cannot animate {typeof(T).Name}; use float, Vector2, Vector3 or Color.");
        }
        Add = (Func<T, T, T>)add;
        Subtract = (Func<T, T, T>)subtract;
        Scale = (Func<T, float, T>)scale;
    }
}
