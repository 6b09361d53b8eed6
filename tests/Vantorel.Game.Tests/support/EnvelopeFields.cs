using System.Text.Json.Nodes;
using Vantorel.Game.Platform.Web;
using Vantorel.Protocol;

namespace Vantorel.Game.Tests.Support;

public static class EnvelopeFields
{
    /// <summary>The request's fields as the envelope of a post carries them, in their order.</summary>
    public static JsonObject Of(WebRequestRecord post) =>
        JsonNode.Parse(Base64Text.Decode(post.Fields.Single(f => f.Key == Envelope.ParamsField).Value))!.AsObject();
}
