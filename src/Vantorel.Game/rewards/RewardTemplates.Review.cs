using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    private static GameObject BuildReview()
    {
        // Shorter than the level-complete window and with its buttons side by side above that window's Home, Next and
        // Retry: the request opens over it, so a second tap on Next must land on the panel, not on an answer.
        var frame = UIFactory.Popup("PopupReview", RewardTexts.Translate(RewardTexts.ReviewTitle), new Vector2(620, 490));
        var popup = frame.Root.AddComponent<ReviewPopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        for (var i = 0; i < 5; i++)
        {
            var size = i == 2 ? 104 : i is 1 or 3 ? 90 : 76;
            UIFactory.Icon(content, UIPictures.Star, size, "Star").rectTransform.At((i - 2) * 100, i == 2 ? 132 : i is 1 or 3 ? 122 : 108);
        }
        Body(content, RewardTexts.Translate(RewardTexts.ReviewBody),
            new Vector2(530, 104)).rectTransform.At(0, 20);

        var no = UIFactory.Button(content, RewardTexts.Translate(RewardTexts.ReviewNo), new Vector2(230, 88), ButtonStyle.Grey, name: "BtnNo");
        no.rectTransform.At(-150, -86);
        no.onClick.AddListener(popup.OnClickNo);
        var rate = UIFactory.Button(content, RewardTexts.Translate(RewardTexts.ReviewRate), new Vector2(270, 104), ButtonStyle.Primary, UIPictures.Star, name: "BtnRate");
        rate.rectTransform.At(130, -86);
        rate.onClick.AddListener(popup.OnClickRate);
        return frame.Root;
    }
}
