namespace Vantorel.Server.Hosting;

/// <summary>The server's own settings, section "Server" of appsettings.json (any of them can be given on the command line
/// as --Server:Name=value or in the environment as Server__Name).</summary>
public sealed class ServerSettings
{
    public const string Section = "Server";

    /// <summary>Where the SQLite database lives; empty: the user's data folder + "Vantorel.Server".</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>How long a session stays valid after its login.</summary>
    public int SessionDays { get; set; } = 30;

    /// <summary>The largest envelope the user endpoints read.</summary>
    public int MaxRequestBytes { get; set; } = 64 * 1024;

    /// <summary>The largest envelope an analytics batch may be.</summary>
    public int MaxAnalyticsRequestBytes { get; set; } = 1024 * 1024;

    public static ServerSettings From(IConfiguration configuration) =>
        configuration.GetSection(Section).Get<ServerSettings>() ?? new ServerSettings();

    public string ResolvedDataFolder() => DataFolder.Length > 0
        ? Path.GetFullPath(DataFolder)
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Vantorel.Server");
}
