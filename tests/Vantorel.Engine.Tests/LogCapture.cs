namespace Vantorel.Engine.Tests;

/// <summary>Tests that replace the process-wide log sink run apart from the others, so no other test's lines reach them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCapture
{
    public const string Name = "Log capture";

    /// <summary>Runs <paramref name="body"/> with error lines collected into the returned list.</summary>
    public static List<string> Errors(Action body)
    {
        var errors = new List<string>();
        var old = Log.SetSink((level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        });
        try
        {
            body();
        }
        finally
        {
            Log.SetSink(old);
        }
        return errors;
    }
}
