using System.Text;

namespace Vantorel.Protocol;

/// <summary>Text as standard Base64 of its UTF-8 bytes, as the envelope and the editor's "level_data" carry it.</summary>
public static class Base64Text
{
    public static string Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>Throws <see cref="FormatException"/> when the text is not Base64.</summary>
    public static string Decode(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));
}
