/*
 * Builds the two windows around the video for coins: the offer with its watch button and the
 * payout with its collect button. Both use `FreeCoinPopup`, told apart by `popupType`, and both
 * fill `txtCoin` and `btnAction`, so the popup can treat the amount and the main button alike in
 * either window. Their amounts start empty because the builders know no figure.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    /// <summary>The offer: a video for coins. Without a video ready the watch button is greyed and a line says why.</summary>
    private static GameObject BuildFreeCoinOffer()
    {
        var frame = UIFactory.Popup("PopupFreeCoin", RewardTexts.Translate(RewardTexts.FreeCoinTitle), new Vector2(620, 740));
        var popup = frame.Root.AddComponent<FreeCoinPopup>();
        popup.popupType = FreeCoinPopup.PopupType.Info;
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        Hero(content, UIPictures.Video, 140).At(0, 206);
        Body(content, RewardTexts.Translate(RewardTexts.FreeCoinBody), new Vector2(530, 80)).rectTransform.At(0, 72);
        // The label is kept, unlike the amount in the mission window, since its text has to be
        // written later.
        CoinAmount(content, "", 56, out var amount).At(0, -24);
        popup.txtCoin = amount;

        var watch = UIFactory.Button(content, RewardTexts.Translate(RewardTexts.ShopWatch), new Vector2(320, 104), ButtonStyle.Primary, UIPictures.Play, name: "BtnWatch");
        watch.rectTransform.At(0, -150);
        watch.onClick.AddListener(popup.OnClickWatch);
        popup.btnAction = watch;
        // In the ink of the other lines: the player has to read why the button is off.
        var note = Body(content, RewardTexts.Translate(RewardTexts.FreeCoinNoVideo), new Vector2(540, 76), 28);
        note.gameObject.name = "NoVideo";
        note.rectTransform.At(0, -250);
        // Set in this window alone; the payout leaves `noVideoNote` unset, so the popup must not
        // count on it there. The note is built visible, under the button it explains.
        popup.noVideoNote = note.gameObject;
        return frame.Root;
    }

    /// <summary>The payout: the coins a video earned, taken with the one button.</summary>
    private static GameObject BuildFreeCoinPayout()
    {
        var frame = UIFactory.Popup("PopupFreeCoinOk", RewardTexts.Translate(RewardTexts.FreeCoinEarned), new Vector2(600, 620), closeButton: false);
        var popup = frame.Root.AddComponent<FreeCoinPopup>();
        // Set along with the other fields right after the component is added, so that the popup
        // finds its kind and its references together.
        popup.popupType = FreeCoinPopup.PopupType.Collect;
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        var content = frame.Content;

        Hero(content, UIPictures.Coin, 170).At(0, 140);
        popup.txtCoin = UIFactory.Label(content, "", 80, UIColors.GoldInk, new Vector2(480, 100), UIFonts.Display, name: "Amount");
        popup.txtCoin.rectTransform.At(0, -40);

        var collect = UIFactory.Button(content, RewardTexts.Translate(RewardTexts.Collect), new Vector2(320, 104), ButtonStyle.Primary, name: "BtnCollect");
        collect.rectTransform.At(0, -178);
        collect.onClick.AddListener(popup.OnClickCollect);
        // The same field holds the watch button in the offer, so code that changes `btnAction`
        // acts on a different button depending on `popupType`.
        popup.btnAction = collect;
        return frame.Root;
    }
}
