namespace Vantorel.LevelTools.WordLists;

/// <summary>
/// The words a level may require: Classic answers and placed Cross words. Each is a real word (SCOWL up to size 50
/// and the validation dictionary), among the <see cref="MaxRank"/> most frequent words of the spoken-frequency list,
/// not excluded and not known mostly as a name. A Classic wheel must take every one of these that it spells as an answer.
/// </summary>
public sealed class CommonWords
{
    public const int MaxRank = 30000;
    public const int MinLength = 3;
    public const int MaxLength = 7;

    public const string ReviewedNamesFile = "ReviewedNames.txt";

    private readonly HashSet<string> words;
    private readonly IReadOnlyDictionary<string, int> ranks;

    public CommonWords(IEnumerable<string> words, IReadOnlyDictionary<string, int> ranks)
    {
        this.words = new HashSet<string>(words, StringComparer.Ordinal);
        this.ranks = ranks;
        Index = new SpellIndex(this.words.Order(StringComparer.Ordinal));
    }

    public IReadOnlySet<string> Words => words;

    public SpellIndex Index { get; }

    public bool Contains(string word) => words.Contains(word);

    /// <summary>The word's place in the frequency list, 1 for the most frequent; int.MaxValue when the list lacks it.</summary>
    public int Rank(string word) => ranks.TryGetValue(word, out var rank) ? rank : int.MaxValue;

    /// <summary>Every common word the wheel spells, each once, in ordinal order.</summary>
    public List<string> SpelledBy(string wheel) => [.. Index.SpelledBy(wheel).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)];

    /// <param name="excluded">Words never used (offensive or unfriendly).</param>
    /// <param name="reviewedNames">Names that the frequency list's capitalisation does not show.</param>
    public static CommonWords FromLists(NpmWordLists lists, IReadOnlySet<string> excluded, IReadOnlySet<string> reviewedNames)
    {
        var dictionary = lists.ValidationWords();
        var everyday = lists.ScowlWords(NpmWordLists.KnownLevels);
        var forms = lists.SpokenForms();
        var firstNames = lists.FirstNames();
        var ranks = forms.ToDictionary(p => p.Key, p => p.Value.Rank, StringComparer.Ordinal);
        var common = lists.ScowlWords(NpmWordLists.BroadLevels).Where(w =>
            w.Length is >= MinLength and <= MaxLength && dictionary.Contains(w) && !excluded.Contains(w) && !reviewedNames.Contains(w)
            && forms.TryGetValue(w, out var form) && form.Rank <= MaxRank && !IsName(w, form, firstNames, everyday));
        return new CommonWords(common, ranks);
    }

    /// <summary>
    /// A word is known mostly as a name when subtitles write it capitalised more often than not and it is either
    /// a first name (Sally, Maria) or not an everyday lower-case word (Japan, Soviet). Capitals alone are not
    /// enough: sentences begin with What, Okay and Thank; nor is a names list alone: Will and Grace are names too.
    /// </summary>
    public static bool IsName(string word, NpmWordLists.SpokenForm form, IReadOnlySet<string> firstNames, IReadOnlySet<string> everyday) =>
        form.Capitalised && (firstNames.Contains(char.ToUpperInvariant(word[0]) + word[1..]) || !everyday.Contains(word));
}
