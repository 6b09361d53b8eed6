using System.Diagnostics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game.Levels;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.LevelTools.Server;

/// <summary>
/// Runs the level manager's bulk exchange on a headless engine host, signed in with the tool token, in real time (the
/// routines' 0.1 s pacing holds), until every routine has sent its request and every reply has been handled.
/// </summary>
/// <param name="handler">Stands for the network in tests.</param>
/// <param name="realTime">False steps frames as fast as they run, for tests against a server in memory.</param>
public sealed class ServerLevelRun(ServerToolSettings settings, string assetFolder, HttpMessageHandler? handler = null, bool realTime = true)
{
    /// <summary>The frame of the headless host; the routines' waits count in its time.</summary>
    private const float FrameSeconds = 1f / 60f;

    public Action<int, int>? Progress { get; init; }

    /// <summary>Starts the routines, each with the levels it will ask for; returns the requests that came back and those refused.</summary>
    public (int Answered, int Refused) Run(params (Action<LevelManager> Start, int Levels)[] runs)
    {
        using var web = new ToolWebClient(handler);
        using var runner = new HeadlessRunner(FrameSeconds, new FolderResourceProvider(assetFolder));
        var data = Directory.CreateTempSubdirectory("vantorel-tools-");
        try
        {
            GamePlatform.Current = new GamePlatform
            {
                Store = new MemoryKeyValueStore(),
                PersistentDataPath = data.FullName,
                Resources = new FolderResourceProvider(assetFolder),
                Clock = runner.Clock,
                Settings = new DeploymentSettings { ServerUrl = settings.ServerUrl },
                Web = web,
                Device = new MemoryDeviceInfo { AppVersion = typeof(ServerLevelRun).Assembly.GetName().Version?.ToString(3) ?? "1.0.0" },
            };
            try
            {
                QvWWW.Instance.sessionToken = settings.Token;
                var manager = LevelManager.Instance;
                manager.projectAssetFolder = Path.GetFullPath(assetFolder);
                foreach (var (start, _) in runs) start(manager);
                var lastSend = runs.Max(r => r.Levels - 1) * LevelManager.BulkStep;
                var total = runs.Sum(r => r.Levels);
                var clock = Stopwatch.StartNew();
                while (true)
                {
                    var behind = realTime ? (float)clock.Elapsed.TotalSeconds - runner.Host.Time.time : LevelManager.BulkStep;
                    if (behind > 0) runner.Step(1, Math.Min(behind, 0.1f));
                    Progress?.Invoke(Math.Min(web.Answered, total), total);
                    // Over when the last routine has sent, every request came back and its reply had its frame: a reply
                    // reaches the host just after it is counted, so quiet must last a moment.
                    var quiet = runner.Host.Time.time > lastSend + FrameSeconds * 2 && web.Answered == web.Sent;
                    if (!runner.Host.WaitForPosted(TimeSpan.FromMilliseconds(quiet ? 50 : 5)) && quiet && web.Answered == web.Sent) break;
                }
                runner.Step();
                Progress?.Invoke(total, total);
                return (web.Answered, web.Refused);
            }
            finally
            {
                runner.Host.Quit();
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
