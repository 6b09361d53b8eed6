namespace Vantorel.Game.Platform.Localization;

/// <summary>The translations of named terms in the player's language.</summary>
public interface ILocalization
{
    /// <summary>False when the term has no translation here.</summary>
    bool TryGetTranslation(string term, out string text);
}
