/*
 * Finds command-line tools on PATH and runs them against a given X display. Run resolves the tool
 * through Require, collects both output streams while it waits, and turns a timeout or a non-zero
 * exit into an exception that carries the command line.
 */
using System.Diagnostics;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>Runs the X tools the window tests need, failing with a clear message when they are not installed.</summary>
public static class HostTools
{
    public const string InstallHint = "the end-to-end tests need Xvfb and xdotool (Debian: apt-get install xvfb xauth xdotool libgl1 libgl1-mesa-dri)";

    public static string Require(string tool)
    {
        // Folders are tried in PATH order and the first hit wins; an unset PATH counts as empty
        // and ends in the exception below.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException($"'{tool}' was not found on PATH: {InstallHint}.");
    }

    /// <summary>Runs a tool to completion and returns its standard output; a non-zero exit is an error.</summary>
    public static string Run(string tool, IEnumerable<string> args, string display, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(Require(tool), args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the tool runs; otherwise a tool that fills one of them
        // would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', start.ArgumentList)} did not finish within {timeout.TotalSeconds} s");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', start.ArgumentList)} failed ({process.ExitCode}): {error.Result}");
        // Result also waits for the end of the stream, so the text is complete.
        return output.Result;
    }
}
