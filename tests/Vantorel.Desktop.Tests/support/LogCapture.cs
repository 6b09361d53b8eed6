using Vantorel.Engine;

namespace Vantorel.Desktop.Tests.Support;

/// <summary>Collects log lines while alive. The log is process-wide, so tests using it share one non-parallel collection.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> previous;
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public LogCapture() => previous = Log.SetSink((level, text) => { lock (lines) lines.Add((level, text)); });

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (lines) return lines.ToList(); }
    }

    public void Dispose() => Log.SetSink(previous);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Process-wide log";
}
