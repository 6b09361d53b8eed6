using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Vantorel.Engine;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol;
using Vantorel.Protocol.Games;

namespace Vantorel.Game.Online;

/// <summary>The game server's games service for the signed-in account: reports, the leaderboard and the achievements.
/// Every answer comes on the main thread; a failed call answers false or null.</summary>
public static class GamesCalls
{
    public static void ReportScore(string leaderboardId, long score, Action<bool>? callback) =>
        Post(Endpoints.ReportScore, new ReportScoreRequest { userID = UserId, leaderboardID = leaderboardId, score = score },
            ProtocolJson.Context.ReportScoreRequest, reply => callback?.Invoke(reply.IsSuccess));

    public static void ReportProgress(string achievementId, double percent, Action<bool>? callback) =>
        Post(Endpoints.ReportAchievement, new ReportProgressRequest { userID = UserId, achievementID = achievementId, percent = percent },
            ProtocolJson.Context.ReportProgressRequest, reply => callback?.Invoke(reply.IsSuccess));

    public static void LoadLeaderboard(string leaderboardId, Action<LeaderboardReply?> callback) =>
        Post(Endpoints.Leaderboard, new LeaderboardRequest { userID = UserId, leaderboardID = leaderboardId }, ProtocolJson.Context.LeaderboardRequest,
            reply => callback(Read(reply, ProtocolJson.Context.LeaderboardReply)));

    public static void LoadAchievements(Action<List<AchievementRecord>?> callback) =>
        Post(Endpoints.Achievements, new AchievementsRequest { userID = UserId }, ProtocolJson.Context.AchievementsRequest,
            reply => callback(Read(reply, ProtocolJson.Context.AchievementsReply)?.achievements));

    private static long UserId => FBManager.Instance.userPacket.userID;

    private static void Post<T>(string endpoint, T request, JsonTypeInfo<T> type, Action<EnvelopeReply> answered) =>
        QvWWW.Instance.PostEnvelope(FBManager.ServerPath(endpoint), request, type, reply =>
        {
            if (!reply.IsSuccess)
                Log.Info($"Games service call not taken by the game server{(reply.Message.Length > 0 ? ": " + reply.Message : "")}");
            answered(reply);
        });

    private static T? Read<T>(EnvelopeReply reply, JsonTypeInfo<T> type) where T : class
    {
        if (!reply.IsSuccess || reply.Body is not JsonObject body) return null;
        try
        {
            return body.Deserialize(type);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"The games service's reply does not read: {e.Message}");
            return null;
        }
    }
}
