using System.Text;

namespace Vantorel.Server.Wire;

/// <summary>Text from a request made fit to store: absent becomes empty, control characters (NUL, which PostgreSQL refuses,
/// among them) are dropped, a lone half of a surrogate pair becomes U+FFFD, and the text is cut to a length.</summary>
public static class WireText
{
    public static string Clean(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var result = new StringBuilder(Math.Min(text.Length, maxLength));
        for (var i = 0; i < text.Length && result.Length < maxLength; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (result.Length + 2 > maxLength) break;
                result.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c)) result.Append('\uFFFD');
            else if (!char.IsControl(c)) result.Append(c);
        }
        return result.ToString();
    }

    /// <summary>An id fit to keep as it is, between 1 and <paramref name="maxLength"/> characters: ids are compared
    /// exactly, so one that cleaning would change is refused rather than cleaned.</summary>
    public static bool IsId(string? id, int maxLength) => id is { Length: > 0 } && id.Length <= maxLength && Clean(id, maxLength) == id;
}
