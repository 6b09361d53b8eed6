namespace Vantorel.Server.Analytics;

/// <summary>The play log and the analytics batches of the game.</summary>
public static class AnalyticsModule
{
    public static WebApplicationBuilder AddAnalytics(this WebApplicationBuilder builder)
    {
        builder.Services.AddSingleton<AnalyticsStore>();
        return builder;
    }

    public static WebApplication MapAnalytics(this WebApplication app)
    {
        AnalyticsEndpoints.Map(app);
        return app;
    }
}
