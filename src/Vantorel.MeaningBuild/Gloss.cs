namespace Vantorel.MeaningBuild;

/// <summary>A WordNet gloss taken apart: the definition before the first quoted example, and the quoted examples.</summary>
public sealed record Gloss(string Definition, IReadOnlyList<string> Examples)
{
    /// <summary>"feline mammal …; "cats were venerated …"" → the definition and the examples without their quotes.</summary>
    public static Gloss Parse(string text)
    {
        var quote = text.IndexOf('"');
        var definition = (quote < 0 ? text : text[..quote]).Trim().TrimEnd(';').Trim();
        var examples = new List<string>();
        while (quote >= 0)
        {
            var close = text.IndexOf('"', quote + 1);
            if (close < 0) break;
            var example = text[(quote + 1)..close].Trim();
            if (example.Length > 0) examples.Add(example);
            quote = text.IndexOf('"', close + 1);
        }
        return new Gloss(definition, examples);
    }

    /// <summary>
    /// The first example that shows the word, or a form of it that starts as it does ("hoping" for hope, "cities" for city);
    /// empty when none does, since an example of a synonym ("he supplied" for add) would not show the word at all.
    /// </summary>
    public string ExampleFor(string lemma)
    {
        var stem = lemma.Length > 3 && lemma[^1] is 'e' or 'y' ? lemma[..^1] : lemma;
        foreach (var example in Examples)
        {
            for (var at = example.IndexOf(stem, StringComparison.OrdinalIgnoreCase); at >= 0; at = example.IndexOf(stem, at + 1, StringComparison.OrdinalIgnoreCase))
            {
                if (at == 0 || !char.IsLetter(example[at - 1])) return example;
            }
        }
        return "";
    }
}
