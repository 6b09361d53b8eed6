/*
 * Turns a marked-up string into a flat list of styled segments for the text layout. Parse scans
 * once, collecting literal characters, and asks TryTag for the text between angle brackets and
 * TryApply whether that is a valid tag. Open colours form a stack and open bold tags a counter,
 * kept apart, so closing tags of the two kinds may cross.
 */
namespace Vantorel.Engine.UI;

/// <summary>A stretch of text in one style: its own colour (null: the label's colour) and boldness.</summary>
internal readonly record struct TextSegment(string Text, Color? Color, bool Bold);

/// <summary>
/// Splits markup into styled segments. Understands <c>&lt;color=#RRGGBB[AA]&gt;</c> or a colour name, and <c>&lt;b&gt;</c>,
/// with their closing tags, nested. Anything else, malformed tags included, stays literal text.
/// </summary>
internal static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black, ["white"] = Color.White, ["red"] = Color.Red,
        ["green"] = new(0, 0.5f, 0), ["lime"] = new(0, 1, 0), ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f),
        ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1), ["orange"] = new(1, 0.65f, 0), ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f), ["brown"] = new(0.65f, 0.16f, 0.16f), ["purple"] = new(0.5f, 0, 0.5f),
    };

    public static void Parse(string text, bool markup, List<TextSegment> into)
    {
        into.Clear();
        if (!markup || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) into.Add(new TextSegment(text, null, false));
            return;
        }
        var colors = new Stack<Color>();
        var bold = 0;
        var pending = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var tag))
            {
                // The style is read before the tag changes it, because the pending characters were
                // written under the old style and must be flushed with it.
                var colorBefore = colors.Count > 0 ? colors.Peek() : (Color?)null;
                var boldBefore = bold > 0;
                if (TryApply(tag, colors, ref bold))
                {
                    Flush(colorBefore, boldBefore);
                    i = end + 1;
                    continue;
                }
            }
            // A rejected tag gives up only its first character and scanning resumes at the next,
            // so in "<<b>x" the first bracket stays literal and the bold tag still works.
            pending.Append(text[i]);
            i++;
        }
        Flush(colors.Count > 0 ? colors.Peek() : null, bold > 0);

        void Flush(Color? color, bool isBold)
        {
            if (pending.Length == 0) return;
            into.Add(new TextSegment(pending.ToString(), color, isBold));
            pending.Clear();
        }
    }

    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        end = text.IndexOf('>', start + 1);
        tag = end > start ? text.Substring(start + 1, end - start - 1) : "";
        return end > start;
    }

    private static bool TryApply(string tag, Stack<Color> colors, ref int bold)
    {
        if (tag == "b") { bold++; return true; }
        if (tag == "/b")
        {
            // A closing tag with nothing open is refused, which leaves it in the output as text.
            if (bold == 0) return false;
            bold--;
            return true;
        }
        if (tag == "/color")
        {
            if (colors.Count == 0) return false;
            colors.Pop();
            return true;
        }
        if (!tag.StartsWith("color=", StringComparison.Ordinal)) return false;
        // Skips the six characters of "color=" and strips quotes of either kind, so a quoted value
        // reads like a bare one.
        var value = tag.AsSpan(6).Trim("\"'");
        if (value.Length > 0 && value[0] == '#' ? Color.TryParseHex(value, out var c) : Names.TryGetValue(value.ToString(), out c))
        {
            colors.Push(c);
            return true;
        }
        return false;
    }
}
