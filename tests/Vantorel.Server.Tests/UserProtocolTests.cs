/*
 * Exercises login and user sync over HTTP and checks the account that comes back. The tests are
 * written once in an abstract class, and the two sealed classes at the end run them on SQLite and
 * on PostgreSQL. Each of those classes shares one server among its tests, so accounts outlive the
 * test that made them and every test signs in under a fresh name. A coin change travels as
 * coinForSync with a batchID, and the server must apply a given batch once however often it
 * arrives.
 */
using System.Text.RegularExpressions;
using Vantorel.Protocol;
using Vantorel.Protocol.Users;
using Vantorel.Server.Users;

namespace Vantorel.Server.Tests;

/// <summary>Login and the user sync as the game uses them: accounts, levels, coins and their batches, on each storage.</summary>
public abstract partial class UserProtocolTests(ServerFixture fixture)
{
    private TestBed Bed => fixture.Bed;

    [SkippableFact]
    public async Task TheFirstLoginMakesTheAccountFromTheDevicesProgress()
    {
        var alice = TestBed.NewName("alice");
        // The total of 340 goes with a pending change of 40, so a server that added the two would
        // answer 380.
        var reply = await Bed.LoginAsync(TestBed.LoginOf(alice, Bed.Identity.Issue(alice), classicLevel: 12, crossLevel: 7, coin: 340,
            coinForSync: 40, batchID: "b1"));

        Assert.True(reply.Envelope.IsSuccess, reply.Envelope.Message);
        var user = TestBed.UserOf(reply);
        Assert.True(user.userID > 0);
        Assert.Matches(SupportIdShape(), user.supportID);
        // The pending change is already part of the device's total.
        Assert.Equal((12, 7, 340, false), (user.classicLevel, user.crossLevel, user.coin, user.isAdmin));
        Assert.NotEmpty(TestBed.SessionOf(reply));
    }

    [SkippableFact]
    public async Task ALoginSentAgainAfterALostReplyCountsItsCoinsOnce()
    {
        var bob = TestBed.NewName("bob");
        // One token serves all three logins, as a game that repeats a request would send the same
        // one again.
        var token = Bed.Identity.Issue(bob);
        var first = await Bed.LoginAsync(TestBed.LoginOf(bob, token, coin: 500));
        Assert.True(first.Envelope.IsSuccess);

        // The account exists by now with 500 coins, so only the change counts: 500 + 20 = 520. The
        // resend must stay at 520; 540 would mean the batch was credited twice.
        var login = TestBed.LoginOf(bob, token, coin: 520, coinForSync: 20, batchID: "after-first");
        var again = TestBed.UserOf(await Bed.LoginAsync(login));
        var resent = await Bed.LoginAsync(login);

        Assert.Equal(520, again.coin);
        Assert.Equal(520, TestBed.UserOf(resent).coin);
        Assert.Equal(again.userID, TestBed.UserOf(resent).userID);
    }

    [SkippableFact]
    public async Task ALaterLoginAddsThePendingChangeToTheServersTotalAndKeepsTheHigherLevels()
    {
        var carol = TestBed.NewName("carol");
        // The starting point for the merge: the server holds levels 30 and 5 and 800 coins.
        var (user, _) = await Bed.SignInAsync(carol, classicLevel: 30, crossLevel: 5, coin: 800);

        // Another device with less progress and a different local total: the server's total counts, plus the change.
        var reply = await Bed.LoginAsync(TestBed.LoginOf(carol, Bed.Identity.Issue(carol), classicLevel: 3, crossLevel: 9, coin: 50,
            coinForSync: -30, batchID: "other-device"));

        var merged = TestBed.UserOf(reply);
        Assert.Equal(user.userID, merged.userID);
        Assert.Equal(user.supportID, merged.supportID);
        // Each level is the higher of the two: 30 over 3, and 9 over 5. The coins are 800 - 30 =
        // 770; the device's own total of 50 plays no part.
        Assert.Equal((30, 9, 770), (merged.classicLevel, merged.crossLevel, merged.coin));
    }

    public static TheoryData<int, int, int, int> Syncs => new()
    {
        // stored level, reported level, coin change, then the expected level: levels only go up, capped at 1000.
        { 10, 11, 5, 11 },
        { 10, 4, 0, 10 },
        { 10, 5000, 0, 1000 },
        { 10, -3, 0, 10 },
    };

    [SkippableTheory]
    [MemberData(nameof(Syncs))]
    public async Task ASyncRaisesLevelsOnlyWithinTheGamesRange(int stored, int reported, int change, int expected)
    {
        var dan = TestBed.NewName("dan");
        var (user, session) = await Bed.SignInAsync(dan, classicLevel: stored, crossLevel: stored, coin: 100);
        // Both kinds of level get the same values, so one expected number covers both. A batch ID
        // is sent only with a coin change, because the server demands one only then.
        var reply = await Bed.SyncAsync(TestBed.SyncOf(user.userID, reported, reported, change, change == 0 ? "" : "c1"), session);

        Assert.True(reply.Envelope.IsSuccess, reply.Envelope.Message);
        var synced = TestBed.UserOf(reply);
        Assert.Equal((expected, expected, 100 + change), (synced.classicLevel, synced.crossLevel, synced.coin));
    }

    [SkippableFact]
    public async Task EachBatchIsCreditedOnceHoweverOftenItIsSent()
    {
        var erin = TestBed.NewName("erin");
        var (user, session) = await Bed.SignInAsync(erin, coin: 100);

        // Starting from 100, the first x1 gives 125, its resend leaves 125, and x2 with a new ID
        // takes 10 off to give 115.
        var first = TestBed.UserOf(await Bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: 25, batchID: "x1"), session));
        var resent = TestBed.UserOf(await Bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: 25, batchID: "x1"), session));
        var next = TestBed.UserOf(await Bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: -10, batchID: "x2"), session));

        Assert.Equal((125, 125, 115), (first.coin, resent.coin, next.coin));
    }

    [SkippableFact]
    public async Task BatchesSentTogetherAreEachCreditedOnce()
    {
        var fay = TestBed.NewName("fay");
        var (user, session) = await Bed.SignInAsync(fay, coin: 0);

        // 40 batches of 1 coin, each sent twice at once.
        var sends = Enumerable.Range(0, 80).Select(i => Bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: 1, batchID: $"p{i % 40}"), session));
        // Select is lazy, so it is WhenAll that starts the 80 requests, without waiting for one
        // before sending the next. Sends i and i + 40 share an ID: 3 and 43 are both p3.
        var replies = await Task.WhenAll(sends);

        // A repeated batch is answered as a success, not as an error, so that a client whose reply
        // was lost can stop resending it.
        Assert.All(replies, r => Assert.True(r.Envelope.IsSuccess, r.Envelope.Message));
        // Replies made during the rush may show totals from halfway, so a last sync without a
        // change reads the settled one. Double credit would show as more than 40.
        var final = TestBed.UserOf(await Bed.SyncAsync(TestBed.SyncOf(user.userID), session));
        Assert.Equal(40, final.coin);
    }

    [SkippableFact]
    public async Task CoinsNeverGoBelowZero()
    {
        var gus = TestBed.NewName("gus");
        var (user, session) = await Bed.SignInAsync(gus, coin: 30);
        // 30 - 50 would be -20; the total stops at 0 instead of the sync being refused.
        var reply = await Bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: -50, batchID: "spend"), session);
        Assert.Equal(0, TestBed.UserOf(reply).coin);
    }

    [SkippableFact]
    public async Task ACoinChangeWithoutABatchIdIsRefused()
    {
        var hal = TestBed.NewName("hal");
        var (user, session) = await Bed.SignInAsync(hal, coin: 30);
        // SyncOf leaves the batch ID empty by default, and without an ID the server could not tell
        // a resend from a new change.
        var reply = await Bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: 5), session);
        Assert.Equal(UserEndpoints.NoBatchId, reply.Envelope.Message);
        // A sync without a change needs no batch ID, so it can read the total and show that the
        // refused 5 coins were not added.
        Assert.Equal(30, TestBed.UserOf(await Bed.SyncAsync(TestBed.SyncOf(user.userID), session)).coin);
    }

    [SkippableTheory]
    [InlineData("a\u0000b")]
    [InlineData("line\nbreak")]
    public async Task ABatchIdThatCouldNotBeKeptAsItIsIsRefused(string batchId)
    {
        var kim = TestBed.NewName("kim");
        var (user, session) = await Bed.SignInAsync(kim, coin: 30);
        var reply = await Bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: 5, batchID: batchId), session);
        Assert.Equal(UserEndpoints.BadBatchId, reply.Envelope.Message);
        // One character over the limit and made of plain letters, so only the length can be the
        // reason for the refusal.
        var tooLong = await Bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: 5, batchID: new string('b', UserEndpoints.MaxBatchIdLength + 1)), session);
        Assert.Equal(UserEndpoints.BadBatchId, tooLong.Envelope.Message);
    }

    [SkippableFact]
    public async Task EachIdentityHasItsOwnAccountAndSupportCode()
    {
        var ivy = TestBed.NewName("ivy");
        var (a, _) = await Bed.SignInAsync(ivy);
        var jon = TestBed.NewName("jon");
        var (b, _) = await Bed.SignInAsync(jon);
        Assert.NotEqual(a.userID, b.userID);
        Assert.NotEqual(a.supportID, b.supportID);
    }

    /// <summary>
    /// Two groups of four from an alphabet without I, O, 0 and 1, which are easily misread.
    /// AB2C-9XYZ fits; AB1C-9XYZ does not.
    /// </summary>
    [GeneratedRegex("^[A-HJ-NP-Z2-9]{4}-[A-HJ-NP-Z2-9]{4}$")]
    private static partial Regex SupportIdShape();
}

public sealed class SqliteUserProtocolTests(SqliteServer server) : UserProtocolTests(server), IClassFixture<SqliteServer>;

public sealed class PostgresUserProtocolTests(PostgresServerFixture server) : UserProtocolTests(server), IClassFixture<PostgresServerFixture>;
