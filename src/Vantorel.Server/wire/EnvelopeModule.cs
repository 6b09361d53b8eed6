using System.Text.Json.Nodes;
using Vantorel.Server.Hosting;

namespace Vantorel.Server.Wire;

/// <summary>The envelope's limits and the server's bare endpoint, which reads an envelope of any object and answers success:
/// a liveness check for a load balancer, and the yardstick of the benchmark.</summary>
public static class EnvelopeModule
{
    public const string Ping = "{0}/server/ping";

    public static WebApplicationBuilder AddEnvelope(this WebApplicationBuilder builder)
    {
        var settings = ServerSettings.From(builder.Configuration);
        builder.Services.AddSingleton(settings);
        builder.WebHost.ConfigureKestrel(kestrel =>
            kestrel.Limits.MaxRequestBodySize = Math.Max(settings.MaxRequestBytes, settings.MaxAnalyticsRequestBytes));
        return builder;
    }

    public static WebApplication MapEnvelope(this WebApplication app)
    {
        app.MapEnvelope<JsonObject>(Ping, ServerJsonContext.Wire.JsonObject, (_, _, _) => Task.FromResult(EnvelopeResults.Ok()));
        return app;
    }
}
