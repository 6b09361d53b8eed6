namespace Vantorel.Server.Games;

/// <summary>The games service: a level leaderboard and achievements per account, for the signed-in player's session.</summary>
public static class GamesModule
{
    public static WebApplicationBuilder AddGamesService(this WebApplicationBuilder builder)
    {
        builder.Services.AddSingleton<GamesStore>();
        return builder;
    }

    public static WebApplication MapGamesService(this WebApplication app)
    {
        GamesEndpoints.Map(app);
        return app;
    }
}
