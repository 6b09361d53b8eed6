using System.Text.Json.Serialization.Metadata;
using Vantorel.Protocol;

namespace Vantorel.Game.Toolkit;

// Every game-server call goes in the one envelope of the wire protocol.
public sealed partial class QvWWW
{
    /// <summary>Posts the request in the envelope and hands the judged reply to the callback on the main thread.</summary>
    public void PostEnvelope<T>(string url, T request, JsonTypeInfo<T> type, Action<EnvelopeReply>? callback, int timeout = DefaultTimeout) =>
        POST(url, [new(Envelope.ParamsField, Envelope.Params(request, type))], text => callback?.Invoke(EnvelopeReply.Parse(text)), timeout);
}
