using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Gameplay.Meanings;

/// <summary>
/// A tap on a found word (a Classic row, a Cross cell, a row of the extra-words list) opens the meanings of the words
/// there: beside the popup it lies in, else in the game scene's popup layer. Nothing found there, nothing opens.
/// </summary>
public sealed class MeaningTap : MonoBehaviour, IPointerClickHandler
{
    /// <summary>The found words at the tapped point (canvas units), one under the other in the popup.</summary>
    public Func<System.Numerics.Vector2, IReadOnlyList<string>>? wordsAt;

    public void OnPointerClick(PointerEventData eventData)
    {
        var words = wordsAt?.Invoke(eventData.position) ?? [];
        if (words.Count == 0) return;
        var parent = GetComponentInParent<QvPopup>()?.transform.parent as RectTransform ?? FindObjectOfType<GameScene>()?.popupParent;
        var template = PrefabPool.Instance.POPUP_MEANING;
        if (parent == null || template == null)
        {
            Log.Error("No place or template for the meaning popup");
            return;
        }
        QvPopup.Create<MeaningPopup>(template, parent).Show(words);
    }
}
