/*
 * Launches the server as a child process, learns its address from its console output and stops it
 * on disposal. StartAsync races three outcomes: the listening line appears, the process ends, or
 * the timeout passes; only the first yields a ServerProcess, and the others kill the child and
 * throw. StartManyAsync builds on it and disposes the servers that did start when another fails.
 * The caller owns the returned object and must dispose it, or the process keeps running.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vantorel.Server.Tests;

/// <summary>The server as its own process (the built Vantorel.Server.dll beside the tests), on a port the system picks.</summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts the server with settings given as --Key=value and waits until it listens.</summary>
    public static async Task<ServerProcess> StartAsync(IReadOnlyDictionary<string, string> settings, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantorel.Server.dll"));
        // Port 0 lets the system choose a free port, so parallel servers don't collide. The real
        // port is then known only from the listening line.
        start.ArgumentList.Add("--urls=http://127.0.0.1:0");
        foreach (var (key, value) in settings) start.ArgumentList.Add($"--{key}={value}");
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        // Completed by whichever comes first, the address or the exit; the Try methods ignore what
        // comes later. Continuations run asynchronously so that the waiting code doesn't run on
        // the thread that reads the output.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Lines from the two streams can arrive on different threads, hence a concurrent queue. It
        // is kept to explain an early exit.
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Read(string? line)
        {
            // A null line marks the end of a stream.
            if (line == null) return;
            output.Enqueue(line);
            var match = ListeningLine().Match(line);
            if (match.Success) listening.TrySetResult(new Uri(match.Groups[1].Value));
        }
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => Read(e.Data);
        // Both streams are read for as long as the process lives: a full, unread pipe would block
        // the server on its next write.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Without this, Exited is not raised, and an early end would be noticed only at the
        // timeout.
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("The server ended: " + string.Join('\n', output)));
        try
        {
            var address = await listening.Task.WaitAsync(timeout ?? TimeSpan.FromSeconds(60));
            return new ServerProcess(process, address);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>Several servers started at once (their schema steps meet); none is left running when one fails to start.</summary>
    public static async Task<ServerProcess[]> StartManyAsync(int count, IReadOnlyDictionary<string, string> settings)
    {
        // ToArray starts each server once; a lazy sequence would start new ones when the catch
        // block goes through it again.
        var starting = Enumerable.Range(0, count).Select(_ => StartAsync(settings)).ToArray();
        try
        {
            return await Task.WhenAll(starting);
        }
        catch
        {
            // WhenAll finishes only when all starts have ended, so none is still pending here.
            // Failed starts have already killed their own process.
            foreach (var started in starting.Where(s => s.IsCompletedSuccessfully)) await started.Result.DisposeAsync();
            throw;
        }
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningLine();

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        // Waiting for the exit lets the caller delete the data folder afterwards, when the process
        // no longer holds files in it.
        await process.WaitForExitAsync();
        process.Dispose();
    }
}
