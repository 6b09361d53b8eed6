using System.Security.Cryptography;
using System.Text;
using Vantorel.Protocol;

namespace Vantorel.Server.Users;

/// <summary>A session's token: 32 random bytes, given to the client once; the server keeps only its SHA-256.</summary>
public static class SessionToken
{
    /// <summary>Far longer than any token this server gives; a longer header is not looked up.</summary>
    private const int MaxLength = 256;

    public static string New() => Base64UrlEncode(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The token of an "Authorization: Bearer …" header, or null.</summary>
    public static string? FromHeader(HttpRequest request)
    {
        var header = request.Headers[SessionHeader.Name];
        if (header.Count != 1) return null;
        var value = header[0] ?? "";
        var prefix = SessionHeader.Scheme + " ";
        if (!value.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return null;
        var token = value[prefix.Length..].Trim();
        return token.Length is > 0 and <= MaxLength ? token : null;
    }

    private static string Base64UrlEncode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
