/*
 * Checks play logs and event batches sent by devices, then hands them to AnalyticsStore. Map binds
 * each endpoint to its handler; a handler refuses bad input before anything is written and
 * otherwise answers Ok. BatchAsync also looks up the session's account, if there is one, so that
 * the events can be stored under it.
 */
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;
using Vantorel.Server.Users;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Analytics;

/// <summary>"play_log" (a finished level) and "events" (batches of analytics events). Both take anonymous devices; a batch
/// sent with a live session is stored under its account.</summary>
public static class AnalyticsEndpoints
{
    public const string BadPlayLog = "The play log's stage or hint is out of range.";
    public const string BadBatchId = "The batch needs an id of 1 to 100 characters.";
    public const string TooManyEvents = "The batch holds too many events.";
    public const string BadEventId = "Each event needs an id of 1 to 100 characters.";

    public const int MaxEvents = 1000;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapEnvelope(Endpoints.PlayLog, ProtocolJson.Context.PlayLogRequest, PlayLogAsync);
        app.MapEnvelope(Endpoints.AnalyticsBatch, ProtocolJson.Context.AnalyticsBatchRequest, BatchAsync, large: true);
    }

    private static async Task<IResult> PlayLogAsync(PlayLogRequest log, HttpContext context, CancellationToken cancellationToken)
    {
        if (log.stage is < UserRules.MinLevel or > UserRules.MaxLevel || log.hint < 0) return EnvelopeResults.Refuse(BadPlayLog);
        await context.RequestServices.GetRequiredService<AnalyticsStore>().AddPlayLogAsync(log, cancellationToken);
        return EnvelopeResults.Ok();
    }

    private static async Task<IResult> BatchAsync(AnalyticsBatchRequest batch, HttpContext context, CancellationToken cancellationToken)
    {
        if (!IsId(batch.batchID)) return EnvelopeResults.Refuse(BadBatchId);
        // Null events are dropped and a missing list becomes empty, so the checks below can read
        // each entry; 1000 remaining events pass, 1001 are refused.
        batch.events = batch.events?.Where(e => e != null).ToList() ?? [];
        if (batch.events.Count > MaxEvents) return EnvelopeResults.Refuse(TooManyEvents);
        if (!batch.events.All(e => IsId(e.id))) return EnvelopeResults.Refuse(BadEventId);

        var services = context.RequestServices;
        var token = SessionToken.FromHeader(context.Request);
        // Without a token, or with one for which UserOfAsync finds no account, userId is null and
        // the batch is stored all the same.
        var userId = token == null ? null : await services.GetRequiredService<SessionStore>().UserOfAsync(token, cancellationToken);
        // The number of newly stored events is not used, so a batch sent again also gets Ok.
        await services.GetRequiredService<AnalyticsStore>().AddBatchAsync(batch, userId, cancellationToken);
        return EnvelopeResults.Ok();
    }

    private static bool IsId(string? id) => WireText.IsId(id, AnalyticsStore.MaxIdLength);
}
