using System.Diagnostics;
using System.Globalization;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>
/// The real game executable, started with flags, its log lines collected as they come. Waits end when the game reports
/// what is awaited (a line, its exit); the timeouts only bound a game that never does.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>How long any wait on the game may take before the test fails with its log.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly string? display;
    private readonly List<string> lines = [];
    private readonly List<string> errors = [];
    private int openStreams = 2;
    private ulong? window;

    private GameProcess(Process process, string? display)
    {
        this.process = process;
        this.display = display;
        process.OutputDataReceived += (_, e) => Collect(lines, e.Data);
        process.ErrorDataReceived += (_, e) => Collect(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToList(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (lines) return errors.ToList(); }
    }

    public static GameProcess Start(string? display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    public static GameProcess Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Vantorel.Desktop.dll");
        Assert.True(File.Exists(program), $"the game was not built next to the tests: {program}");
        var start = new ProcessStartInfo(DotnetHost(), [program, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return new GameProcess(Process.Start(start)!, display);
    }

    /// <summary>Waits for the first log line that matches; fails with the log so far when none comes.</summary>
    public string WaitForLine(Func<string, bool> match, TimeSpan? timeout = null)
    {
        string? found = null;
        WaitUntil(all => (found = all.FirstOrDefault(match)) != null, timeout);
        return found!;
    }

    /// <summary>
    /// Waits until the log so far satisfies <paramref name="condition"/>, checked at each new line; fails with the log when
    /// the game's output ends first or the time runs out.
    /// </summary>
    public void WaitUntil(Func<IReadOnlyList<string>, bool> condition, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Patience;
        var deadline = DateTime.UtcNow + limit;
        lock (lines)
        {
            while (!condition(lines))
            {
                var left = deadline - DateTime.UtcNow;
                if (openStreams == 0 || left <= TimeSpan.Zero)
                    throw new TimeoutException($"the awaited log did not come ({(openStreams == 0 ? "the game ended" : $"{limit.TotalSeconds} s passed")}).\n{TranscriptLocked()}");
                Monitor.Wait(lines, left);
            }
        }
    }

    public int WaitForExit(TimeSpan? timeout = null)
    {
        var limit = timeout ?? Patience;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {limit.TotalSeconds} s.\n{Transcript()}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The game's window on its display, once it is mapped.</summary>
    public ulong Window => window ??= ulong.Parse(HostTools.Run("xdotool",
            ["search", "--sync", "--onlyvisible", "--pid", Id.ToString(CultureInfo.InvariantCulture)], RequireDisplay(), Patience)
        .Split('\n', StringSplitOptions.RemoveEmptyEntries).First(), CultureInfo.InvariantCulture);

    /// <summary>Closes the window as a window manager's close button does and waits for the game to end; returns its exit code.</summary>
    public int Close()
    {
        WindowCloser.RequestClose(RequireDisplay(), Window);
        return WaitForExit();
    }

    public string Transcript()
    {
        lock (lines) return TranscriptLocked();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
        process.Dispose();
    }

    private string TranscriptLocked() =>
        $"--- stdout ---\n{string.Join('\n', lines)}\n--- stderr ---\n{string.Join('\n', errors)}";

    private string RequireDisplay() => display ?? throw new InvalidOperationException("the game was started without a display");

    private void Collect(List<string> into, string? line)
    {
        lock (lines)
        {
            // A null line is the end of that stream: the game has ended, or closed its output.
            if (line == null) openStreams--;
            else into.Add(line);
            Monitor.PulseAll(lines);
        }
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        return root != null ? Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet") : "dotnet";
    }
}
