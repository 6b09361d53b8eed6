using System.Globalization;

namespace Vantorel.Game.PlayerData;

/// <summary>Numbers as the player reads them (coins, counts): digits grouped by three with a space.</summary>
public static class NumberText
{
    public static string Format(int value) => value.ToString("N0", Define.numFormat);

    /// <summary>A level number reads as the same plain digits everywhere (map, titles, progress): it names a level, it counts nothing.</summary>
    public static string Level(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The title of a level being played or just cleared: "LEVEL 1000".</summary>
    public static string LevelTitle(int level) => "LEVEL " + Level(level);
}
