using Vantorel.Game.Platform.Localization;

namespace Vantorel.Desktop.Platform;

/// <summary>No translation tables yet: every term has none here, and the game shows its own English.</summary>
public sealed class NoLocalization : ILocalization
{
    public bool TryGetTranslation(string term, out string text)
    {
        text = "";
        return false;
    }
}
