using Vantorel.Protocol;

namespace Vantorel.Server.Wire;

/// <summary>The replies every endpoint shares. A refusal is an HTTP 200 whose "status" is 1: the game reads the body whatever
/// the HTTP status.</summary>
public static class EnvelopeResults
{
    public const int Refused = 1;
    public const string ServerFault = "The server could not complete the request.";

    public static IResult Ok() => Results.Json(new StatusReply(), ServerJsonContext.Wire.StatusReply);

    public static IResult Refuse(string message) =>
        Results.Json(new StatusReply { resultPacket = { status = Refused, message = message } }, ServerJsonContext.Wire.StatusReply);

    public static IResult Fault() =>
        Results.Json(new StatusReply { resultPacket = { status = Refused, message = ServerFault } }, ServerJsonContext.Wire.StatusReply,
            statusCode: StatusCodes.Status500InternalServerError);

    public static ResultPacket Success() => new() { status = ResultPacket.Success };
}
