using System.Runtime.InteropServices;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// Replaces files of the data folder whole: the bytes go to a temporary file beside the target, which is then renamed over
/// it, so a killed process leaves the old file or the new one, never a mix. A synced replacement also forces the bytes and
/// the rename onto the disk before it returns, so that a power cut keeps it too.
/// </summary>
public static class DurableFile
{
    public const string TemporarySuffix = ".tmp";

    /// <exception cref="IOException">The file could not be written (the old one is then untouched).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool sync)
    {
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            if (sync) stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        if (sync) SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// A rename lives in its folder's entries, which POSIX systems put on the disk only when the folder itself is synced.
    /// Windows journals the rename with the file system's metadata.
    /// </summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var handle = Open(folder, 0);
        if (handle < 0) throw new IOException($"the folder '{folder}' could not be opened to sync it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Fsync(handle) != 0) throw new IOException($"the folder '{folder}' could not be synced (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            Close(handle);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
