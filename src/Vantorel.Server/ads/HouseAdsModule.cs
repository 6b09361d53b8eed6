using Vantorel.Server.Hosting;

namespace Vantorel.Server.Ads;

/// <summary>
/// The house ad network's creatives: the maker's own games, which the game draws as interstitials, banners, rewarded
/// clips and native ads, in house-ads.json of the data folder, which the operator edits; made with the maker's games when
/// missing. An empty list of games means nothing to serve: every fill fails.
/// </summary>
public static class HouseAdsModule
{
    public const string Path = "/ads/creatives";
    public const string FileName = "house-ads.json";

    public const string Defaults = """
        {
          "games": [
            { "id": "tilefall", "name": "Tilefall", "tagline": "Slide. Match. Relax.", "body": "Drop tiles into rows of three and watch them melt away. A calm puzzle for every day.", "action": "Play free", "color": "#E85D75", "url": "https://vantorel.example/games/tilefall" },
            { "id": "hexaloom", "name": "Hexaloom", "tagline": "Weave colours into hexes", "body": "Turn the hex rings until every colour runs unbroken. Hundreds of hand-made looms.", "action": "Play free", "color": "#3FA7D6", "url": "https://vantorel.example/games/hexaloom" },
            { "id": "sudokai", "name": "Sudokai", "tagline": "Calm number puzzles", "body": "Fresh sudoku every morning, with pencil marks, hints that teach and no timer.", "action": "Play free", "color": "#7BC950", "url": "https://vantorel.example/games/sudokai" }
          ]
        }

        """;

    public sealed class HouseAdsFile(OperatorFile file)
    {
        public OperatorFile File { get; } = file;
    }

    public static WebApplicationBuilder AddHouseAds(this WebApplicationBuilder builder)
    {
        builder.Services.AddSingleton(services => new HouseAdsFile(new OperatorFile(
            System.IO.Path.Combine(services.GetRequiredService<ServerSettings>().ResolvedDataFolder(), FileName), Defaults,
            services.GetRequiredService<ILoggerFactory>().CreateLogger(nameof(HouseAdsModule)))));
        return builder;
    }

    public static WebApplication MapHouseAds(this WebApplication app)
    {
        var file = app.Services.GetRequiredService<HouseAdsFile>().File;
        app.MapGet(Path, file.Serve);
        return app;
    }
}
