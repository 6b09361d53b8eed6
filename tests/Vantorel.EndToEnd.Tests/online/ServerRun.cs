using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vantorel.EndToEnd.Tests.Online;

/// <summary>
/// The game server started as the README says (<c>dotnet run --project src/Vantorel.Server</c>, already built by the test
/// run) on a port and data folder of the test's own; it can be killed and started again on both.
/// </summary>
public sealed class ServerRun : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string dataFolder;
    private readonly List<string> output = [];
    private Process? process;

    public ServerRun(string dataFolder)
    {
        this.dataFolder = dataFolder;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Start();
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}";

    public string Transcript
    {
        get { lock (output) return string.Join('\n', output); }
    }

    public void Start()
    {
        var start = new ProcessStartInfo("dotnet",
            ["run", "--project", Path.Combine(RepositoryRoot(), "src", "Vantorel.Server"), "--no-build", "--no-launch-profile", "--",
                $"--urls={Url}", $"--Server:DataFolder={dataFolder}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var listening = new ManualResetEventSlim();
        var started = Process.Start(start)!;
        void Read(string? line)
        {
            if (line == null) return;
            lock (output) output.Add(line);
            if (line.Contains("Now listening on", StringComparison.Ordinal)) listening.Set();
        }
        started.OutputDataReceived += (_, e) => Read(e.Data);
        started.ErrorDataReceived += (_, e) => Read(e.Data);
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        process = started;
        Assert.True(listening.Wait(Patience), "the server did not start:\n" + Transcript);
    }

    /// <summary>Ends the server at once, as a crash or a pulled plug would.</summary>
    public void Kill()
    {
        if (process is not { HasExited: false } running) return;
        running.Kill(entireProcessTree: true);
        running.WaitForExit();
        running.Dispose();
        process = null;
    }

    public void Dispose() => Kill();

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Vantorel.sln"))) return folder.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }
}
