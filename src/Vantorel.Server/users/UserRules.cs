namespace Vantorel.Server.Users;

/// <summary>How the server combines what a device reports with its own record.</summary>
public static class UserRules
{
    public const int MinLevel = 1;
    public const int MaxLevel = 1000;

    /// <summary>A reported level held to the game's range.</summary>
    public static int Level(int reported) => Math.Clamp(reported, MinLevel, MaxLevel);

    /// <summary>Levels only go up: the higher of the record's and the reported one, within range.</summary>
    public static int RaisedLevel(int stored, int reported) => Math.Max(Level(stored), Level(reported));

    /// <summary>A coin total after a change: never below 0 (as on the device) and within what the wire's int can carry.</summary>
    public static long Coins(long total, long change) => Math.Clamp(total + change, 0, int.MaxValue);
}
