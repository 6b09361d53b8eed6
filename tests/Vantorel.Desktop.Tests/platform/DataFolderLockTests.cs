/*
 * Checks that one data folder has one holder at a time, and what happens when the folder cannot be
 * written. TryAcquire returns null when another holder has the lock, and disposing the lock frees
 * it.
 */
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;

namespace Vantorel.Desktop.Tests.Platform;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps other members' log lines out
/// of the capture.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        var first = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path));

        first.Dispose();
        using var next = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(next);
    }

    [Fact]
    public void AReadOnlyFolderIsLockedThroughTheLockFileOfAnEarlierRun()
    {
        // Taking and releasing the lock once leaves its file behind, which the read-only case
        // below needs because no new file can be made there.
        DataFolderLock.TryAcquire(folder.Path)!.Dispose();

        using (new ReadOnlyFolder(folder.Path))
        {
            using var held = DataFolderLock.TryAcquire(folder.Path);
            Assert.NotNull(held);
            Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        }
    }

    [Fact]
    public void AReadOnlyFolderWithoutALockFileIsUsedUnlockedAndSaysSo()
    {
        using var log = new LogCapture();
        using (new ReadOnlyFolder(folder.Path))
        {
            using var unlocked = DataFolderLock.TryAcquire(folder.Path);
            // Not null although nothing is locked: null is kept for "someone else holds it", so a
            // read-only folder does not stop the game.
            Assert.NotNull(unlocked);
        }
        Assert.Contains("not locked", Assert.Single(log.Lines).Text);
    }
}
