using Vantorel.Game.Gameplay.Meanings;

namespace Vantorel.MeaningBuild;

/// <summary>
/// The meanings of a set of words: each word's base forms (its own first), each with its first senses: up to three of its
/// most used part of speech, or two of that and the first of the next when it has several.
/// </summary>
public sealed class MeaningBuilder(WordNet wordNet, Morphology morphology)
{
    public const int MaxSenses = 3;
    public const int MaxBaseForms = 2;

    private readonly Dictionary<string, BaseFormMeaning?> byLemma = new(StringComparer.Ordinal);

    /// <summary>The words that WordNet knows, with their meanings; words it does not know are left out.</summary>
    public Dictionary<string, IReadOnlyList<BaseFormMeaning>> Build(IEnumerable<string> words)
    {
        var result = new Dictionary<string, IReadOnlyList<BaseFormMeaning>>(StringComparer.Ordinal);
        foreach (var word in words)
        {
            var meanings = Meanings(word);
            if (meanings.Count > 0) result[word] = meanings;
        }
        return result;
    }

    public IReadOnlyList<BaseFormMeaning> Meanings(string word)
    {
        var lemmas = new List<string>();
        foreach (var pos in WordNetFiles.All)
        {
            foreach (var lemma in morphology.BaseForms(word, pos))
            {
                if (!lemmas.Contains(lemma)) lemmas.Add(lemma);
            }
        }
        // The most used base form first ("ate" is "eat" before it is anything else), the word itself among equals.
        return lemmas.Select(lemma => (Lemma: lemma, Meaning: Meaning(lemma)))
            .Where(found => found.Meaning != null)
            .OrderByDescending(found => WordNetFiles.All.Max(pos => wordNet.FirstSenseCount(found.Lemma, pos)))
            .ThenByDescending(found => found.Lemma == word)
            .Select(found => found.Meaning!)
            .Take(MaxBaseForms)
            .ToList();
    }

    private BaseFormMeaning? Meaning(string lemma)
    {
        if (byLemma.TryGetValue(lemma, out var known)) return known;
        var parts = WordNetFiles.All.Where(pos => wordNet.Glosses(lemma, pos).Any())
            .OrderByDescending(pos => wordNet.FirstSenseCount(lemma, pos))
            .ThenBy(pos => pos)
            .ToList();
        var senses = new List<WordSense>();
        for (var i = 0; i < parts.Count && senses.Count < MaxSenses; i++)
        {
            var take = i == 0 && parts.Count > 1 ? MaxSenses - 1 : MaxSenses - senses.Count;
            foreach (var text in wordNet.Glosses(lemma, parts[i]).Take(take))
            {
                var gloss = Gloss.Parse(text);
                if (gloss.Definition.Length > 0) senses.Add(new WordSense(parts[i], gloss.Definition, gloss.ExampleFor(lemma)));
            }
        }
        var meaning = senses.Count > 0 ? new BaseFormMeaning(lemma, senses) : null;
        byLemma[lemma] = meaning;
        return meaning;
    }
}
