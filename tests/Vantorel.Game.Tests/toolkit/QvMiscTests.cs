/*
 * Pins down the static helpers of QvMisc with fixed inputs and results: text encodings, number and
 * time formats, ranges, digests, shuffling, picture addresses and files. The Base64 and escape
 * tests check both directions on the same pair. The shuffle tests pass in a seeded Random where
 * they count results, so they repeat exactly. The culture test puts the old culture back even when
 * an assertion throws, and the file test works in a folder with a fresh name.
 */
using System.Globalization;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Toolkit;

public class QvMiscTests
{
    /// <summary>
    /// The letter é is the two UTF-8 bytes C3 A9, which become w6k=; a one-byte encoding would give
    /// a different text.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("hello", "aGVsbG8=")]
    [InlineData("é", "w6k=")]
    public void Base64RoundTripsUtf8Text(string text, string base64)
    {
        Assert.Equal(base64, QvMisc.EncodeBase64(text));
        Assert.Equal(text, QvMisc.DecodeBase64(base64));
    }

    [Fact]
    public void HexWritesUpperCaseAndReadsEitherCase()
    {
        Assert.Equal("0AFF", QvMisc.byte2Hex([0x0A, 0xFF]));
        Assert.Equal("", QvMisc.byte2Hex(null));
        Assert.Equal(new byte[] { 0x0A, 0xFF }, QvMisc.hex2Byte("0aff"));
        // An odd last digit has no partner and is dropped: 0af gives the single byte 0A.
        Assert.Equal(new byte[] { 0x0A }, QvMisc.hex2Byte("0af"));
    }

    /// <summary>
    /// Escapes are made per UTF-16 code unit with lower-case hex digits, so the emoji, a surrogate
    /// pair, becomes two of them.
    /// </summary>
    [Theory]
    [InlineData("é", "\\u00e9")]
    [InlineData("a\u4e2db", "a\\u4e2db")]
    [InlineData("😀", "\\ud83d\\ude00")]
    [InlineData("plain", "plain")]
    public void NonAsciiEscapesRoundTrip(string text, string escaped)
    {
        Assert.Equal(escaped, QvMisc.EncodeNonAsciiCharacters(text));
        Assert.Equal(text, QvMisc.DecodeEncodedNonAsciiCharacters(escaped));
    }

    /// <summary>
    /// Upper-case digits are read too, although the encoder writes lower case. An escape with a
    /// non-hex digit or fewer than four digits stays as plain text.
    /// </summary>
    [Theory]
    [InlineData("\\u00E9", "é")]
    [InlineData("\\uzz12 stays", "\\uzz12 stays")]
    [InlineData("\\u12", "\\u12")]
    public void DecodingLeavesNonHexSequencesAlone(string text, string decoded) =>
        Assert.Equal(decoded, QvMisc.DecodeEncodedNonAsciiCharacters(text));

    /// <summary>
    /// The last two digits decide before the last one: 111 ends in 11 and takes th although its
    /// last digit is 1, while 21 takes st. Zero takes th, and a negative number gets no suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "1st", "st")]
    [InlineData(2, "2nd", "nd")]
    [InlineData(3, "3rd", "rd")]
    [InlineData(4, "4th", "th")]
    [InlineData(11, "11th", "th")]
    [InlineData(12, "12th", "th")]
    [InlineData(13, "13th", "th")]
    [InlineData(21, "21st", "st")]
    [InlineData(111, "111th", "th")]
    [InlineData(112, "112th", "th")]
    [InlineData(0, "0th", "th")]
    [InlineData(-5, "-5", "")]
    public void OrdinalsFollowEnglishSuffixes(int number, string ordinal, string suffix)
    {
        Assert.Equal(ordinal, QvMisc.ToOrdinal(number));
        Assert.Equal(suffix, QvMisc.GetOrdinalSuffix(number));
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. Hours are not wrapped into days and may outgrow two digits:
    /// 360000 / 3600 is 100.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    public void TimeStringHasTwoDigitFields(int seconds, string text) => Assert.Equal(text, QvMisc.ToTimeString(seconds));

    [Fact]
    public void NumberStringGroupsWithTheCurrentCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal("12,345", QvMisc.ToNumberString(12345));
            Assert.Equal("0", QvMisc.ToNumberString(0));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("abc~", true)]
    [InlineData("", true)]
    [InlineData("café", false)]
    public void LatinMeansEveryCodeUnitBelow128(string text, bool latin) => Assert.Equal(latin, QvMisc.IsLatinString(text));

    /// <summary>
    /// Each flag matters only when the target equals that end: 3 lies strictly between 1 and 5 and
    /// passes with both off, while 0 fails with both on.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5, true, true, true)]
    [InlineData(5, 1, 5, true, false, false)]
    [InlineData(1, 1, 5, false, true, false)]
    [InlineData(1, 1, 5, true, true, true)]
    [InlineData(0, 1, 5, true, true, false)]
    [InlineData(3, 1, 5, false, false, true)]
    public void BetweenIntHonoursBothEnds(int target, int min, int max, bool includeMin, bool includeMax, bool expected) =>
        Assert.Equal(expected, QvMisc.BetweenInt(target, min, max, includeMin, includeMax));

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5IsLowerCaseHexOfUtf8(string text, string digest) => Assert.Equal(digest, QvMisc.Md5Sum(text));

    [Fact]
    public void ShuffleKeepsTheElementsAndReachesEveryOrder()
    {
        QvMisc.Shuffle(new List<int>());
        var single = new[] { 7 };
        QvMisc.Shuffle(single);
        Assert.Equal([7], single);

        var orders = new HashSet<string>();
        var random = new Random(1);
        // Three elements have 6 orders, so an even shuffle reaches each about 100 times in 600
        // rounds.
        for (var i = 0; i < 600; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            QvMisc.Shuffle(list, random);
            Assert.Equal([1, 2, 3], list.Order());
            orders.Add(string.Join(",", list));
        }
        Assert.Equal(6, orders.Count);
    }

    [Fact]
    public void ShuffleOfAnArrayIsUniform()
    {
        var firsts = new int[4];
        var random = new Random(2);
        for (var i = 0; i < 8000; i++)
        {
            var array = new[] { 0, 1, 2, 3 };
            QvMisc.Shuffle(array, random);
            firsts[array[0]]++;
        }
        // Each of the 4 values should come first about 2000 times in 8000 shuffles, with a
        // standard deviation near 39, so a margin of 200 leaves room for chance but not for a
        // strong bias.
        Assert.All(firsts, count => Assert.InRange(count, 1800, 2200));
    }

    [Fact]
    public void PictureUrlUsesTheGraphHostAndTheTypeName()
    {
        using var game = new GameTestHost();
        ToolkitSettings.GraphApiHost = "https://graph.example.test/";

        Assert.Equal("https://graph.example.test/42/picture?type=Square", QvMisc.GetFacebookPictureURL(42L, FBPictureType.Square));
        Assert.Equal("https://graph.example.test/abc/picture?type=Normal", QvMisc.GetFacebookPictureURL("abc", FBPictureType.Normal));
    }

    [Fact]
    public void FileHelpersToleratePathsThatDoNotExist()
    {
        var folder = Path.Combine(Path.GetTempPath(), "qvmisc-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "sub", "data.bin");
        Assert.Equal(0, QvMisc.GetFileSize(file));
        QvMisc.RemoveFile(file);
        QvMisc.RemoveDirecotry(folder);

        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, new byte[5]);
        Assert.Equal(5, QvMisc.GetFileSize(file));
        // The folder still holds sub/data.bin, so removing it has to be recursive.
        QvMisc.RemoveDirecotry(folder);
        Assert.False(Directory.Exists(folder));
    }
}
