namespace Vantorel.Game.Platform.Localization;

/// <summary>Translations that the test puts in; none at first.</summary>
public sealed class MemoryLocalization : ILocalization
{
    public Dictionary<string, string> Terms { get; } = new(StringComparer.Ordinal);

    public bool TryGetTranslation(string term, out string text) => Terms.TryGetValue(term, out text!);
}
