using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Rewards;

/// <summary>A label that shows the translation of a named term; changing the term rewrites it.</summary>
public sealed class LocalizedLabel : MonoBehaviour
{
    public Text? label;

    public string Term { get; private set; } = "";

    public void SetTerm(string term)
    {
        Term = term;
        if (label) label!.text = RewardTexts.Translate(term);
    }
}
