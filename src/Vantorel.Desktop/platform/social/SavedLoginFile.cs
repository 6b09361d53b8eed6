using System.Text.Json;
using Vantorel.Engine;

namespace Vantorel.Desktop.Platform.Social;

/// <summary>
/// The remembered sign-in in one file of the data folder that only its user may read or write (mode 0600 where the system
/// has modes), replaced whole so a killed game leaves the old sign-in or the new one. Safe from any thread.
/// </summary>
public sealed class SavedLoginFile(string path)
{
    public const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Lock gate = new();

    public string Path { get; } = path;

    /// <summary>The remembered sign-in; none when there is no file or it does not read (then it is said why).</summary>
    public SavedLogin? Load()
    {
        lock (gate)
        {
            try
            {
                if (!File.Exists(Path)) return null;
                // A file someone widened is closed again before its tokens are read.
                if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(Path) & ~UserOnly) != 0) File.SetUnixFileMode(Path, UserOnly);
                var login = JsonSerializer.Deserialize<SavedLogin>(File.ReadAllBytes(Path));
                if (login is { UserId.Length: > 0, AccessToken.Length: > 0 }) return login;
                Log.Error($"The remembered sign-in in '{Path}' is incomplete; signing in again is needed.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Error($"The remembered sign-in in '{Path}' could not be read ({e.GetType().Name}); signing in again is needed.");
            }
            return null;
        }
    }

    /// <summary>False, with the reason logged, when the file could not be written; the sign-in then lasts this run only.</summary>
    public bool Save(SavedLogin login)
    {
        lock (gate)
        {
            var temporary = Path + ".tmp";
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
                using (var stream = new FileStream(temporary, options))
                {
                    JsonSerializer.Serialize(stream, login);
                    stream.Flush(flushToDisk: true);
                }
                // A temporary file left by a killed run may be older and wider than the mode asked for at creation.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, UserOnly);
                File.Move(temporary, Path, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The sign-in could not be remembered in '{Path}': {e.Message}");
                return false;
            }
        }
    }

    public void Delete()
    {
        lock (gate)
        {
            try
            {
                File.Delete(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The remembered sign-in in '{Path}' could not be removed: {e.Message}");
            }
        }
    }
}
