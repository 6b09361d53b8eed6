using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>The wheel tiles as the game logs them with --log-layout: index, letter and canvas centre.</summary>
public sealed partial record WheelTile(int Index, string Letter, Vector2 Canvas)
{
    public static bool IsTileLine(string line) => TileLine().IsMatch(line);

    public static IReadOnlyList<WheelTile> Parse(IEnumerable<string> lines)
    {
        var tiles = new SortedDictionary<int, WheelTile>();
        foreach (var line in lines)
        {
            var m = TileLine().Match(line);
            if (!m.Success) continue;
            var index = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            // A re-layout logs the tiles again; the latest position counts.
            tiles[index] = new WheelTile(index, m.Groups[2].Value,
                new Vector2(float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture)));
        }
        return tiles.Values.ToList();
    }

    [GeneratedRegex(@"^Wheel tile (\d+) (\S+) (-?\d+(?:\.\d+)?) (-?\d+(?:\.\d+)?)$")]
    private static partial Regex TileLine();
}
