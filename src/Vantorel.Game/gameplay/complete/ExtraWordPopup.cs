using Vantorel.Engine;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Complete;

/// <summary>The extra words found in this level, one row of letters per word in the order found, as they were when it opened.</summary>
public sealed class ExtraWordPopup : ScrollingSheetPopup
{
    public const string CloseState = "Popup - ExtraWord Close";

    /// <summary>The note shown only while no extra word has been found.</summary>
    public GameObject? desc;

    protected override void Awake()
    {
        var words = GameData.Instance.showingExtra;
        var template = PrefabPool.Instance.EXTRA_WORD_ROW;
        var content = scroll ? scroll!.content : null;
        if (template != null && content != null)
        {
            foreach (var word in words) Instantiate<ExtraWordRow>(template, content).SetWord(word);
        }
        if (desc) desc!.SetActive(words.Count == 0);
    }

    protected override string closeState => CloseState;
}
