/*
 * Starts the built server through dotnet, waits until it announces its address, and gives tests
 * that address plus a settings file pointing at it. The constructor does the whole start: it fills
 * the data folder, launches the process and blocks until a reader callback finds the listening
 * line. Both output streams feed one queue, which becomes the failure message if the wait runs
 * out. Dispose ends the process and leaves the folder to the caller.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>
/// The game server as its own process, from its build output, on a port the system picks and a data folder of its own;
/// <see cref="SettingsFile"/> is the game's settings file pointed at it.
/// </summary>
public sealed partial class GameServerProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> output = new();

    public GameServerProcess(string folder, IReadOnlyDictionary<string, string> files)
    {
        DataFolder = Path.Combine(folder, "server");
        Directory.CreateDirectory(DataFolder);
        // Written before the launch so that the server can find them at startup; an existing file
        // of the same name is overwritten.
        foreach (var (name, body) in files) File.WriteAllText(Path.Combine(DataFolder, name), body);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(ServerProgram)!,
        };
        start.ArgumentList.Add(ServerProgram);
        // Port 0 is only a request, so the usable address has to be read back from the server's
        // output.
        start.ArgumentList.Add("--urls=http://127.0.0.1:0");
        start.ArgumentList.Add("--Server:DataFolder=" + DataFolder);
        process = Process.Start(start)!;
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Read(string? line)
        {
            if (line == null) return;
            output.Enqueue(line);
            // Group 1 is the address with the port actually bound. TrySetResult lets a second
            // matching line, from either stream, pass without an exception.
            if (ListeningLine().Match(line) is { Success: true } m) listening.TrySetResult(m.Groups[1].Value);
        }
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => Read(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(listening.Task.Wait(GameProcess.Patience), "the server did not start: " + string.Join('\n', output));
        Url = listening.Task.Result;
        SettingsFile = Path.Combine(folder, "settings.json");
        WriteSettings(SettingsFile, Url);
    }

    public string Url { get; }
    public string DataFolder { get; }
    public string SettingsFile { get; }

    /// <summary>The game's own settings file with the server's address in place of the usual one.</summary>
    public static void WriteSettings(string path, string serverUrl)
    {
        // Two keys are replaced; the other settings keep the values of the copy beside the test
        // binaries.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")))!.AsObject();
        settings["ServerUrl"] = serverUrl;
        settings["IdentityAuthority"] = serverUrl;
        File.WriteAllText(path, settings.ToJsonString());
    }

    /// <summary>The server's build output of the same configuration as the tests'.</summary>
    private static string ServerProgram
    {
        get
        {
            // A base directory ending in bin/Release/X yields configuration Release and framework
            // X. Both are read before the loop moves dir up to the solution folder.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            var framework = dir.Name;
            var configuration = dir.Parent!.Name;
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vantorel.sln"))) dir = dir.Parent;
            Assert.NotNull(dir);
            return Path.Combine(dir.FullName, "src", "Vantorel.Server", "bin", configuration, framework, "Vantorel.Server.dll");
        }
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningLine();

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
