namespace Vantorel.Desktop.Platform;

/// <summary>Where the player's files live: the user's data folder of the OS plus "Vantorel", unless a folder is given.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Vantorel";

    public static string Resolve(string? overridePath, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Path.GetFullPath(overridePath);
        environment ??= Environment.GetEnvironmentVariable;
        return Path.Combine(UserDataHome(environment), AppFolderName);
    }

    private static string UserDataHome(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return environment("APPDATA") is { Length: > 0 } appData ? appData : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        // An XDG path that is not absolute is to be ignored.
        return environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
    }
}
