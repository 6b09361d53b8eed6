using Vantorel.Engine;

namespace Vantorel.Game.Tests.Support;

/// <summary>Collects the log lines written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> previous;
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public LogCapture() => previous = Log.SetSink((level, text) => { lock (lines) lines.Add((level, text)); });

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (lines) return [.. lines]; }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public void Dispose() => Log.SetSink(previous);
}
