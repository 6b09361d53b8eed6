/*
 * Keeps one row per account and leaderboard, and one per account and achievement, and lets a
 * report replace a row only when it is higher. That comparison is made inside a single SQL
 * statement, so concurrent reports cannot overwrite a better value with a worse one. Ranks are not
 * stored: LeaderboardAsync numbers the top rows as it reads them, and OwnEntryAsync counts the
 * rows ahead of an account outside them. Both must order rows the same way or an account's rank
 * would disagree with the list. The values are not validated here; GamesEndpoints does that first.
 */
using System.Data.Common;
using Vantorel.Protocol.Games;
using Vantorel.Server.Storage;

namespace Vantorel.Server.Games;

/// <summary>Leaderboards and achievements per account. A leaderboard keeps each account's best score, ranked by score and,
/// of equal scores, by who reached it first; an achievement's progress never goes back.</summary>
public sealed class GamesStore(ServerDatabase database, TimeProvider clock)
{
    public async Task ReportScoreAsync(string leaderboardId, long userId, long score, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        // The comparison is strict so that an equal score keeps its earlier time, which settles
        // ties. After 500 at time 10, a 500 at time 20 or a 480 changes nothing, while a 510
        // replaces both score and time. ON CONFLICT needs a unique key over leaderboard_id and
        // user_id.
        await using var command = ServerDatabase.Command(connection,
            """
            INSERT INTO leaderboard_scores (leaderboard_id, user_id, score, reached_ms) VALUES (@board, @user, @score, @now)
            ON CONFLICT (leaderboard_id, user_id) DO UPDATE SET score = excluded.score, reached_ms = excluded.reached_ms
            WHERE excluded.score > leaderboard_scores.score
            """, null, ("@board", leaderboardId), ("@user", userId), ("@score", score), ("@now", Now()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task ReportProgressAsync(long userId, string achievementId, double percent, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        // Progress of 40 followed by 30 stays at 40. The unlock time is 0 below 100 and is set by
        // the report that reaches 100; a second 100 is not higher, so the first unlock time stays.
        await using var command = ServerDatabase.Command(connection,
            """
            INSERT INTO achievements (user_id, achievement_id, percent, unlocked_ms) VALUES (@user, @id, @percent, @unlocked)
            ON CONFLICT (user_id, achievement_id) DO UPDATE SET percent = excluded.percent, unlocked_ms = excluded.unlocked_ms
            WHERE excluded.percent > achievements.percent
            """, null, ("@user", userId), ("@id", achievementId), ("@percent", percent),
            ("@unlocked", percent >= AchievementUnlocked ? Now() : 0L));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// Serves both as the mark for an unlock and as the upper bound GamesEndpoints accepts. With
    /// that bound no later report can exceed a finished achievement and move its unlock time.
    /// </summary>
    public const double AchievementUnlocked = 100.0;

    /// <summary>The best <paramref name="count"/> entries and the account's own (null before its first score).</summary>
    public async Task<(List<LeaderboardEntry> Top, LeaderboardEntry? Me)> LeaderboardAsync(string leaderboardId, long userId, int count,
        CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        var top = new List<LeaderboardEntry>();
        // The reader and command are disposed at the end of this statement, before OwnEntryAsync
        // uses the same connection; a database driver may allow just one open reader at a time.
        await using (var command = ServerDatabase.Command(connection,
            """
            SELECT s.user_id, u.name, s.score FROM leaderboard_scores s JOIN users u ON u.id = s.user_id
            WHERE s.leaderboard_id = @board ORDER BY s.score DESC, s.reached_ms, s.user_id LIMIT @count
            """, null, ("@board", leaderboardId), ("@count", count)))
        await using (var reader = await command.ExecuteReaderAsync(cancellationToken))
            while (await reader.ReadAsync(cancellationToken))
                top.Add(Entry(reader, top.Count + 1, userId));
        // The second query runs only when the account is not among the top rows. Ranks there come
        // from top.Count + 1 before the row is added, so they start at 1 and equal scores still
        // get different ranks.
        return (top, top.Find(e => e.isMe) ?? await OwnEntryAsync(connection, leaderboardId, userId, cancellationToken));
    }

    public async Task<List<AchievementRecord>> AchievementsAsync(long userId, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        // Sorted by id so that the order stays the same between calls, whatever order the reports
        // came in.
        await using var command = ServerDatabase.Command(connection,
            "SELECT achievement_id, percent, unlocked_ms FROM achievements WHERE user_id = @user ORDER BY achievement_id", null, ("@user", userId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var records = new List<AchievementRecord>();
        while (await reader.ReadAsync(cancellationToken))
            records.Add(new AchievementRecord { achievementID = reader.GetString(0), percent = reader.GetDouble(1), unlockedMs = reader.GetInt64(2) });
        return records;
    }

    private static async Task<LeaderboardEntry?> OwnEntryAsync(DbConnection connection, string leaderboardId, long userId,
        CancellationToken cancellationToken)
    {
        // The rank is 1 plus the rows ahead: a higher score, or the same score reached earlier, or
        // the same score and time with a lower user id. With 60 higher scores and 2 equal ones
        // reached earlier, the rank is 63. This condition mirrors the ORDER BY in
        // LeaderboardAsync, so change the two together.
        await using var command = ServerDatabase.Command(connection,
            """
            SELECT s.user_id, u.name, s.score,
                (SELECT COUNT(*) FROM leaderboard_scores o WHERE o.leaderboard_id = s.leaderboard_id AND (o.score > s.score
                    OR (o.score = s.score AND (o.reached_ms < s.reached_ms OR (o.reached_ms = s.reached_ms AND o.user_id < s.user_id))))) + 1
            FROM leaderboard_scores s JOIN users u ON u.id = s.user_id WHERE s.leaderboard_id = @board AND s.user_id = @user
            """, null, ("@board", leaderboardId), ("@user", userId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        // No row means no score on this leaderboard yet, hence null. Column 3 is the computed
        // rank; the first three columns match the top query because Entry reads them by position.
        return await reader.ReadAsync(cancellationToken) ? Entry(reader, Convert.ToInt32(reader.GetValue(3)), userId) : null;
    }

    // Friends stay unmarked: the server keeps no friend list.
    private static LeaderboardEntry Entry(DbDataReader reader, int rank, long userId) => new()
    {
        rank = rank, name = reader.GetString(1), score = reader.GetInt64(2), isMe = reader.GetInt64(0) == userId,
    };

    /// <summary>
    /// Unix time in milliseconds, from the injected clock. Two reports can fall in the same
    /// millisecond, which is why the ranking falls back on the user id.
    /// </summary>
    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
