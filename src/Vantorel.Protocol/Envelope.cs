using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vantorel.Protocol;

/// <summary>
/// The game server's request envelope: a form POST whose single field "params" holds the Base64 of the UTF-8 compact JSON
/// of the request's fields, in their declared order.
/// </summary>
public static class Envelope
{
    public const string ParamsField = "params";

    /// <summary>The value of "params" for a request.</summary>
    public static string Params<T>(T request, JsonTypeInfo<T> type) => Base64Text.Encode(JsonSerializer.Serialize(request, type));
}
