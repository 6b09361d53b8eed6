using System.Diagnostics;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>
/// A private X server, on a display number the server picks itself (so servers started at once never collide). A window
/// test class takes its own as <c>IClassFixture&lt;XvfbDisplay&gt;</c>: the tests of one class share its pointer and run one
/// at a time, while classes run side by side on their own displays.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int ScreenWidth = 1024;
    public const int ScreenHeight = 1280;

    private readonly Process server;

    public XvfbDisplay()
    {
        var start = new ProcessStartInfo(HostTools.Require("Xvfb"), ["-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it accepts connections.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not report a display: {HostTools.InstallHint}.");
        }
        Display = $":{number}";
    }

    public string Display { get; }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}
