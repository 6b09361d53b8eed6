using Vantorel.Game.Ads;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Scene;

// The buttons around the play area, each opening its popup in this scene's popup layer, and the reward-video offer.
public sealed partial class GameScene
{
    /// <summary>Coins of the airplane's reward video.</summary>
    public const int AirPlaneReward = 120;

    public void OnClickShop() => OpenPopup(nameof(PrefabPool.POPUP_SHOP));

    public void OnClickSetting() => OpenPopup(nameof(PrefabPool.POPUP_SETTING));

    public void OnClickKorvaneGame() => OpenPopup(nameof(PrefabPool.POPUP_KORVANE_GAME));

    public void OnClickExtraWords() => OpenPopup(nameof(PrefabPool.POPUP_EXTRA_WORDS));

    public void OnClickFreeCoin() => OpenPopup(nameof(PrefabPool.POPUP_FREE_COIN));

    public void OnClickDailyMission() => OpenPopup(nameof(PrefabPool.POPUP_DAILY_MISSION_START));

    public void OnClickAdmin() => OpenPopup(nameof(PrefabPool.POPUP_ADMIN));

    /// <summary>The offer is taken: a watched video pays its coins through the payout popup; one closed early pays nothing.</summary>
    public void OnClickAirPlane()
    {
        if (airPlane) airPlane!.SetActive(false);
        AdsManager.Instance.ShowRewardVideo(OnAirPlaneRewardVideo);
    }

    /// <summary>The airplane video's answer, which may come after the player left the scene: then nothing opens.</summary>
    public void OnAirPlaneRewardVideo(bool watched)
    {
        if (!watched || !this) return;
        (OpenPopup(nameof(PrefabPool.POPUP_FREE_COIN_OK)) as ICoinPayoutPopup)?.SetCoinValue(AirPlaneReward);
    }
}
