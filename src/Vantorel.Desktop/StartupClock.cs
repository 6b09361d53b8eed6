using System.Diagnostics;
using Vantorel.Engine;

namespace Vantorel.Desktop;

/// <summary>Says once how long the process took to present its first frame, in a form the start-up script reads.</summary>
internal static class StartupClock
{
    private static bool reported;

    public static void FramePresented()
    {
        if (reported) return;
        reported = true;
        var now = DateTimeOffset.UtcNow;
        var sinceStart = now - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Log.Info($"First frame presented after {sinceStart.TotalMilliseconds:F0} ms (at {now.ToUnixTimeMilliseconds()} ms since the Unix epoch)");
    }
}
