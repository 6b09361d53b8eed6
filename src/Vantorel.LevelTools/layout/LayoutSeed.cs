namespace Vantorel.LevelTools.Layout;

/// <summary>
/// The random source of one level's layout, drawn from the run's seed and the level's major word (FNV-1a), so a
/// level keeps its layout wherever it is moved and the word-list builder can foresee the layout tool's result.
/// </summary>
public static class LayoutSeed
{
    public static Random For(int seed, string major)
    {
        var hash = 2166136261u ^ (uint)seed;
        foreach (var c in major) hash = (hash ^ c) * 16777619u;
        return new Random((int)(hash & 0x7FFFFFFF));
    }
}
