using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Rewards;

/// <summary>A label that shows the translation of a named term; changing the term or the player's language rewrites it.</summary>
public sealed class LocalizedLabel : MonoBehaviour
{
    public Text? label;

    public string Term { get; private set; } = "";

    private ILocalization? listened;

    public void SetTerm(string term)
    {
        Term = term;
        Show();
    }

    /// <summary>Puts a label under a term, shown at once and kept in the player's language.</summary>
    public static LocalizedLabel On(Text label, string term)
    {
        var localized = label.gameObject.AddComponent<LocalizedLabel>();
        localized.label = label;
        localized.SetTerm(term);
        return localized;
    }

    protected override void OnEnable()
    {
        listened = GamePlatform.Current.Localization;
        listened.LanguageChanged += Show;
        Show();
    }

    protected override void OnDisable()
    {
        if (listened != null) listened.LanguageChanged -= Show;
        listened = null;
    }

    private void Show()
    {
        if (label && Term.Length > 0) label!.text = RewardTexts.Translate(Term);
    }
}
