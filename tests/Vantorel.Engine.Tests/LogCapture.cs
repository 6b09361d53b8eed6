namespace Vantorel.Engine.Tests;

/// <summary>Reads the lines the current host logs; other hosts' lines, from tests running beside, never reach it.</summary>
public static class LogCapture
{
    /// <summary>Runs <paramref name="body"/> with the current host's error lines collected into the returned list.</summary>
    public static List<string> Errors(Action body)
    {
        var host = EngineHost.Current;
        var errors = new List<string>();
        var old = host.LogSink;
        host.LogSink = (level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        };
        try
        {
            body();
        }
        finally
        {
            host.LogSink = old;
        }
        return errors;
    }
}
