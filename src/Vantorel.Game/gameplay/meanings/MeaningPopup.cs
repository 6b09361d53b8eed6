using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Scene;

namespace Vantorel.Game.Gameplay.Meanings;

/// <summary>The meanings of one found word, or of the two words that share a Cross cell, one under the other.</summary>
public sealed class MeaningPopup : ScrollingSheetPopup
{
    public const string CloseState = "Popup - Meaning Close";
    public const string ShowLog = "Meanings shown: ";

    public Text? title;
    public RectTransform? window;
    public RectTransform? well;

    /// <summary>The words shown, in order.</summary>
    public IReadOnlyList<string> words { get; private set; } = [];

    /// <summary>Senses of each base form shown when several words share the popup, so that every word shows without scrolling far.</summary>
    public const int SensesWhenShared = 2;

    public void Show(IReadOnlyList<string> found)
    {
        words = found;
        if (title) title!.text = string.Join(" · ", found).ToUpperInvariant();
        var content = scroll ? scroll!.content : null;
        if (content == null) return;
        var meanings = WordMeanings.Current;
        foreach (var word in found)
        {
            MeaningPopupLook.WordHeading(content, word);
            if (meanings == null)
            {
                MeaningPopupLook.Note(content, GameTexts.Translate(GameTexts.MeaningUnavailable));
                continue;
            }
            var forms = meanings.Find(word);
            if (forms.Count == 0) MeaningPopupLook.Note(content, GameTexts.Translate(GameTexts.MeaningNoEntry));
            foreach (var form in forms)
            {
                if (form.Lemma != word) MeaningPopupLook.BaseForm(content, string.Format(GameTexts.Translate(GameTexts.MeaningBaseForm), form.Lemma));
                foreach (var sense in form.Senses.Take(found.Count > 1 ? SensesWhenShared : form.Senses.Count)) MeaningPopupLook.Sense(content, PartName(sense.Pos), sense.Gloss, sense.Example);
            }
        }
        if (window && well) MeaningPopupLook.FitToList(window!, well!, content);
        Log.Info(ShowLog + string.Join(", ", found));
    }

    public static string PartName(PartOfSpeech pos) => GameTexts.Translate(pos switch
    {
        PartOfSpeech.Noun => GameTexts.PartNoun,
        PartOfSpeech.Verb => GameTexts.PartVerb,
        PartOfSpeech.Adjective => GameTexts.PartAdjective,
        _ => GameTexts.PartAdverb,
    });

    protected override string closeState => CloseState;
}
