using System.Text.Json.Serialization.Metadata;
using Vantorel.Protocol;

namespace Vantorel.Game.Toolkit;

// Every game-server call goes in the one envelope of the wire protocol, naming the player's session once there is one.
public sealed partial class QvWWW
{
    /// <summary>The game server's session of the signed-in player, from its login reply; none while signed out. A secret: never logged.</summary>
    public string? sessionToken;

    /// <summary>
    /// Posts the request in the envelope and hands the judged reply to the callback on the main thread. Every call but the
    /// login names the session, when there is one, in the "Authorization" header.
    /// </summary>
    public void PostEnvelope<T>(string url, T request, JsonTypeInfo<T> type, Action<EnvelopeReply>? callback, int timeout = DefaultTimeout,
        bool withSession = true) =>
        POST(url, [new(Envelope.ParamsField, Envelope.Params(request, type))], text => callback?.Invoke(EnvelopeReply.Parse(text)), timeout,
            withSession && !string.IsNullOrEmpty(sessionToken) ? [new(SessionHeader.Name, SessionHeader.Value(sessionToken))] : null);
}
