using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vantorel.Protocol;

/// <summary>The one way both ends read and write the wire records: compact, members by name, unknown ones ignored.</summary>
public static class ProtocolJson
{
    public static ProtocolJsonContext Context { get; } = new(CreateOptions());

    /// <summary>
    /// Compact JSON whose text stays as UTF-8 rather than \u escapes; the Base64 around it keeps it safe in a form.
    /// Each serializer context takes options of its own.
    /// </summary>
    public static JsonSerializerOptions CreateOptions() => new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
