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

    /// <summary>The first example that shows the word (as a whole word or its start), else the first one; empty when there is none.</summary>
    public string ExampleFor(string lemma)
    {
        foreach (var example in Examples)
        {
            var at = example.IndexOf(lemma, StringComparison.OrdinalIgnoreCase);
            if (at >= 0 && (at == 0 || !char.IsLetter(example[at - 1]))) return example;
        }
        return Examples.Count > 0 ? Examples[0] : "";
    }
}
