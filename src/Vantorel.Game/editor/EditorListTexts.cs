using Vantorel.Engine;

namespace Vantorel.Game.Editor;

/// <summary>The list cells' texts, made once per level number and count pair, so that scrolling the list makes no new text.</summary>
public static class EditorListTexts
{
    private static readonly HostLocal<Dictionary<int, string>> levels = new(() => []);
    private static readonly HostLocal<Dictionary<(int, int), string>> counts = new(() => []);

    public static string Level(int level)
    {
        var table = levels.Value;
        if (!table.TryGetValue(level, out var text)) table[level] = text = string.Format("Lv.{0}", level);
        return text;
    }

    public static string Count(int answers, int words)
    {
        var table = counts.Value;
        if (!table.TryGetValue((answers, words), out var text)) table[(answers, words)] = text = string.Format("{0}/{1}", answers, words);
        return text;
    }
}
