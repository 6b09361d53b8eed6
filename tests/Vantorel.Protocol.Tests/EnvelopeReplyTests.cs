/*
 * Runs EnvelopeReply.Parse on well-formed, malformed and missing bodies and compares the success
 * flag and message with a table, then reads a payload value back through Body. Broken input has to
 * come back as a failed reply with an empty message, because an exception from Parse would fail
 * its row.
 */
namespace Vantorel.Protocol.Tests;

public sealed class EnvelopeReplyTests
{
    /// <summary>
    /// Success needs the JSON number 0: the string "0" fails, and so does a result_packet that sits
    /// inside an array or appears twice, even when the first of the two says 0.
    /// </summary>
    public static TheoryData<string?, bool, string> Replies => new()
    {
        { """{"result_packet":{"status":0},"user_packet":{"userID":3}}""", true, "" },
        { """{"result_packet":{"status":1,"message":"Unknown level"}}""", false, "Unknown level" },
        { """{"result_packet":{"status":"0"}}""", false, "" },
        { """{"result_packet":{"message":"no status"}}""", false, "no status" },
        { """{"user_packet":{}}""", false, "" },
        { """[{"result_packet":{"status":0}}]""", false, "" },
        { """{"result_packet":{"status":0""", false, "" },
        { """{"result_packet":{"status":0},"result_packet":{"status":1}}""", false, "" },
        { "<html>Bad Gateway</html>", false, "" },
        { "", false, "" },
        { null, false, "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_succeeds_only_with_the_number_status_zero_inside_result_packet(string? body, bool success, string message)
    {
        var reply = EnvelopeReply.Parse(body);

        Assert.Equal((success, message), (reply.IsSuccess, reply.Message));
    }

    [Fact]
    public void The_payload_of_a_success_is_left_in_the_body()
    {
        var reply = EnvelopeReply.Parse("""{"result_packet":{"status":0},"user_packet":{"userID":3}}""");

        Assert.Equal(3, reply.Body?["user_packet"]?["userID"]?.GetValue<int>());
    }
}
