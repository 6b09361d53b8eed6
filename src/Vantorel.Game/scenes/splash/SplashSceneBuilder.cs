/*
 * Builds the splash tree from code and starts its entrance at once. The mark, name and line share
 * one Brand node, so a single CanvasGroup fade and a single move carry all three while the
 * backdrop stays still. The SplashScene component added at the end does the start-up work and
 * leaves for the title; it needs no references to these parts.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Title;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Splash;

/// <summary>Builds the scene "Splash": the backdrop, the game's mark and its name, rising gently into view.</summary>
public static class SplashSceneBuilder
{
    public const float MarkSize = 340;
    public const float RiseSeconds = 0.6f;

    public static GameObject Build()
    {
        var root = UIFactory.Stretch(UIFactory.Node("SplashScene", null));
        UIFactory.Backdrop(root);
        var brand = UIFactory.Node("Brand", root, new Vector2(720, 720));
        var group = brand.gameObject.AddComponent<CanvasGroup>();

        var mark = UIFactory.Icon(brand, UIPictures.GameMark, MarkSize, "Mark");
        mark.rectTransform.At(0, 120);
        var name = UIFactory.ShadowLabel(brand, Define.GameTitle.ToUpperInvariant(), 96, UIColors.TextLight, new Vector2(640, 120), drop: 5, name: "TxtName");
        name.rectTransform.At(0, -150);
        var line = UIFactory.Label(brand, TitleTexts.Translate(TitleTexts.SplashLine), 36, UIColors.TextLight.WithAlpha(0.75f), new Vector2(600, 50), name: "TxtLine");
        line.rectTransform.At(0, -232);

        // The start values must be set before or with the tweens, as each runs from hidden and 30
        // units low to its end value over the same 0.6 seconds.
        group.alpha = 0;
        group.DOFade(1, RiseSeconds);
        brand.anchoredPosition = new Vector2(0, -30);
        // OutBack overshoots, so the brand rises slightly past 0 and then settles back on it.
        brand.DOAnchorPosY(0, RiseSeconds).SetEase(Ease.OutBack);

        root.gameObject.AddComponent<SplashScene>();
        return root.gameObject;
    }
}
