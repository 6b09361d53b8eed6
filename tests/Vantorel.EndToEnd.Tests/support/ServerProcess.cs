using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>The real game server on a free loopback port with a data folder of its own, until disposed.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-server-").FullName;
    private readonly TaskCompletionSource listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> lines = [];

    public ServerProcess()
    {
        Url = $"http://127.0.0.1:{FreePort()}";
        var program = ServerProgram();
        Assert.True(File.Exists(program), $"the game server was not built: {program}");
        process = Process.Start(new ProcessStartInfo("dotnet", [program, $"--urls={Url}", $"--Server:DataFolder={folder}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        })!;
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(listening.Task.Wait(GameProcess.Patience), "the game server did not start listening:\n" + string.Join('\n', lines));
    }

    public string Url { get; }

    /// <summary>The server's data folder, where the files its operator edits live.</summary>
    public string DataFolder => folder;

    /// <summary>An address where nothing listens: a port taken and let go again.</summary>
    public static string UnreachableUrl() => $"http://127.0.0.1:{FreePort()}";

    private void Take(string? line)
    {
        if (line == null) return;
        lock (lines) lines.Add(line);
        if (line.Contains("Now listening on", StringComparison.Ordinal)) listening.TrySetResult();
    }

    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    /// <summary>The server's build of the same configuration as the tests', in its own project folder.</summary>
    private static string ServerProgram()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Vantorel.sln"))) root = root.Parent;
        Assert.NotNull(root);
        return Path.Combine(root!.FullName, "src", "Vantorel.Server", "bin", configuration, here.Name, "Vantorel.Server.dll");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
