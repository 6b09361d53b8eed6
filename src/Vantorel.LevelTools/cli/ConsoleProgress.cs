/*
 * Draws the bar on standard error and takes over the log sink while it lives, so that log lines
 * and bar share one terminal. Begin resets the counts, Report moves the bar, End erases it and
 * Dispose gives the earlier sink back. The gate guards the counts and the console writes, since
 * reports and log lines may come from parallel workers.
 */
using Vantorel.Engine;

namespace Vantorel.LevelTools.Cli;

/// <summary>
/// A one-line progress bar on the terminal's error stream for runs over many levels; silent when either stream is
/// redirected. Log lines are written above it.
/// </summary>
public sealed class ConsoleProgress : IDisposable
{
    private const int BarWidth = 30;
    private readonly Lock gate = new();
    private readonly bool enabled;
    private readonly bool quiet;
    private readonly Action<LogLevel, string> previousSink;
    private string label = "";
    /// <summary>
    /// The permille last drawn; -1 means that no bar is on the screen.
    /// </summary>
    private int shownPermille = -1;
    private int done;
    private int total;

    public ConsoleProgress(bool quiet)
    {
        enabled = !Console.IsOutputRedirected && !Console.IsErrorRedirected;
        this.quiet = quiet;
        previousSink = Log.SetSink(WriteLogLine);
    }

    /// <summary>Starts a new bar; <see cref="Report"/> then moves it.</summary>
    public void Begin(string name)
    {
        lock (gate)
        {
            // Clear must precede the reset, because it erases only while shownPermille is not
            // negative.
            Clear();
            label = name;
            shownPermille = -1;
            done = total = 0;
        }
    }

    public void Report(int levelsDone, int levelsInAll)
    {
        lock (gate)
        {
            // The counts are stored even when nothing is redrawn, so a redraw after a log line
            // shows the latest ones.
            done = levelsDone;
            total = levelsInAll;
            var permille = total == 0 ? 1000 : (int)(1000L * done / total);
            if (!enabled || permille == shownPermille) return;
            shownPermille = permille;
            Draw();
        }
    }

    /// <summary>Takes the finished bar off the screen.</summary>
    public void End()
    {
        lock (gate)
        {
            Clear();
            shownPermille = -1;
        }
    }

    public void Dispose()
    {
        lock (gate) Clear();
        Log.SetSink(previousSink);
    }

    private void WriteLogLine(LogLevel level, string message)
    {
        if (quiet && level == LogLevel.Info) return;
        lock (gate)
        {
            Clear();
            if (level == LogLevel.Error) Console.Error.WriteLine(message);
            else Console.Out.WriteLine(message);
            if (enabled && shownPermille >= 0) Draw();
        }
    }

    private void Draw()
    {
        // For example, 500 of 2000 gives 30 * 500 / 2000 = 7 filled cells and 23 dashes.
        var filled = total == 0 ? BarWidth : (int)((long)BarWidth * done / total);
        Console.Error.Write($"\r{label} [{new string('#', filled)}{new string('-', BarWidth - filled)}] {done}/{total}");
    }

    private void Clear()
    {
        if (enabled && shownPermille >= 0) Console.Error.Write("\r\u001b[2K");
    }
}
