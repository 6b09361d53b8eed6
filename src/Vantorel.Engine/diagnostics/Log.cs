namespace Vantorel.Engine;

public enum LogLevel { Info, Error }

/// <summary>
/// The log the game writes to: information and error lines, without further format. A line goes to the current host's
/// <see cref="EngineHost.LogSink"/> when it has one, else to the process default (code with no host, worker threads).
/// </summary>
public static class Log
{
    private static Action<LogLevel, string> processSink = WriteToConsole;

    /// <summary>Replaces the process default; returns the previous one.</summary>
    public static Action<LogLevel, string> SetSink(Action<LogLevel, string> newSink) => Interlocked.Exchange(ref processSink, newSink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message) =>
        (EngineHost.CurrentOrNull?.LogSink ?? Volatile.Read(ref processSink))(level, message);

    private static void WriteToConsole(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(message);
        else Console.WriteLine(message);
    }
}
