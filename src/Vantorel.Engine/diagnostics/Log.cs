namespace Vantorel.Engine;

public enum LogLevel { Info, Error }

/// <summary>The log the game writes to: information and error lines, without further format.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static Action<LogLevel, string> sink = WriteToConsole;

    /// <summary>Replaces where lines go (tests capture them); returns the previous sink.</summary>
    public static Action<LogLevel, string> SetSink(Action<LogLevel, string> newSink)
    {
        lock (Gate)
        {
            var old = sink;
            sink = newSink;
            return old;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string> target;
        lock (Gate) target = sink;
        target(level, message);
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(message);
        else Console.WriteLine(message);
    }
}
