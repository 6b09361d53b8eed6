namespace Vantorel.LevelTools.WordLists;

/// <summary>Finds the words that a set of wheel letters can spell, each letter used at most as often as it occurs.</summary>
public sealed class SpellIndex
{
    private readonly Dictionary<string, List<string>> bySignature = new(StringComparer.Ordinal);

    public SpellIndex(IEnumerable<string> words)
    {
        foreach (var word in words)
        {
            var key = Signature(word);
            if (!bySignature.TryGetValue(key, out var list)) bySignature[key] = list = [];
            list.Add(word);
        }
    }

    /// <summary>The letters sorted: words with the same signature are anagrams of each other.</summary>
    public static string Signature(string word)
    {
        var letters = word.ToCharArray();
        Array.Sort(letters);
        return new string(letters);
    }

    /// <summary>Every indexed word of at least <paramref name="minLength"/> letters that the letters spell.</summary>
    public List<string> SpelledBy(string letters, int minLength = 3)
    {
        var sorted = Signature(letters);
        var found = new List<string>();
        var chosen = new char[sorted.Length];
        Collect(sorted, 0, chosen, 0, minLength, found);
        return found;
    }

    // Walks the distinct sub-multisets of the sorted letters: at each step a letter is taken, or it and all its
    // repeats are skipped, so no subset is visited twice.
    private void Collect(string sorted, int from, char[] chosen, int count, int minLength, List<string> found)
    {
        if (from == sorted.Length)
        {
            if (count >= minLength && bySignature.TryGetValue(new string(chosen, 0, count), out var words)) found.AddRange(words);
            return;
        }
        chosen[count] = sorted[from];
        Collect(sorted, from + 1, chosen, count + 1, minLength, found);
        var next = from + 1;
        while (next < sorted.Length && sorted[next] == sorted[from]) next++;
        Collect(sorted, next, chosen, count, minLength, found);
    }
}
