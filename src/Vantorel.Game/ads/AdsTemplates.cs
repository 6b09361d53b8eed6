/*
 * Builds the object that carries the ad manager and its in-house banner. Register hands Build to
 * the template registry under the manager's template name, and Build makes a stretched canvas root
 * with AdsManager on it and the banner image beneath. The two are wired both ways: the manager
 * holds the image, and a tap on the image calls the manager.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Ads;

/// <summary>The ad manager's built-in look: the in-house banner, above the scenes and below the overlay.</summary>
public static class AdsTemplates
{
    /// <summary>Above every scene's layers and popups, below the overlay's messages and curtain.</summary>
    public const int SortingOrder = 900;

    /// <summary>The in-house banner: the maker's page, at the 320 × 50 proportions of a standard banner.</summary>
    public static readonly Sprite InhouseBannerPicture = new PictureBuilder(640, 100)
        .Rect(0, 0, 640, 100, UIColors.BlueEdge)
        .Rect(0, 0, 640, 94, UIColors.Blue)
        .Rect(0, 0, 640, 40, UIColors.Shine)
        .Circle(52, 48, 36, UIColors.Panel)
        .Ring(20, 16, 64, 64, 6, UIColors.Orange)
        .Text(20, 16, 64, 64, "V", 40, UIColors.Ink)
        .Text(104, 8, 380, 48, "More word puzzles", 34, Color.White)
        .Text(104, 52, 380, 36, "from the makers of Vantorel", 24, Color.White, UIFonts.Bold)
        .Rect(496, 22, 128, 56, UIColors.GreenEdge, 28)
        .Rect(496, 20, 128, 52, UIColors.Green, 26)
        .Text(496, 20, 128, 52, "PLAY", 28, Color.White)
        .Build("ads_inhouse_banner");

    public static Template Register(TemplateRegistry templates) => templates.Register(AdsManager.TemplateName, Build);

    private static GameObject Build()
    {
        var root = new GameObject(nameof(AdsManager));
        UIFactory.Stretch(root.transform);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var ads = root.AddComponent<AdsManager>();
        // With no platform present, or no address in its settings, this becomes an empty string
        // rather than null.
        ads.inhouseBannerUrlGoogle = GamePlatform.Current?.Settings.InhouseBannerUrl ?? "";

        var banner = UIFactory.Icon(root.transform, InhouseBannerPicture, 100, "InhouseBanner");
        // Anchors and pivot share the bottom centre, so the 640 × 100 banner stands on the
        // canvas's lower edge and extends upward from it.
        banner.rectTransform.anchorMin = banner.rectTransform.anchorMax = new Vector2(0.5f, 0);
        banner.rectTransform.pivot = new Vector2(0.5f, 0);
        banner.rectTransform.sizeDelta = new Vector2(InhouseBannerPicture.Width, InhouseBannerPicture.Height);
        banner.raycastTarget = true;
        banner.gameObject.AddComponent<Button>().onClick.AddListener(ads.OnClickInhouseBanner);
        // Built inactive, so the banner stays out of sight until its object is activated.
        banner.gameObject.SetActive(false);
        ads.inhouseBanner = banner;
        return root;
    }
}
