/*
 * Answers the leaderboard and achievement calls from two dictionaries in memory. Handle finds the
 * account by its session and passes the call to HandleGames, which records a report or builds a
 * list, or returns null for a path it does not know. Tests seed and read the same state through
 * methods that take the shared lock, since requests may be answered on another thread.
 */
using System.Text.Json.Nodes;

namespace Vantorel.Game.Tests.Online;

// The games service as the client relies on it: each account's best score per leaderboard, ranked best first (of equal
// scores the earlier), the top cut at TopCount, the account's own entry beside it; achievements at 100 percent unlocked.
public sealed partial class FakeGameServer
{
    /// <summary>
    /// Order is the moment the stored score was set, and it settles ties.
    /// </summary>
    private readonly Dictionary<(string Board, long User), (long Score, int Order)> scores = [];
    private readonly Dictionary<(long User, string Id), double> progress = [];
    private int scoreOrder;

    /// <summary>Other players already on the leaderboards: their names by user id (ids far above the accounts').</summary>
    public Dictionary<long, string> Names { get; } = [];

    /// <summary>The user ids the server counts as the asking player's friends.</summary>
    public HashSet<long> Friends { get; } = [];

    public int TopCount { get; set; } = 50;

    public void SeedScore(string board, long user, string name, long score)
    {
        lock (gate)
        {
            Names[user] = name;
            // Overwrites whatever is stored, even a higher score, which a reported score cannot
            // do.
            scores[(board, user)] = (score, ++scoreOrder);
        }
    }

    public long? ScoreOf(string board, long user)
    {
        lock (gate) return scores.TryGetValue((board, user), out var s) ? s.Score : null;
    }

    public IReadOnlyList<string> UnlockedOf(long user)
    {
        // Sorted by text, so tests can compare without depending on dictionary order.
        lock (gate) return [.. progress.Where(p => p.Key.User == user && p.Value >= 100).Select(p => p.Key.Id).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Runs with the gate already held by Answer. The user comes from the session, and a body whose
    /// userID differs or is missing is refused.
    /// </summary>
    private string? HandleGames(string path, long user, JsonObject fields)
    {
        if ((long?)fields["userID"] != user) return """{"result_packet":{"status":1,"message":"The session is not the account's"}}""";
        if (path.EndsWith("/games/report_score", StringComparison.Ordinal))
        {
            var key = ((string)fields["leaderboardID"]!, user);
            var score = (long)fields["score"]!;
            // Strictly greater: reporting 64 again keeps the earlier order, so the player does not
            // drop behind another 64 set in between.
            if (!scores.TryGetValue(key, out var best) || score > best.Score) scores[key] = (score, ++scoreOrder);
            return """{"result_packet":{"status":0}}""";
        }
        if (path.EndsWith("/games/report_achievement", StringComparison.Ordinal))
        {
            var key = (user, (string)fields["achievementID"]!);
            // Progress never falls: 100 followed by 40 stays 100.
            progress[key] = Math.Max(progress.GetValueOrDefault(key), (double)fields["percent"]!);
            return """{"result_packet":{"status":0}}""";
        }
        if (path.EndsWith("/games/leaderboard", StringComparison.Ordinal)) return Leaderboard((string)fields["leaderboardID"]!, user);
        if (path.EndsWith("/games/achievements", StringComparison.Ordinal))
        {
            var list = new JsonArray([.. progress.Where(p => p.Key.User == user)
                .Select(p => (JsonNode)new JsonObject { ["achievementID"] = p.Key.Id, ["percent"] = p.Value, ["unlockedMs"] = p.Value >= 100 ? 1 : 0 })]);
            return new JsonObject { ["result_packet"] = new JsonObject { ["status"] = 0 }, ["achievements"] = list }.ToJsonString();
        }
        // Handle turns null into its "Unknown call" refusal.
        return null;
    }

    private string Leaderboard(string board, long user)
    {
        // Ranks are given before the top is cut. With scores 120, 64, 64 and 12 and a TopCount of
        // 3, the account with 12 is missing from the top but still has rank 4.
        var ranked = scores.Where(s => s.Key.Board == board).OrderByDescending(s => s.Value.Score).ThenBy(s => s.Value.Order)
            .Select((s, i) => new JsonObject
            {
                ["rank"] = i + 1, ["name"] = Names.GetValueOrDefault(s.Key.User, "Account " + s.Key.User), ["score"] = s.Value.Score,
                ["isMe"] = s.Key.User == user, ["isFriend"] = Friends.Contains(s.Key.User),
            }).ToList();
        var reply = new JsonObject
        {
            ["result_packet"] = new JsonObject { ["status"] = 0 },
            ["top"] = new JsonArray([.. ranked.Take(TopCount).Select(e => (JsonNode)e.DeepClone())]),
        };
        // A JSON node can have only one parent, so entries are cloned: the player's own may appear
        // both in the top and here. Without a score the field is left out.
        if (ranked.Find(e => (bool)e["isMe"]!) is { } me) reply["me"] = me.DeepClone();
        return reply.ToJsonString();
    }
}
