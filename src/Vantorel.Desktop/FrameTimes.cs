using System.Globalization;
using Vantorel.Engine;

namespace Vantorel.Desktop;

/// <summary>
/// How long the main thread worked on each frame (step and present, not the rest between frames): a frame over
/// <see cref="SlowSeconds"/> after start-up is logged as it happens, and the longest one when the game ends.
/// </summary>
public sealed class FrameTimes
{
    public const double SlowSeconds = 0.05;
    public const string SlowPrefix = "Slow frame ";
    public const string LongestPrefix = "Longest frame ";
    /// <summary>The first frames compile the code they run; the count starts after them.</summary>
    public const int WarmUpFrames = 30;

    private double longest;
    private int longestFrame;

    public void Record(int frame, double seconds)
    {
        if (frame <= WarmUpFrames) return;
        if (seconds > SlowSeconds) Log.Info($"{SlowPrefix}{frame}: {Milliseconds(seconds)} ms");
        if (seconds <= longest) return;
        longest = seconds;
        longestFrame = frame;
    }

    public void Report(int frames)
    {
        if (frames > WarmUpFrames) Log.Info($"{LongestPrefix}{Milliseconds(longest)} ms (frame {longestFrame} of {frames}, after the first {WarmUpFrames})");
    }

    private static string Milliseconds(double seconds) => (seconds * 1000).ToString("F1", CultureInfo.InvariantCulture);
}
