/*
 * Collects small helpers for encoding, number and time texts, shuffling, picture addresses and
 * files. They work from their arguments alone, except that the picture address takes its host from
 * ToolkitSettings and ToNumberString follows the current culture. Several come as pairs that
 * convert there and back, such as byte2Hex and hex2Byte.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Vantorel.Protocol;

namespace Vantorel.Game.Toolkit;

/// <summary>Stateless text, number, list and file helpers shared by the whole game.</summary>
public static partial class QvMisc
{
    /// <summary>Invariant digits grouped by three with a single space: 12345 in "N0" is "12 345". Every number the player reads uses it.</summary>
    public static readonly NumberFormatInfo NumberFormat = CreateNumberFormat();

    public static string EncodeBase64(string text) => Base64Text.Encode(text);

    public static string DecodeBase64(string base64) => Base64Text.Decode(base64);

    public static byte[] StringToByte(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Encoding.Default is UTF-8 on modern .NET, so this reverses StringToByte; bytes that are not
    /// valid UTF-8 become replacement characters.
    /// </summary>
    public static string ByteToString(byte[] bytes) => Encoding.Default.GetString(bytes);

    /// <summary>
    /// Gives upper-case digits, while Md5Sum gives lower-case ones, so compare the two without
    /// regard to case.
    /// </summary>
    public static string byte2Hex(byte[]? bytes) => bytes == null ? "" : Convert.ToHexString(bytes);

    /// <summary>One byte per pair of digits; a last unpaired digit of an odd-length text is ignored.</summary>
    public static byte[] hex2Byte(string hex) => Convert.FromHexString(hex.AsSpan(0, hex.Length - hex.Length % 2));

    public static string EncodeNonAsciiCharacters(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c >= 128) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    public static string DecodeEncodedNonAsciiCharacters(string text) =>
        EscapedCodeUnit().Replace(text, m =>
            int.TryParse(m.Groups["Value"].Value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code)
                ? ((char)code).ToString()
                : m.Value);

    public static string ToOrdinal(int number) =>
        number < 0 ? number.ToString(CultureInfo.InvariantCulture) : number.ToString(CultureInfo.InvariantCulture) + GetOrdinalSuffix(number);

    public static string GetOrdinalSuffix(int number)
    {
        if (number < 0) return "";
        // The teens must be tested before the last digit: 111 gives "th", though 121 gives "st".
        if (number % 100 is 11 or 12 or 13) return "th";
        return (number % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    /// <summary>
    /// Hours don't roll over into days: 3725 gives "01:02:05" and 360000 gives "100:00:00".
    /// </summary>
    public static string ToTimeString(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);

    /// <summary>
    /// Grouping follows the current culture, unlike NumberFormat with its fixed space.
    /// </summary>
    public static string ToNumberString(int number) => number.ToString("#,##0", CultureInfo.CurrentCulture);

    /// <summary>
    /// Accepts ASCII only, so "é" fails; an empty text passes.
    /// </summary>
    public static bool IsLatinString(string text)
    {
        foreach (var c in text)
        {
            if (c >= 128) return false;
        }
        return true;
    }

    /// <summary>Puts the elements in random order in place, every order equally likely.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, new Random());

    /// <summary>The same shuffle drawing from the given generator, so that a seeded run repeats itself.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            // The upper bound is exclusive, so i + 1 lets an element stay in place; without that
            // the orders would not be equally likely.
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static string GetFacebookPictureURL(string userId, FBPictureType type) =>
        ToolkitSettings.GraphApiHost.TrimEnd('/') + "/" + string.Format(CultureInfo.InvariantCulture, "{0}/picture?type={1}", userId, type);

    public static string GetFacebookPictureURL(long userId, FBPictureType type) =>
        GetFacebookPictureURL(userId.ToString(CultureInfo.InvariantCulture), type);

    /// <summary>
    /// A missing file gives 0, the same as an empty one.
    /// </summary>
    public static long GetFileSize(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : 0;
    }

    public static void RemoveDirecotry(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }

    public static void RemoveFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// Both limits count unless switched off: 5 lies between 5 and 5 by default, but not with
    /// includeMax false.
    /// </summary>
    public static bool BetweenInt(int target, int min, int max, bool includeMin = true, bool includeMax = true) =>
        (includeMin ? target >= min : target > min) && (includeMax ? target <= max : target < max);

    public static string Md5Sum(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static NumberFormatInfo CreateNumberFormat()
    {
        // InvariantInfo is read-only, so a clone is changed; the result is locked again because
        // all callers share it.
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = " ";
        return NumberFormatInfo.ReadOnly(format);
    }

    [GeneratedRegex("\\\\u(?<Value>[a-zA-Z0-9]{4})")]
    private static partial Regex EscapedCodeUnit();
}
