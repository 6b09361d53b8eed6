using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantorel.Game.Toolkit;

// The game server's envelope: the request's fields as compact JSON, UTF-8, Base64, in the single form field "params".
public sealed partial class QvWWW
{
    public const string ParamsField = "params";

    // Text stays as UTF-8 rather than \u escapes; the Base64 around it keeps it safe in the form.
    private static readonly JsonSerializerOptions CompactJson = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The value of "params" for these fields, in their order.</summary>
    public static string EncodeParams(JsonObject fields) => QvMisc.EncodeBase64(fields.ToJsonString(CompactJson));

    /// <summary>Posts the fields in the envelope and hands the judged reply to the callback on the main thread.</summary>
    public void PostEnvelope(string url, JsonObject fields, Action<QvWWWReply>? callback, int timeout = DefaultTimeout) =>
        POST(url, [new(ParamsField, EncodeParams(fields))], text => callback?.Invoke(QvWWWReply.Parse(text)), timeout);
}
