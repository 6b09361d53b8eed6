using System.Text.Json.Nodes;
using Vantorel.Engine;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Web;

[Collection(GameGlobalsCollection.Name)]
public sealed class QvWWWTests : IDisposable
{
    private readonly WebTestHost host = new();
    private readonly LocalHttpServer server = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        server.Dispose();
    }

    [Fact]
    public void EnvelopeSendsTheFieldsInOrderAsBase64OfCompactUtf8JsonInTheOnlyFormField()
    {
        var fields = new JsonObject { ["deviceID"] = "ab12", ["stage"] = 7, ["language"] = "한국어 \"q\"", ["hint"] = 0 };
        var reply = Post(fields);

        Assert.True(reply.IsSuccess);
        var request = Assert.Single(server.Received);
        Assert.Equal(("POST", "/analytics/play_log"), (request.Method, request.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        var form = request.Form;
        Assert.Equal([QvWWW.ParamsField], form.Keys);
        Assert.Equal("""{"deviceID":"ab12","stage":7,"language":"한국어 \"q\"","hint":0}""", QvMisc.DecodeBase64(form[QvWWW.ParamsField]!));
    }

    public static TheoryData<string, int, bool, string> Replies => new()
    {
        { """{"result_packet":{"status":0},"user_packet":{"userID":3}}""", 200, true, "" },
        { """{"result_packet":{"status":0}}""", 500, true, "" },
        { """{"result_packet":{"status":1,"message":"Unknown level"}}""", 200, false, "Unknown level" },
        { """{"result_packet":{"status":"0"}}""", 200, false, "" },
        { """{"result_packet":{"message":"no status"}}""", 200, false, "no status" },
        { """{"user_packet":{}}""", 200, false, "" },
        { """[{"result_packet":{"status":0}}]""", 200, false, "" },
        { """{"result_packet":{"status":0""", 200, false, "" },
        { """{"result_packet":{"status":0},"result_packet":{"status":1}}""", 200, false, "" },
        { "<html>Bad Gateway</html>", 502, false, "" },
        { "", 200, false, "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void ReplySucceedsOnlyWithStatusZeroInsideResultPacketWhateverTheHttpStatus(string body, int httpStatus, bool success, string message)
    {
        server.ReplyBody = body;
        server.ReplyStatus = httpStatus;

        var reply = Post(new JsonObject { ["stage"] = 1 });

        Assert.Equal((success, message), (reply.IsSuccess, reply.Message));
    }

    [Fact]
    public void PayloadOfASuccessIsLeftInTheBody()
    {
        server.ReplyBody = """{"result_packet":{"status":0},"user_packet":{"userID":3}}""";

        var reply = Post(new JsonObject());

        Assert.Equal(3, reply.Body?["user_packet"]?["userID"]?.GetValue<int>());
    }

    [Fact]
    public void AnAnswerThatComesTooLateIsAFailureWithTheTimeoutLogged()
    {
        server.ReplyBody = null;

        var reply = Post(new JsonObject(), timeout: 1);

        Assert.False(reply.IsSuccess);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("timed out", StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedConnectionIsAFailureWithTheTransportErrorLogged()
    {
        var nobody = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/user/SyncUser";
        QvWWWReply? reply = null;

        QvWWW.Instance.PostEnvelope(nobody, new JsonObject(), r => reply = r);

        Assert.True(host.StepUntil(() => reply != null));
        Assert.False(reply!.IsSuccess);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("POST " + nobody, StringComparison.Ordinal));
    }

    [Fact]
    public void OfflineTheCallbackGetsNothingBeforePostReturnsAndNothingIsSent()
    {
        host.Web.IsInternetReachable = false;
        var calls = new List<string?>();

        QvWWW.Instance.POST(server.BaseUrl + "/user/Login", [new("params", "e30=")], calls.Add, QvWWW.DefaultTimeout);

        Assert.Equal([null], calls);
        host.Runner.Step(5);
        Assert.Empty(server.Received);
    }

    [Fact]
    public void TheCallbackRunsOnTheMainThreadOnALaterFrame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;

        QvWWW.Instance.POST(server.BaseUrl + "/x", [new("params", "e30=")], _ => callbackThread = Environment.CurrentManagedThreadId,
            QvWWW.DefaultTimeout);

        Assert.Null(callbackThread);
        Assert.True(host.StepUntil(() => callbackThread != null));
        Assert.Equal(mainThread, callbackThread);
    }

    private QvWWWReply Post(JsonObject fields, int timeout = QvWWW.DefaultTimeout)
    {
        QvWWWReply? reply = null;
        QvWWW.Instance.PostEnvelope(server.BaseUrl + "/analytics/play_log", fields, r => reply = r, timeout);
        Assert.True(host.StepUntil(() => reply != null), "no answer within the bound");
        return reply!;
    }
}
