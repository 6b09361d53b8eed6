using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

/// <summary>One day of the daily bonus cycle as the popup shows it: still to come, today's gift, or taken.</summary>
public sealed class DailyBonusBadge : MonoBehaviour
{
    public enum State
    {
        Later,
        Today,
        Taken,
    }

    public GameObject? todayMark;
    public GameObject? takenMark;
    /// <summary>The day's name, coin and amount, faded once the day is taken.</summary>
    public CanvasGroup? content;
    /// <summary>"Day 3", or RewardTexts.Translate(RewardTexts.DailyBonusToday) on today's gift.</summary>
    public Text? txtName;
    public string dayName = "";

    public State state { get; private set; }

    public void Show(State newState)
    {
        state = newState;
        todayMark?.SetActive(newState == State.Today);
        takenMark?.SetActive(newState == State.Taken);
        if (content != null) content.alpha = newState == State.Taken ? 0.45f : 1f;
        if (txtName != null)
        {
            txtName.text = newState == State.Today ? RewardTexts.Translate(RewardTexts.DailyBonusToday) : dayName;
            txtName.color = newState == State.Today ? UIColors.Ribbon : UIColors.InkSoft;
        }
    }
}
