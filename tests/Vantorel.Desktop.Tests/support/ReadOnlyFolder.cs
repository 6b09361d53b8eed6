using System.Diagnostics;

namespace Vantorel.Desktop.Tests.Support;

/// <summary>
/// Makes a folder read-only while alive: by its mode bits, or for root, whom mode bits do not stop, by a read-only bind
/// mount of the folder onto itself (root needs the right to mount then).
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    private readonly UnixFileMode? mode;

    public ReadOnlyFolder(string path)
    {
        this.path = path;
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only folders are made on POSIX systems only");
        if (Environment.IsPrivilegedProcess)
        {
            Run("mount", "-o", "bind,ro", path, path);
            return;
        }
        mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        if (mode is { } before && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, before);
        else Run("umount", path);
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}");
    }
}
