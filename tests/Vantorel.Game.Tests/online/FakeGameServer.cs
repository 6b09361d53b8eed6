using System.Text.Json.Nodes;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.Tests.Support;
using Vantorel.Protocol;

namespace Vantorel.Game.Tests.Online;

/// <summary>
/// The game server's user endpoints as the client relies on them, in memory: an account per social id, made with the
/// client's coins; each coin batch id applied once; a login's session required by the later calls. Its durable state
/// survives <see cref="Restart"/>; the way the next reply goes is set per call (answered, lost after being applied, or
/// never reaching the server).
/// </summary>
public sealed partial class FakeGameServer
{
    public enum Outcome { Answered, LostAfterApplying, Unreachable, ArrivesAfterTheClientGaveUp }

    private sealed class Account
    {
        public long userID;
        public int coin;
        public int classicLevel = 1;
        public int crossLevel = 1;
    }

    private readonly Lock gate = new();
    private readonly Dictionary<string, Account> accounts = [];
    private readonly HashSet<string> appliedBatches = [];
    private readonly Dictionary<string, long> sessions = [];
    private readonly Queue<Outcome> outcomes = new();
    private readonly List<WebRequestRecord> delayed = [];
    private int sessionCount;

    public bool IsAdmin { get; set; }

    /// <summary>How the next calls go, in order; an empty queue answers.</summary>
    public void Next(params Outcome[] next)
    {
        lock (gate) foreach (var outcome in next) outcomes.Enqueue(outcome);
    }

    public bool IsDown { get; set; }

    public int CoinOf(string fbID)
    {
        lock (gate) return accounts[fbID].coin;
    }

    public (int Classic, int Cross) LevelsOf(string fbID)
    {
        lock (gate) return (accounts[fbID].classicLevel, accounts[fbID].crossLevel);
    }

    public bool HasAccount(string fbID)
    {
        lock (gate) return accounts.ContainsKey(fbID);
    }

    /// <summary>The batch is applied, or on its way: a late request is applied before the next one.</summary>
    public bool HasOrWillApply(string batchID)
    {
        lock (gate) return appliedBatches.Contains(batchID) || delayed.Any(r => (string?)EnvelopeFields.Of(r)["batchID"] == batchID);
    }

    /// <summary>A new process on the same database: accounts, sessions and batches are stored; requests still on their way are lost.</summary>
    public void Restart()
    {
        lock (gate)
        {
            outcomes.Clear();
            delayed.Clear();
        }
    }

    public string Answer(WebRequestRecord request)
    {
        Outcome outcome;
        string reply;
        lock (gate)
        {
            // A request the client gave up on reaches the server before the next one.
            foreach (var late in delayed) Handle(late);
            delayed.Clear();
            outcome = IsDown ? Outcome.Unreachable : outcomes.Count > 0 ? outcomes.Dequeue() : Outcome.Answered;
            if (outcome == Outcome.ArrivesAfterTheClientGaveUp) delayed.Add(request);
        }
        if (outcome is Outcome.Unreachable or Outcome.ArrivesAfterTheClientGaveUp) throw new HttpRequestException("timed out");
        lock (gate) reply = Handle(request);
        if (outcome == Outcome.LostAfterApplying) throw new HttpRequestException("connection reset");
        return reply;
    }

    private string Handle(WebRequestRecord request)
    {
        var fields = EnvelopeFields.Of(request);
        var path = new Uri(request.Url).AbsolutePath;
        if (path.EndsWith("/user/Login", StringComparison.Ordinal)) return Login(fields);
        var session = request.Headers.FirstOrDefault(h => h.Key == SessionHeader.Name).Value;
        if (session == null || !session.StartsWith(SessionHeader.Scheme + " ", StringComparison.Ordinal) ||
            !sessions.TryGetValue(session[(SessionHeader.Scheme.Length + 1)..], out var userID))
            return """{"result_packet":{"status":1,"message":"Sign in again"}}""";
        var account = accounts.Values.Single(a => a.userID == userID);
        if (path.EndsWith("/user/SyncUser", StringComparison.Ordinal))
        {
            Apply(account, fields);
            return Reply(account, null);
        }
        if (path.EndsWith("/user/Logout", StringComparison.Ordinal))
        {
            sessions.Remove(session[(SessionHeader.Scheme.Length + 1)..]);
            return """{"result_packet":{"status":0}}""";
        }
        if (HandleGames(path, account.userID, fields) is { } games) return games;
        return """{"result_packet":{"status":1,"message":"Unknown call"}}""";
    }

    private string Login(JsonObject fields)
    {
        var fbID = (string)fields["fbID"]!;
        if (!accounts.TryGetValue(fbID, out var account))
        {
            // A new account starts from the device's total, which already holds the pending change.
            account = accounts[fbID] = new Account { userID = accounts.Count + 1, coin = (int)fields["coin"]! };
            appliedBatches.Add((string)fields["batchID"]!);
        }
        Apply(account, fields);
        var token = $"session-{++sessionCount}";
        sessions[token] = account.userID;
        return Reply(account, token);
    }

    private void Apply(Account account, JsonObject fields)
    {
        if (appliedBatches.Add((string)fields["batchID"]!)) account.coin = Math.Max(0, account.coin + (int)fields["coinForSync"]!);
        account.classicLevel = Math.Max(account.classicLevel, (int)fields["classicLevel"]!);
        account.crossLevel = Math.Max(account.crossLevel, (int)fields["crossLevel"]!);
    }

    private string Reply(Account account, string? session) =>
        new JsonObject
        {
            ["result_packet"] = new JsonObject { ["status"] = 0 },
            ["user_packet"] = new JsonObject
            {
                ["userID"] = account.userID, ["supportID"] = "S" + account.userID, ["classicLevel"] = account.classicLevel,
                ["crossLevel"] = account.crossLevel, ["coin"] = account.coin, ["isAdmin"] = IsAdmin,
            },
            ["session_token"] = session,
        }.ToJsonString();
}
