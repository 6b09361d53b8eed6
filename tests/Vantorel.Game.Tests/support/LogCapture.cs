using Vantorel.Engine;
using Vantorel.Engine.Headless;

namespace Vantorel.Game.Tests.Support;

/// <summary>
/// Collects the lines one host logs while the capture lives: the host's own sink takes them, so the lines of other tests
/// running beside never reach it.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly EngineHost host;
    private readonly Action<LogLevel, string>? previous;
    private readonly HeadlessRunner? ownHost;
    private readonly List<(LogLevel Level, string Text)> lines = [];

    /// <summary>Captures what <paramref name="host"/> (by default the current one) logs.</summary>
    public LogCapture(EngineHost? host = null)
    {
        this.host = host ?? EngineHost.Current;
        previous = this.host.LogSink;
        this.host.LogSink = (level, text) =>
        {
            lock (lines) lines.Add((level, text));
        };
    }

    private LogCapture(HeadlessRunner ownHost) : this(ownHost.Host) => this.ownHost = ownHost;

    /// <summary>For code that runs without a game: a bare host of the test's own is current on this thread while it lives.</summary>
    public static LogCapture OnOwnHost() => new(new HeadlessRunner());

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public void Dispose()
    {
        host.LogSink = previous;
        ownHost?.Dispose();
    }
}
