using Vantorel.Server.Hosting;

namespace Vantorel.Server.Settings;

/// <summary>
/// The game's remote settings: a JSON object of keys and values in remote-settings.json of the data folder, which the
/// operator edits; made with the game's initial values when missing.
/// </summary>
public static class RemoteSettingsModule
{
    public const string Path = "/settings/remote";
    public const string FileName = "remote-settings.json";

    public const string Defaults = """
        {
          "ADS_LAUNCH_TIME_LIMIT": 0,
          "ADS_TIME_LIMIT": 0,
          "ADS_PLAY_COUNT_LIMIT": 1,
          "ADS_FREE_BANNER": false,
          "ADS_FREE_INTERSTITIAL": false,
          "ADS_FREE_INTERSTITIAL_MAIN": false,
          "REVIEW_POPUP_ID": 1,
          "REVIEW_POPUP_LEVEL": 20,
          "TUTORIAL_ADS_FREE_LEVEL": 10
        }

        """;

    public sealed class RemoteSettingsFile(OperatorFile file)
    {
        public OperatorFile File { get; } = file;
    }

    public static WebApplicationBuilder AddRemoteSettings(this WebApplicationBuilder builder)
    {
        builder.Services.AddSingleton(services => new RemoteSettingsFile(new OperatorFile(
            System.IO.Path.Combine(services.GetRequiredService<ServerSettings>().ResolvedDataFolder(), FileName), Defaults,
            services.GetRequiredService<ILoggerFactory>().CreateLogger(nameof(RemoteSettingsModule)))));
        return builder;
    }

    public static WebApplication MapRemoteSettings(this WebApplication app)
    {
        var file = app.Services.GetRequiredService<RemoteSettingsFile>().File;
        app.MapGet(Path, file.Serve);
        return app;
    }
}
