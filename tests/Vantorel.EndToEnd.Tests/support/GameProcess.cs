using System.Diagnostics;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>The real game executable, started with flags, its log lines collected as they come.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly List<string> errors = [];

    private GameProcess(Process process)
    {
        this.process = process;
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
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Waits for the first log line that matches; fails with the log so far when none comes in time.</summary>
    public string WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var found = Lines.FirstOrDefault(match);
            if (found != null) return found;
            if (process.HasExited) break;
            Thread.Sleep(20);
        }
        var last = Lines.FirstOrDefault(match);
        return last ?? throw new TimeoutException($"no expected log line within {timeout.TotalSeconds} s.\n{Transcript()}");
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s.\n{Transcript()}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public string Transcript() =>
        $"--- stdout ---\n{string.Join('\n', Lines)}\n--- stderr ---\n{string.Join('\n', Errors)}";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
        process.Dispose();
    }

    private void Collect(List<string> into, string? line)
    {
        if (line == null) return;
        lock (lines) into.Add(line);
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        return root != null ? Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet") : "dotnet";
    }
}
