/*
 * Starts the game three times on one data folder to check that a running copy keeps others out.
 * While the first runs, the second must exit with its own code, name the folder in its errors and
 * present no frame. Leaving the first's using block kills it, and a third copy must then run
 * normally.
 */
using Vantorel.Desktop;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Store;

public sealed class SecondCopyTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("vantorel-e2e-copies-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_second_copy_on_the_same_data_folder_refuses_to_start_and_leaves_the_first_ones_store_alone()
    {
        PlayerStore.WriteQuietPlayer(data, crossLevel: 30);
        string[] map = ["--scene", "Main", "--mode", "Cross", "--data-dir", data];
        using (var first = GameProcess.Start(x.Display, map))
        {
            // The second copy starts only after the first has presented a frame; otherwise the two
            // would race for the folder and either might be refused.
            first.WaitForLine(l => l.StartsWith("First frame presented", StringComparison.Ordinal));
            var before = File.ReadAllText(PlayerStore.PathIn(data));

            using (var second = GameProcess.Start(x.Display, [.. map, "--frames", "5"]))
            {
                Assert.Equal(DesktopApp.AlreadyRunningExitCode, second.WaitForExit());
                Assert.Contains(second.Errors, l => l.Contains("already running") && l.Contains(data));
                Assert.DoesNotContain(second.Lines, l => l.StartsWith("First frame presented", StringComparison.Ordinal));
            }
            Assert.Equal(before, File.ReadAllText(PlayerStore.PathIn(data)));
        }

        // The first copy was killed: the system let go of its lock, and the folder is free again.
        using var next = GameProcess.Start(x.Display, [.. map, "--frames", "5"]);
        Assert.Equal(0, next.WaitForExit());
        Assert.Equal(30, PlayerStore.Int(PlayerStore.Read(data), Define.CROSS_LEVEL));
    }
}
