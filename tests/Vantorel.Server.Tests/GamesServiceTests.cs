/*
 * Exercises the score, leaderboard and achievement endpoints over HTTP with accounts that each
 * test signs in itself. ScoreAsync and ProgressAsync return the raw reply so that refusals can be
 * checked, while LeaderboardAsync and AchievementsAsync insist on success and return typed data.
 * The server's clock stands still until a test moves it, and the order of reports and clock steps
 * decides ties and unlock times. The two sealed classes at the end run the same tests on SQLite
 * and PostgreSQL.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Vantorel.Protocol;
using Vantorel.Protocol.Games;
using Vantorel.Server.Games;
using Vantorel.Server.Storage;
using Vantorel.Server.Users;

namespace Vantorel.Server.Tests;

/// <summary>The games service: only the account's own live session reports or reads, a leaderboard ranks each account's best
/// score, and achievements unlock once and stay unlocked.</summary>
public abstract class GamesServiceTests(ServerFixture fixture)
{
    private TestBed Bed => fixture.Bed;
    /// <summary>
    /// xUnit creates an instance of the class for each test and each theory row, so every one of
    /// them gets a board name of its own and can expect exact contents on a shared server.
    /// </summary>
    private readonly string board = TestBed.NewName("board");

    /// <summary>
    /// Null stands for this test's own board; an empty string is not null and goes out as it is,
    /// which the test of bad ids relies on.
    /// </summary>
    private Task<EnvelopeClient.Reply> ScoreAsync(long user, long score, string? session, string? leaderboard = null) =>
        Bed.Client.PostAsync(Endpoints.ReportScore, new ReportScoreRequest { userID = user, leaderboardID = leaderboard ?? board, score = score },
            ProtocolJson.Context.ReportScoreRequest, session);

    private Task<EnvelopeClient.Reply> ProgressAsync(long user, string id, double percent, string? session) =>
        Bed.Client.PostAsync(Endpoints.ReportAchievement, new ReportProgressRequest { userID = user, achievementID = id, percent = percent },
            ProtocolJson.Context.ReportProgressRequest, session);

    private async Task<LeaderboardReply> LeaderboardAsync(long user, string session)
    {
        var reply = await Bed.Client.PostAsync(Endpoints.Leaderboard, new LeaderboardRequest { userID = user, leaderboardID = board },
            ProtocolJson.Context.LeaderboardRequest, session);
        // A refusal fails here with the server's message, before the typed read could hide the
        // cause.
        Assert.True(reply.Envelope.IsSuccess, reply.Envelope.Message);
        return reply.Envelope.Body!.Deserialize(ProtocolJson.Context.LeaderboardReply)!;
    }

    private async Task<List<AchievementRecord>> AchievementsAsync(long user, string session)
    {
        var reply = await Bed.Client.PostAsync(Endpoints.Achievements, new AchievementsRequest { userID = user }, ProtocolJson.Context.AchievementsRequest,
            session);
        Assert.True(reply.Envelope.IsSuccess, reply.Envelope.Message);
        return reply.Envelope.Body!.Deserialize(ProtocolJson.Context.AchievementsReply)!.achievements;
    }

    /// <summary>
    /// Four calls times three session cases give 12 rows, and the expected message depends on the
    /// session case alone, so all four endpoints have to refuse in the same words.
    /// </summary>
    public static TheoryData<string, string, string> RefusedCases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var call in new[] { "score", "achievement", "leaderboard", "achievements" })
        {
            data.Add(call, "no Authorization", UserEndpoints.NoSession);
            data.Add(call, "unknown session", UserEndpoints.SessionEnded);
            data.Add(call, "another account's session", UserEndpoints.NotTheSession);
        }
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(RefusedCases))]
    public async Task ACallWithoutTheAccountsLiveSessionIsRefusedAndChangesNothing(string call, string @case, string expected)
    {
        // Two accounts are needed: one named in the request and one whose live session is
        // presented in its place.
        var (victim, victimSession) = await Bed.SignInAsync(TestBed.NewName("victim"));
        var (_, attackerSession) = await Bed.SignInAsync(TestBed.NewName("attacker"));
        // SessionToken.New makes a token of the right form that no login has handed out. The last
        // arm is a session that is live but belongs to the other account.
        var session = @case switch
        {
            "no Authorization" => null,
            "unknown session" => SessionToken.New(),
            _ => attackerSession,
        };
        var reply = call switch
        {
            "score" => await ScoreAsync(victim.userID, 999, session),
            "achievement" => await ProgressAsync(victim.userID, "level-100", 100, session),
            "leaderboard" => await Bed.Client.PostAsync(Endpoints.Leaderboard, new LeaderboardRequest { userID = victim.userID, leaderboardID = board },
                ProtocolJson.Context.LeaderboardRequest, session),
            _ => await Bed.Client.PostAsync(Endpoints.Achievements, new AchievementsRequest { userID = victim.userID },
                ProtocolJson.Context.AchievementsRequest, session),
        };

        Assert.Equal(1, reply.Envelope.Body!["result_packet"]!["status"]!.GetValue<int>());
        Assert.Equal(expected, reply.Envelope.Message);
        // A refused leaderboard call must not leak entries beside its failed status.
        Assert.Null(reply.Envelope.Body["top"]);
        // The account's own session reads both lists back, so a score of 999 or an unlocked
        // level-100 that was written in spite of the refusal would show up here.
        Assert.Empty((await LeaderboardAsync(victim.userID, victimSession)).top);
        Assert.Empty(await AchievementsAsync(victim.userID, victimSession));
    }

    [SkippableFact]
    public async Task TheLeaderboardRanksEachAccountsBestScoreAndEqualScoresByWhoReachedThemFirst()
    {
        var (first, firstSession) = await Bed.SignInAsync(TestBed.NewName("first"));
        var (second, secondSession) = await Bed.SignInAsync(TestBed.NewName("second"));
        var (third, thirdSession) = await Bed.SignInAsync(TestBed.NewName("third"));
        var (idle, idleSession) = await Bed.SignInAsync(TestBed.NewName("idle"));

        Assert.True((await ScoreAsync(second.userID, 300, secondSession)).Envelope.IsSuccess);
        // Without this step both scores of 300 would carry the same time, and nothing would decide
        // which was reached first.
        Bed.Server.Clock.Now += TimeSpan.FromSeconds(1);
        // The first and third accounts report at the same moment; that is harmless, as their
        // scores differ.
        await ScoreAsync(first.userID, 500, firstSession);
        await ScoreAsync(third.userID, 300, thirdSession);
        // A lower score later keeps the best one and the time it was reached.
        await ScoreAsync(second.userID, 10, secondSession);

        var seen = await LeaderboardAsync(third.userID, thirdSession);
        Assert.Equal([(1, first.userID, 500L), (2, second.userID, 300L), (3, third.userID, 300L)],
            seen.top.Select((e, i) => (e.rank, new[] { first, second, third }[i].userID, e.score)));
        // The caller is the third account and is marked in the last place, so the equal score
        // reached a second earlier stands above it. Equal scores take ranks 2 and 3 and do not
        // share one.
        Assert.Equal([false, false, true], seen.top.Select(e => e.isMe));
        Assert.Equal((3, 300L, true), (seen.me!.rank, seen.me.score, seen.me.isMe));
        // An account without a score has no place of its own.
        Assert.Null((await LeaderboardAsync(idle.userID, idleSession)).me);
        // Another leaderboard is apart.
        await ScoreAsync(idle.userID, 1, idleSession, leaderboard: TestBed.NewName("other"));
        // The idle account now has a score, but on another board, so this one still lists three.
        Assert.Equal(3, (await LeaderboardAsync(idle.userID, idleSession)).top.Count);
    }

    [SkippableFact]
    public async Task AnAccountBelowTheTopStillLearnsItsOwnRank()
    {
        var sessions = new List<(long User, string Session)>();
        // Two accounts more than the top holds, so the last one is clear of the edge and not just
        // the first one left out.
        for (var i = 0; i < GamesEndpoints.TopCount + 2; i++)
        {
            var (user, session) = await Bed.SignInAsync(TestBed.NewName("p" + i));
            sessions.Add((user.userID, session));
        }
        // Scores fall by one per account, so ranks follow the order of sign-in without ties. The
        // lowest is 1000 - TopCount - 1, which has to stay at 0 or above because negative scores
        // are refused.
        for (var i = 0; i < sessions.Count; i++) await ScoreAsync(sessions[i].User, 1000 - i, sessions[i].Session);

        var last = sessions[^1];
        var seen = await LeaderboardAsync(last.User, last.Session);
        Assert.Equal(GamesEndpoints.TopCount, seen.top.Count);
        Assert.DoesNotContain(seen.top, e => e.isMe);
        // The last index is TopCount + 1, hence rank TopCount + 2. Were TopCount 10, the last of
        // 12 accounts would have 989 points and rank 12, given in me although top does not contain
        // it.
        Assert.Equal((GamesEndpoints.TopCount + 2, 1000L - GamesEndpoints.TopCount - 1), (seen.me!.rank, seen.me.score));
    }

    [SkippableFact]
    public async Task AnAchievementUnlocksOnceAndItsProgressNeverGoesBack()
    {
        var (user, session) = await Bed.SignInAsync(TestBed.NewName("achiever"));
        // This one stays below 100 percent, to show what a locked achievement looks like.
        await ProgressAsync(user.userID, "level-200", 40, session);
        Bed.Server.Clock.Now += TimeSpan.FromSeconds(5);
        await ProgressAsync(user.userID, "level-100", 100, session);
        // Taken right after the report while the clock stands still, so it equals the server's
        // unlock time to the millisecond.
        var unlockedAt = Bed.Server.Clock.Now.ToUnixTimeMilliseconds();
        // The clock has to move before the repeat; otherwise an unlock time that was overwritten
        // would equal the first and go unnoticed.
        Bed.Server.Clock.Now += TimeSpan.FromSeconds(5);
        await ProgressAsync(user.userID, "level-100", 100, session);
        await ProgressAsync(user.userID, "level-100", 20, session);

        var records = await AchievementsAsync(user.userID, session);
        // The repeat keeps the first unlock time and the report of 20 keeps the 100. A locked
        // achievement has an unlock time of 0. The order counts too: level-100 comes first
        // although level-200 was reported before it.
        Assert.Equal([("level-100", 100.0, unlockedAt), ("level-200", 40.0, 0L)],
            records.Select(r => (r.achievementID, r.percent, r.unlockedMs)));
    }

    /// <summary>
    /// The columns are call, id, percent, score and message; a row leaves the number that its call
    /// does not use at 0. The values lie just outside the limits where they can: a score of -1, a
    /// percent of 100.5, and an id one character over MaxIdLength.
    /// </summary>
    public static TheoryData<string, string, double, long, string> BadReports => new()
    {
        { "score", "board", 0, -1, GamesEndpoints.BadScore },
        { "score", "", 0, 5, GamesEndpoints.BadLeaderboard },
        { "score", "bad\nid", 0, 5, GamesEndpoints.BadLeaderboard },
        { "achievement", "level-100", 100.5, 0, GamesEndpoints.BadPercent },
        { "achievement", "level-100", -1, 0, GamesEndpoints.BadPercent },
        { "achievement", new string('a', GamesEndpoints.MaxIdLength + 1), 100, 0, GamesEndpoints.BadAchievement },
    };

    [SkippableTheory]
    [MemberData(nameof(BadReports))]
    public async Task AReportOutsideItsRangeIsRefused(string call, string id, double percent, long score, string expected)
    {
        var (user, session) = await Bed.SignInAsync(TestBed.NewName("sender"));
        // The id is a leaderboard for a score and an achievement otherwise.
        var reply = call == "score" ? await ScoreAsync(user.userID, score, session, id) : await ProgressAsync(user.userID, id, percent, session);
        Assert.Equal(expected, reply.Envelope.Message);
        var database = Bed.Server.Services.GetRequiredService<ServerDatabase>();
        await using var connection = await database.OpenAsync();
        // The sum covers both tables, so a single zero shows that neither kind of report left a
        // row. The account is new, so it has no earlier rows to count.
        await using var count = ServerDatabase.Command(connection,
            "SELECT (SELECT COUNT(*) FROM leaderboard_scores WHERE user_id = @u) + (SELECT COUNT(*) FROM achievements WHERE user_id = @u)", null,
            ("@u", user.userID));
        Assert.Equal(0L, Convert.ToInt64(await count.ExecuteScalarAsync()));
    }
}

/// <summary>
/// The class fixture gives this class one server that all its tests share.
/// </summary>
public sealed class SqliteGamesServiceTests(SqliteServer server) : GamesServiceTests(server), IClassFixture<SqliteServer>;

public sealed class PostgresGamesServiceTests(PostgresServerFixture server) : GamesServiceTests(server), IClassFixture<PostgresServerFixture>;
