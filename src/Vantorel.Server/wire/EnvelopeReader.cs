using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.WebUtilities;
using Vantorel.Protocol;

namespace Vantorel.Server.Wire;

/// <summary>
/// Reads a request envelope: a URL-encoded form whose one field "params" holds the Base64 of the request's UTF-8 JSON.
/// Every way it can be wrong gives a message for the reply, never an exception.
/// </summary>
public static class EnvelopeReader
{
    public const string TooLarge = "The request is too large.";
    public const string NotAForm = "The request is not a form with the field \"params\".";
    public const string NotBase64 = "\"params\" is not Base64.";
    public const string NotUtf8 = "\"params\" is not UTF-8 text.";
    public const string NotTheRecord = "\"params\" does not hold the fields of this request.";

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static async Task<EnvelopeRead<T>> ReadAsync<T>(HttpRequest request, JsonTypeInfo<T> type, int maxBytes, CancellationToken cancellationToken)
        where T : class
    {
        if (request.ContentLength > maxBytes) return Fail<T>(TooLarge);
        if (!IsUrlEncodedForm(request.ContentType)) return Fail<T>(NotAForm);
        var body = await ReadBodyAsync(request.Body, maxBytes, cancellationToken);
        if (body == null) return Fail<T>(TooLarge);

        string? encoded = null;
        try
        {
            // The form is ASCII by its own rules; anything else in it cannot make a valid "params".
            var fields = QueryHelpers.ParseQuery(Encoding.Latin1.GetString(body));
            if (fields.TryGetValue(Envelope.ParamsField, out var values) && values.Count == 1) encoded = values[0];
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
        }
        if (encoded == null) return Fail<T>(NotAForm);

        var bytes = new byte[encoded.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(encoded, bytes, out var length)) return Fail<T>(NotBase64);
        try
        {
            StrictUtf8.GetCharCount(bytes, 0, length);
        }
        catch (DecoderFallbackException)
        {
            return Fail<T>(NotUtf8);
        }
        try
        {
            var value = JsonSerializer.Deserialize(bytes.AsSpan(0, length), type);
            return value == null ? Fail<T>(NotTheRecord) : new EnvelopeRead<T>(value, null);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return Fail<T>(NotTheRecord);
        }
    }

    private static bool IsUrlEncodedForm(string? contentType)
    {
        if (contentType == null) return false;
        var mediaType = contentType.Split(';', 2)[0].Trim();
        return mediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The body, or null when it is longer than <paramref name="maxBytes"/> (or the client broke it off).</summary>
    private static async Task<byte[]?> ReadBodyAsync(Stream body, int maxBytes, CancellationToken cancellationToken)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        try
        {
            while (true)
            {
                var read = await body.ReadAsync(chunk, cancellationToken);
                if (read == 0) return buffer.ToArray();
                if (buffer.Length + read > maxBytes) return null;
                buffer.Write(chunk, 0, read);
            }
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException)
        {
            return null;
        }
    }

    private static EnvelopeRead<T> Fail<T>(string message) where T : class => new(null, message);
}
