using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    private static GameObject BuildReview()
    {
        var frame = UIFactory.Popup("PopupReview", "Enjoying Vantorel?", new Vector2(620, 700));
        var popup = frame.Root.AddComponent<ReviewPopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        for (var i = 0; i < 5; i++)
        {
            var size = i == 2 ? 104 : i is 1 or 3 ? 90 : 76;
            UIFactory.Icon(content, UIPictures.Star, size, "Star").rectTransform.At((i - 2) * 100, i == 2 ? 196 : i is 1 or 3 ? 186 : 172);
        }
        Body(content, "If you like the game, would you rate it in the store? It takes a moment and helps us a lot.",
            new Vector2(530, 150)).rectTransform.At(0, 40);

        var rate = UIFactory.Button(content, "Rate now", new Vector2(360, 104), ButtonStyle.Primary, UIPictures.Star, name: "BtnRate");
        rate.rectTransform.At(0, -104);
        rate.onClick.AddListener(popup.OnClickRate);
        var no = UIFactory.Button(content, "No, thanks", new Vector2(300, 84), ButtonStyle.Grey, name: "BtnNo");
        no.rectTransform.At(0, -218);
        no.onClick.AddListener(popup.OnClickNo);
        return frame.Root;
    }
}
