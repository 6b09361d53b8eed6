using Vantorel.Engine;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// One copy of the game per data folder: each copy rewrites the whole store from its memory, so a second one would undo
/// the first one's progress. The lock is an exclusive lock on a file of the folder, held while the process lives; the
/// system drops it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>The folder's lock, or null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file could not be opened for another reason.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(path, e);
        }
    }

    /// <summary>
    /// A folder that cannot be written can still be locked through a lock file left by an earlier run; without one, two
    /// copies may run, but neither can save anything to undo the other's.
    /// </summary>
    private static DataFolderLock? ReadOnly(string path, Exception cause)
    {
        if (!File.Exists(path))
        {
            Log.Error($"The data folder is not locked against a second copy of the game: '{path}' could not be made ({cause.Message}).");
            return new DataFolderLock(null);
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>What the system answers when the lock is taken: "would block" on POSIX, a sharing or lock violation on Windows.</summary>
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => file?.Dispose();
}
