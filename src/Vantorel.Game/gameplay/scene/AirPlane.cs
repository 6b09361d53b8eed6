using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>
/// The reward-video offer: a small plane towing a banner across the board, once each time it is activated. A tap takes
/// the offer; a flight nobody tapped ends by itself off the right edge.
/// </summary>
public sealed class AirPlane : MonoBehaviour
{
    public const float FlightSeconds = 7f;
    public const float StartX = -560;
    public const float EndX = 560;
    public const float FlightY = 150;
    public const float BobHeight = 18;

    protected override void OnEnable()
    {
        var rect = rectTransform;
        rect.DOKill();
        rect.anchoredPosition = new Vector2(StartX, FlightY);
        rect.DOAnchorPosX(EndX, FlightSeconds).SetEase(Ease.Linear).OnComplete(() => gameObject.SetActive(false));
        rect.DOAnchorPosY(FlightY + BobHeight, FlightSeconds / 6).SetEase(Ease.InOutSine).SetLoops(6, LoopType.Yoyo);
    }

    protected override void OnDisable() => rectTransform.DOKill();

    /// <summary>The plane and its banner ("+ 120" with a video mark), inactive until a run of wrong words sends it.</summary>
    public static AirPlane Create(RectTransform parent, Action onClick)
    {
        var root = UIFactory.Node("AirPlane", parent, new Vector2(330, 110));
        UIFactory.Shape(root, "BannerEdge", new Vector2(200, 76), UIColors.PanelEdge, 22).rectTransform.At(-60, -5);
        var banner = UIFactory.Shape(root, "Banner", new Vector2(200, 76), UIColors.Panel, 22);
        banner.raycastTarget = true;
        banner.rectTransform.At(-60, 0);
        UIFactory.Icon(banner.rectTransform, UIPictures.Video, 52).rectTransform.At(-62, 0);
        UIFactory.Label(banner.rectTransform, "+ " + GameScene.AirPlaneReward, 34, UIColors.Ink, new Vector2(120, 60), UIFonts.Display)
            .rectTransform.At(30, 0);
        var rope = UIFactory.Shape(root, "Rope", new Vector2(40, 4), UIColors.InkSoft);
        rope.rectTransform.At(58, 0);
        UIFactory.Icon(root, Picture, 96, "Plane").rectTransform.At(118, 2);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = banner;
        button.onClick.AddListener(onClick);
        var plane = root.gameObject.AddComponent<AirPlane>();
        root.gameObject.SetActive(false);
        return plane;
    }

    /// <summary>A red plane seen from the side, flying right.</summary>
    public static readonly Sprite Picture = new PictureBuilder(UIPictures.Size, UIPictures.Size)
        .Polygon(UIColors.RedEdge, new Vector2(40, 54), new Vector2(70, 14), new Vector2(86, 14), new Vector2(74, 54))
        .Rect(8, 50, 112, 32, UIColors.Red, 16)
        .Polygon(UIColors.Red, new Vector2(8, 66), new Vector2(4, 34), new Vector2(22, 34), new Vector2(34, 56))
        .Rect(70, 56, 30, 12, Color.FromRgb(0xBF, 0xE6, 0xFF), 6)
        .Polygon(UIColors.RedEdge, new Vector2(44, 76), new Vector2(78, 76), new Vector2(60, 108), new Vector2(48, 108))
        .Rect(18, 56, 80, 6, UIColors.Shine, 3)
        .Build("game_airplane");
}
