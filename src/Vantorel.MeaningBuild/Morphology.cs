using Vantorel.Game.Gameplay.Meanings;

namespace Vantorel.MeaningBuild;

/// <summary>
/// WordNet's way from an inflected form to its base forms ("morphy"): the exception lists of irregular forms ("geese" →
/// "goose"), then the detachment rules of each part of speech ("cats" → "cat", "hoping" → "hope"), keeping only forms the
/// index holds; the word itself counts when the index holds it.
/// </summary>
public sealed class Morphology
{
    private static readonly Dictionary<PartOfSpeech, (string Suffix, string Ending)[]> Rules = new()
    {
        [PartOfSpeech.Noun] = [("s", ""), ("ses", "s"), ("xes", "x"), ("zes", "z"), ("ches", "ch"), ("shes", "sh"), ("men", "man"), ("ies", "y")],
        [PartOfSpeech.Verb] = [("s", ""), ("ies", "y"), ("es", "e"), ("es", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", "")],
        [PartOfSpeech.Adjective] = [("er", ""), ("est", ""), ("er", "e"), ("est", "e")],
        [PartOfSpeech.Adverb] = [],
    };

    private readonly Func<string, PartOfSpeech, bool> isLemma;
    private readonly Dictionary<PartOfSpeech, Dictionary<string, string[]>> exceptions;
    /// <summary>Per part of speech, the irregular forms listed for each base form ("hop": "hopped", "hopping").</summary>
    private readonly Dictionary<PartOfSpeech, ILookup<string, string>> irregularOf;

    public Morphology(Func<string, PartOfSpeech, bool> isLemma, Dictionary<PartOfSpeech, Dictionary<string, string[]>> exceptions)
    {
        this.isLemma = isLemma;
        this.exceptions = exceptions;
        irregularOf = exceptions.ToDictionary(list => list.Key,
            list => list.Value.SelectMany(entry => entry.Value.Select(lemma => (lemma, form: entry.Key))).ToLookup(p => p.lemma, p => p.form, StringComparer.Ordinal));
    }

    /// <summary>Reads the exception lists: each line an inflected form and its base forms.</summary>
    public static Dictionary<PartOfSpeech, Dictionary<string, string[]>> ReadExceptions(WordNetFiles files) =>
        WordNetFiles.All.ToDictionary(pos => pos, pos => ParseExceptions(File.ReadLines(files.ExceptionList(pos))));

    public static Dictionary<string, string[]> ParseExceptions(IEnumerable<string> lines)
    {
        var list = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 2) list[fields[0]] = fields[1..];
        }
        return list;
    }

    /// <summary>The base forms of the word as the part of speech, the word itself first when it is one.</summary>
    public IEnumerable<string> BaseForms(string word, PartOfSpeech pos)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        IEnumerable<string> Candidates()
        {
            yield return word;
            if (exceptions.TryGetValue(pos, out var list) && list.TryGetValue(word, out var irregular))
            {
                foreach (var form in irregular) yield return form;
            }
            foreach (var (suffix, ending) in Rules[pos])
            {
                if (word.Length <= suffix.Length || !word.EndsWith(suffix, StringComparison.Ordinal)) continue;
                var lemma = word[..^suffix.Length] + ending;
                // A base form whose forms with this ending are irregular is not reached by the rule: "hoped" is not "hop" (that is "hopped").
                if (!IrregularWith(lemma, suffix)) yield return lemma;
            }
        }
        bool IrregularWith(string lemma, string suffix) =>
            irregularOf.TryGetValue(pos, out var forms) && forms[lemma].Any(form => form.EndsWith(suffix, StringComparison.Ordinal));
        foreach (var form in Candidates())
        {
            if (isLemma(form, pos) && seen.Add(form)) yield return form;
        }
    }
}
