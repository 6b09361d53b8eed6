using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Vantorel.Server.Hosting;

namespace Vantorel.Server.Wire;

/// <summary>Handles one request read from its envelope; the reply is an envelope too.</summary>
public delegate Task<IResult> EnvelopeHandler<in T>(T request, HttpContext context, CancellationToken cancellationToken);

public static class EnvelopeEndpoints
{
    /// <summary>
    /// A POST endpoint at a path of <see cref="Vantorel.Protocol.Endpoints"/> that reads its request from the envelope.
    /// A request that does not read is refused with its reason; a fault of the server itself is logged (its type and
    /// message, never the request) and answered with a refusal too.
    /// </summary>
    public static RouteHandlerBuilder MapEnvelope<T>(this IEndpointRouteBuilder app, string endpoint, JsonTypeInfo<T> type, EnvelopeHandler<T> handler,
        bool large = false) where T : class
    {
        var path = string.Format(CultureInfo.InvariantCulture, endpoint, "");
        return app.MapPost(path, async (HttpContext context, ServerSettings settings, ILoggerFactory logs) =>
        {
            var cancellationToken = context.RequestAborted;
            var maxBytes = large ? settings.MaxAnalyticsRequestBytes : settings.MaxRequestBytes;
            try
            {
                var read = await EnvelopeReader.ReadAsync(context.Request, type, maxBytes, cancellationToken);
                if (read.Request == null) return EnvelopeResults.Refuse(read.Error!);
                return await handler(read.Request, context, cancellationToken);
            }
            catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
            {
                return Results.Empty;
            }
            catch (Exception e)
            {
                logs.CreateLogger("Vantorel.Server.Wire").LogError("{Path} failed: {Type}: {Message}", path, e.GetType().Name, e.Message);
                return EnvelopeResults.Fault();
            }
        });
    }
}
