/*
 * Maps four endpoints and answers them from GamesStore. A handler first checks the session against
 * the account in the request, then the values sent, and only then touches the store, so a refused
 * call reads and writes no games data. Reports answer with a bare success, while the two queries
 * put a success packet beside their data. The handlers are static and fetch the store from the
 * request's services, so GamesModule must have registered it before a call arrives.
 */
using Vantorel.Protocol;
using Vantorel.Protocol.Games;
using Vantorel.Server.Users;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Games;

/// <summary>The games service of the signed-in player: score and achievement reports, the leaderboard and the achievements.
/// Every call needs the live session of the account it names.</summary>
public static class GamesEndpoints
{
    /// <summary>
    /// The limit is written out in this text and in BadAchievement, so both must change together
    /// with MaxIdLength.
    /// </summary>
    public const string BadLeaderboard = "The leaderboard id must be 1 to 100 characters without control characters.";
    public const string BadAchievement = "The achievement id must be 1 to 100 characters without control characters.";
    public const string BadScore = "A score cannot be below 0.";
    public const string BadPercent = "Progress is a percentage from 0 to 100.";

    public const int MaxIdLength = 100;
    /// <summary>How many of the best players the leaderboard shows.</summary>
    public const int TopCount = 50;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapEnvelope(Endpoints.ReportScore, ProtocolJson.Context.ReportScoreRequest, ReportScoreAsync);
        app.MapEnvelope(Endpoints.ReportAchievement, ProtocolJson.Context.ReportProgressRequest, ReportProgressAsync);
        app.MapEnvelope(Endpoints.Leaderboard, ProtocolJson.Context.LeaderboardRequest, LeaderboardAsync);
        app.MapEnvelope(Endpoints.Achievements, ProtocolJson.Context.AchievementsRequest, AchievementsAsync);
    }

    private static async Task<IResult> ReportScoreAsync(ReportScoreRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        // The account number comes from the request body, so it counts for nothing until this
        // check ties it to the session. It stays ahead of the other checks, so a caller without a
        // session learns nothing about the values.
        if (await UserEndpoints.SessionErrorAsync(context, request.userID, cancellationToken) is { } sessionError) return EnvelopeResults.Refuse(sessionError);
        if (!WireText.IsId(request.leaderboardID, MaxIdLength)) return EnvelopeResults.Refuse(BadLeaderboard);
        if (request.score < 0) return EnvelopeResults.Refuse(BadScore);
        // Success means the report was taken, not that it is a new best: the store leaves a higher
        // score in place and the reply is the same.
        await Store(context).ReportScoreAsync(request.leaderboardID, request.userID, request.score, cancellationToken);
        return EnvelopeResults.Ok();
    }

    private static async Task<IResult> ReportProgressAsync(ReportProgressRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (await UserEndpoints.SessionErrorAsync(context, request.userID, cancellationToken) is { } sessionError) return EnvelopeResults.Refuse(sessionError);
        if (!WireText.IsId(request.achievementID, MaxIdLength)) return EnvelopeResults.Refuse(BadAchievement);
        // Written as a negated range so that NaN is refused too: it fails both comparisons,
        // whereas a test for below 0 or above 100 would let it pass.
        if (!(request.percent is >= 0 and <= GamesStore.AchievementUnlocked)) return EnvelopeResults.Refuse(BadPercent);
        await Store(context).ReportProgressAsync(request.userID, request.achievementID, request.percent, cancellationToken);
        return EnvelopeResults.Ok();
    }

    private static async Task<IResult> LeaderboardAsync(LeaderboardRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (await UserEndpoints.SessionErrorAsync(context, request.userID, cancellationToken) is { } sessionError) return EnvelopeResults.Refuse(sessionError);
        if (!WireText.IsId(request.leaderboardID, MaxIdLength)) return EnvelopeResults.Refuse(BadLeaderboard);
        // The account's own entry comes back even when it is outside the top 50, and is null when
        // it has no score on this leaderboard.
        var (top, me) = await Store(context).LeaderboardAsync(request.leaderboardID, request.userID, TopCount, cancellationToken);
        return Results.Json(new LeaderboardReply { resultPacket = EnvelopeResults.Success(), top = top, me = me }, ProtocolJson.Context.LeaderboardReply);
    }

    private static async Task<IResult> AchievementsAsync(AchievementsRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (await UserEndpoints.SessionErrorAsync(context, request.userID, cancellationToken) is { } sessionError) return EnvelopeResults.Refuse(sessionError);
        // Apart from the account there is nothing to validate. An account without reports gets an
        // empty list, not a refusal.
        var achievements = await Store(context).AchievementsAsync(request.userID, cancellationToken);
        return Results.Json(new AchievementsReply { resultPacket = EnvelopeResults.Success(), achievements = achievements },
            ProtocolJson.Context.AchievementsReply);
    }

    private static GamesStore Store(HttpContext context) => context.RequestServices.GetRequiredService<GamesStore>();
}
