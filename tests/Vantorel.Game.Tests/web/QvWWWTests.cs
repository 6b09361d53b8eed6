/*
 * Tests the game's web requests against a real local HTTP server. A request goes out through
 * QvWWW, the server records it and answers with the body and status a test set, and the callback
 * runs while the host steps frames. Nothing arrives unless frames are stepped, which is why tests
 * wait with StepUntil or the Post helper. Failures are judged by the reply and by the captured log
 * lines.
 */
using Vantorel.Engine;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;

namespace Vantorel.Game.Tests.Web;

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
        var reply = Post(new PlayLogRequest { deviceID = "ab12", language = "한국어 \"q\"", stage = 7 });

        Assert.True(reply.IsSuccess);
        var request = Assert.Single(server.Received);
        Assert.Equal(("POST", "/analytics/play_log"), (request.Method, request.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        var form = request.Form;
        Assert.Equal([Envelope.ParamsField], form.Keys);
        // Fields that were not set are still sent with their defaults, such as the empty bundleID
        // and hint 0, and the Korean text stays unescaped. A change of field order or spacing
        // fails this comparison.
        Assert.Equal("""{"bundleID":"","appVersion":"","deviceID":"ab12","language":"한국어 \"q\"","stage":7,"hint":0}""",
            QvMisc.DecodeBase64(form[Envelope.ParamsField]!));
    }

    // The envelope is judged by its body alone: an HTTP error status with a success inside is a success.
    public static TheoryData<string, int, bool, string> Replies => new()
    {
        { """{"result_packet":{"status":0}}""", 200, true, "" },
        { """{"result_packet":{"status":0}}""", 500, true, "" },
        { """{"result_packet":{"status":1,"message":"Unknown level"}}""", 200, false, "Unknown level" },
        { "<html>Bad Gateway</html>", 502, false, "" },
    };

    /// <summary>
    /// A body that is not JSON, like the HTML row, must give a failure with an empty message and
    /// not an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void ReplySucceedsOnlyWithStatusZeroInsideResultPacketWhateverTheHttpStatus(string body, int httpStatus, bool success, string message)
    {
        server.ReplyBody = body;
        server.ReplyStatus = httpStatus;

        var reply = Post(new PlayLogRequest { stage = 1 });

        Assert.Equal((success, message), (reply.IsSuccess, reply.Message));
    }

    [Fact]
    public void AnAnswerThatComesTooLateIsAFailureWithTheTimeoutLogged()
    {
        // A null body makes the server hold the request open, so only the client's timeout can end
        // it.
        server.ReplyBody = null;

        var reply = Post(new PlayLogRequest(), timeout: 1);

        Assert.False(reply.IsSuccess);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("timed out", StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedConnectionIsAFailureWithTheTransportErrorLogged()
    {
        // The port was free a moment ago, so the connection is refused and no server sees the
        // request.
        var nobody = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/user/SyncUser";
        EnvelopeReply? reply = null;

        QvWWW.Instance.PostEnvelope(nobody, new PlayLogRequest(), ProtocolJson.Context.PlayLogRequest, r => reply = r);

        Assert.True(host.StepUntil(() => reply != null));
        Assert.False(reply!.IsSuccess);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("POST " + nobody, StringComparison.Ordinal));
        // Equal requests encode to the same text, so building the parameters again gives what was
        // posted. The log may name the address but must not contain these parameters.
        var form = Envelope.Params(new PlayLogRequest(), ProtocolJson.Context.PlayLogRequest);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(form, StringComparison.Ordinal));
    }

    [Fact]
    public void OfflineTheCallbackGetsNothingBeforePostReturnsAndNothingIsSent()
    {
        host.Web.IsInternetReachable = false;
        var calls = new List<string?>();

        QvWWW.Instance.POST(server.BaseUrl + "/user/Login", [new("params", "e30=")], calls.Add, QvWWW.DefaultTimeout);

        // Checked before any frame is stepped: the callback ran once, inside POST, and received
        // null.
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

        // No frame has passed since POST, so the callback must still be waiting, even if the
        // server has already answered.
        Assert.Null(callbackThread);
        Assert.True(host.StepUntil(() => callbackThread != null));
        Assert.Equal(mainThread, callbackThread);
    }

    [Fact]
    public void AnAnswerThatComesAfterTheWebClientIsGoneIsDropped()
    {
        var calls = 0;
        var web = QvWWW.Instance;
        web.POST(server.BaseUrl + "/x", [new("params", "e30=")], _ => calls++, QvWWW.DefaultTimeout);

        // The object is destroyed before any frame is stepped, so the answer can only arrive after
        // it is gone.
        EngineObject.DestroyImmediate(web.gameObject);

        Assert.True(host.Runner.StepWhenPosted(GameTestHost.WorkerBound));
        Assert.Equal(0, calls);
        // The recorded request proves that the POST did go out, so zero calls means a dropped
        // answer and not an unsent request.
        Assert.Single(server.Received);
    }

    /// <summary>
    /// Turns the callback into a return value by stepping frames until it has run. If the wait runs
    /// out, the assertion fails first, so the returned reply is not null.
    /// </summary>
    private EnvelopeReply Post(PlayLogRequest request, int timeout = QvWWW.DefaultTimeout)
    {
        EnvelopeReply? reply = null;
        QvWWW.Instance.PostEnvelope(server.BaseUrl + "/analytics/play_log", request, ProtocolJson.Context.PlayLogRequest, r => reply = r, timeout);
        Assert.True(host.StepUntil(() => reply != null), "no answer within the bound");
        return reply!;
    }
}
