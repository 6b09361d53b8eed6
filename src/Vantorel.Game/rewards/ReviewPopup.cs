using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Rewards;

/// <summary>Asks the player to rate the game in its store. Rating or declining answers the current campaign; closing does not.</summary>
public sealed class ReviewPopup : QvPopup
{
    public Animator? anim;

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
    }

    /// <summary>The player answered the current review campaign; a new campaign asks again.</summary>
    public static bool IsCampaignAnswered => GameData.Instance.ReviewedId == ConfigManager.Instance.REVIEW_POPUP_ID;

    public void OnClickRate()
    {
        PageLink.Open(Define.ReviewUrl);
        AnswerCampaign();
        OnClickClose();
    }

    public void OnClickNo()
    {
        AnswerCampaign();
        OnClickClose();
    }

    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);

    public override void OnBackButtonPressed() => OnClickClose();

    private static void AnswerCampaign() => GameData.Instance.ReviewedId = ConfigManager.Instance.REVIEW_POPUP_ID;
}
