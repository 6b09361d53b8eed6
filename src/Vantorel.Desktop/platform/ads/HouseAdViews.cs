/*
 * Builds the house ads' views from a HouseCreative, in code alone. Each view hangs on a canvas
 * made by Root and gets a tap callback from its ad object, which opens the promoted page and
 * raises the ad's events. Interstitial and Clip fill in the fields of a HouseAdPage, which then
 * runs the countdown and the closing by itself; those fields have to be set before its Start reads
 * them. Banner has no such script: it comes back inactive, and its owner calls PlaceBanner and
 * then activates it.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>The house ads' looks: the full-window pages and the bottom banner, above the game and below its overlay.</summary>
public static class HouseAdViews
{
    /// <summary>Above the game's scenes, popups and in-house banner; below the overlay's curtain.</summary>
    public const int SortingOrder = 950;

    /// <summary>
    /// The root outlives scene changes, so its owner has to destroy it: HouseAdPage does so when
    /// closed, HouseBannerAd in its Destroy.
    /// </summary>
    private static RectTransform Root(string name)
    {
        var root = new GameObject(name);
        UIFactory.Stretch(root.transform);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        EngineObject.DontDestroyOnLoad(root);
        return root.transform;
    }

    /// <summary>
    /// Scales the three colour channels and keeps the alpha: a channel of 0.5 darkened by 0.6
    /// becomes 0.3.
    /// </summary>
    private static Color Darker(Color c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);

    /// <summary>
    /// The button only hears taps if the target's graphic takes raycasts, so callers turn
    /// raycastTarget on beside this call.
    /// </summary>
    private static void OnTap(GameObject target, Action tap) => target.AddComponent<Button>().onClick.AddListener(() => tap());

    private static void AdTag(RectTransform parent)
    {
        var tag = UIFactory.Shape(parent, "AdTag", new Vector2(76, 40), UIColors.Gold, 10);
        tag.rectTransform.anchorMin = tag.rectTransform.anchorMax = new Vector2(0, 1);
        tag.rectTransform.anchoredPosition = new Vector2(70, -54);
        UIFactory.Label(tag.rectTransform, "AD", 26, UIColors.Ink, new Vector2(70, 36));
    }

    private static GameObject CloseButton(RectTransform parent, HouseAdPage page)
    {
        var close = UIFactory.CloseButton(parent, 84);
        close.rectTransform.anchorMin = close.rectTransform.anchorMax = Vector2.One;
        // Measured from the window's top right corner. With a centred pivot, the 84-unit button at
        // 66 units in leaves 24 units to both edges. The interstitial's count badge uses the same
        // size and offset.
        close.rectTransform.anchoredPosition = new Vector2(-66, -66);
        close.onClick.AddListener(page.OnClickClose);
        return close.gameObject;
    }

    /// <summary>The interstitial: the game's icon, name, picture and a play button on its colour; the close button after <paramref name="closeSeconds"/>.</summary>
    public static HouseAdPage Interstitial(HouseCreative c, float closeSeconds, Action tap)
    {
        var root = Root("HouseInterstitial");
        var page = root.gameObject.AddComponent<HouseAdPage>();
        page.seconds = closeSeconds;
        // The backdrop is made first so that everything added later lies over it; it carries the
        // tap for the whole window.
        var back = UIFactory.Shape(root, "Backdrop", Vector2.Zero, Darker(c.Color, 0.6f));
        UIFactory.Stretch(back.rectTransform, -40);
        back.raycastTarget = true;
        OnTap(back.gameObject, tap);
        var field = UIFactory.Shape(root, "Field", new Vector2(720, 760), c.Color);
        field.rectTransform.anchorMin = new Vector2(0, 1);
        field.rectTransform.anchorMax = Vector2.One;
        field.rectTransform.pivot = new Vector2(0.5f, 1);
        // With the anchors spread along the top edge, these offsets replace the size given above:
        // the field reaches 40 units past the left, right and top edges and ends 760 below the
        // top, 800 units high in all.
        field.rectTransform.offsetMin = new Vector2(-40, -760);
        field.rectTransform.offsetMax = new Vector2(40, 40);
        AdTag(root);

        UIFactory.Icon(root, HousePictures.Icon(c), 220).rectTransform.At(0, 380);
        UIFactory.ShadowLabel(root, c.Name, 84, Color.White, new Vector2(640, 110), drop: 5).rectTransform.At(0, 200);
        var frame = UIFactory.Shape(root, "PictureFrame", new Vector2(636, 338), Color.White, 18);
        frame.rectTransform.At(0, -60);
        // Icon is given one size, so the picture's own proportions are set here: 1200 × 627 at 620
        // wide is 324 high. Inside the 636 × 338 frame that leaves a white border of 8 units at
        // the sides and 7 above and below.
        UIFactory.Icon(frame.rectTransform, HousePictures.Image(c), 620).rectTransform.sizeDelta = new Vector2(620, 324);
        UIFactory.Label(root, c.Body, 32, Color.White, new Vector2(600, 130), UIFonts.Body).rectTransform.At(0, -320);
        var play = UIFactory.Button(root, c.Action, new Vector2(440, 116), ButtonStyle.Primary, fontSize: 46, name: "BtnPlay");
        play.rectTransform.At(0, -480);
        play.onClick.AddListener(() => tap());

        // The badge sits exactly where the close button will be. When the count ends, HouseAdPage
        // hides the one and shows the other.
        var badge = UIFactory.Circle(root, "CloseCount", 84, Color.Black.WithAlpha(0.35f));
        badge.rectTransform.anchorMin = badge.rectTransform.anchorMax = Vector2.One;
        badge.rectTransform.anchoredPosition = new Vector2(-66, -66);
        page.txtCount = UIFactory.Label(badge.rectTransform, "", 40, Color.White, new Vector2(70, 70), UIFonts.Display);
        page.countBadge = badge.gameObject;
        page.btnClose = CloseButton(root, page);
        // Being inactive also locks the back key, since HouseAdPage.OnKey closes only while this
        // button is active.
        page.btnClose.SetActive(false);
        return page;
    }

    /// <summary>The rewarded clip: the game's letter tiles hopping on its colour, a countdown and its bar, the close button from the start.</summary>
    public static HouseAdPage Clip(HouseCreative c, float seconds, Action tap)
    {
        var root = Root("HouseRewardedClip");
        var page = root.gameObject.AddComponent<HouseAdPage>();
        page.seconds = seconds;
        // Makes Start run the clip's countdown, which ends in the reward, instead of the count to
        // the close button.
        page.isRewarded = true;
        var back = UIFactory.Shape(root, "Backdrop", Vector2.Zero, Color.FromRgb(0x0B, 0x10, 0x2A));
        UIFactory.Stretch(back.rectTransform, -40);
        // Takes raycasts but has no listener: in the clip only the stage and the play button call
        // the tap.
        back.raycastTarget = true;
        AdTag(root);

        var stage = UIFactory.Shape(root, "Stage", new Vector2(660, 660), c.Color, 36);
        stage.rectTransform.At(0, 170);
        stage.gameObject.AddComponent<RectMask>();
        stage.raycastTarget = true;
        OnTap(stage.gameObject, tap);
        var ring = UIFactory.Shape(stage.rectTransform, "Ring", new Vector2(520, 520), Color.White.WithAlpha(0.14f));
        ring.shape = ImageShape.Ring;
        ring.ringThickness = 40;
        ring.rectTransform.At(0, 0);
        ring.rectTransform.DOScale(1.15f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var letters = c.Name.ToUpperInvariant();
        // Keeps the row within 600 of the stage's 660 units: up to five letters get the full 110
        // each, eight letters get 75.
        var tile = MathF.Min(110, 600f / letters.Length);
        for (var i = 0; i < letters.Length; i++)
        {
            var face = UIFactory.Shape(stage.rectTransform, "Tile", new Vector2(tile - 10, tile - 10), UIColors.Panel, 18);
            // Centres the row on the stage: four tiles of 110 stand at -165, -55, 55 and 165.
            var x = (i - (letters.Length - 1) / 2f) * tile;
            face.rectTransform.At(x, 40);
            UIFactory.Label(face.rectTransform, letters[i].ToString(), tile * 0.55f, UIColors.Ink, new Vector2(tile - 10, tile - 10), UIFonts.Display);
            // Each tile starts 0.12 s after the one before it, so the hop runs through the name as
            // a wave between heights 40 and 130.
            face.rectTransform.DOAnchorPosY(130, 0.45f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.12f);
        }
        UIFactory.ShadowLabel(stage.rectTransform, c.Tagline, 44, Color.White, new Vector2(600, 70), drop: 4).rectTransform.At(0, -200);

        UIFactory.Icon(root, HousePictures.Icon(c), 120).rectTransform.At(-230, -270);
        UIFactory.Label(root, c.Name, 52, Color.White, new Vector2(400, 70), UIFonts.Display, TextAnchor.MiddleLeft).rectTransform.At(60, -250);
        UIFactory.Label(root, c.Body, 28, Color.White.WithAlpha(0.8f), new Vector2(400, 70), UIFonts.Body, TextAnchor.UpperLeft).rectTransform.At(60, -315);
        // HouseAdPage moves the bar once a second by the share already played: in a 10-second clip
        // it stands at 0.3 when 7 seconds are left.
        page.progress = UIFactory.ProgressBar(root, new Vector2(600, 40), out _);
        page.progress.rectTransform.At(0, -420);
        page.txtCount = UIFactory.Label(root, "", 40, Color.White, new Vector2(600, 60), UIFonts.Display);
        page.txtCount.rectTransform.At(0, -480);
        var play = UIFactory.Button(root, c.Action, new Vector2(420, 110), ButtonStyle.Primary, fontSize: 44, name: "BtnPlay");
        play.rectTransform.At(0, -590);
        play.onClick.AddListener(() => tap());
        // Left active, unlike the interstitial's. Closing early pays nothing because the page
        // calls onRewarded only after its countdown.
        page.btnClose = CloseButton(root, page);
        return page;
    }

    /// <summary>The bottom banner, a strip of 640 × 100 units (a standard banner's 6.4 : 1), hidden until placed and shown.</summary>
    public static GameObject Banner(HouseCreative c, Action tap)
    {
        var root = Root("HouseBanner");
        var strip = UIFactory.Shape(root, "Strip", new Vector2(640, 100), Darker(c.Color, 0.8f));
        strip.rectTransform.anchorMin = strip.rectTransform.anchorMax = new Vector2(0.5f, 0);
        // The pivot on the bottom edge lets PlaceBanner scale the strip upwards from the window's
        // edge and position it by that edge.
        strip.rectTransform.pivot = new Vector2(0.5f, 0);
        strip.raycastTarget = true;
        OnTap(strip.gameObject, tap);
        var face = UIFactory.Shape(strip.rectTransform, "Face", Vector2.Zero, c.Color);
        UIFactory.Stretch(face.rectTransform);
        // Leaves the strip's darker colour visible as a 5-unit line along the bottom.
        face.rectTransform.offsetMin = new Vector2(0, 5);
        UIFactory.Icon(strip.rectTransform, HousePictures.Icon(c), 76).rectTransform.At(-270, 2);
        UIFactory.Label(strip.rectTransform, c.Name, 36, Color.White, new Vector2(330, 46), UIFonts.Display, TextAnchor.MiddleLeft).rectTransform.At(-50, 20);
        UIFactory.Label(strip.rectTransform, c.Tagline, 24, Color.White, new Vector2(330, 34), UIFonts.Bold, TextAnchor.MiddleLeft).rectTransform.At(-50, -22);
        // Only a drawn mark without a listener; the tap belongs to the strip.
        var play = UIFactory.Shape(strip.rectTransform, "Play", new Vector2(120, 54), UIColors.Green, 27);
        play.rectTransform.At(240, -4);
        UIFactory.Label(play.rectTransform, "PLAY", 26, Color.White, new Vector2(110, 50), UIFonts.Display);
        var tag = UIFactory.Shape(strip.rectTransform, "AdTag", new Vector2(36, 22), UIColors.Gold, 5);
        tag.rectTransform.anchorMin = tag.rectTransform.anchorMax = Vector2.One;
        tag.rectTransform.anchoredPosition = new Vector2(-24, -14);
        UIFactory.Label(tag.rectTransform, "AD", 16, UIColors.Ink, new Vector2(34, 20));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>Puts the banner's strip on the window's bottom edge at <paramref name="height"/> canvas units.</summary>
    public static void PlaceBanner(GameObject banner, float height, Viewport viewport)
    {
        // Relies on the strip being the root's first child, as Banner makes it. The strip is drawn
        // 100 units high, so a height of 100 gives scale 1 and a height of 50 gives 0.5, a strip
        // of 320 × 50.
        var strip = banner.transform.GetChild(0);
        strip.localScale = new Vector3(height / 100f, height / 100f, 1);
        var bottom = viewport.WindowToCanvas(new Vector2(viewport.WindowWidth / 2f, viewport.WindowHeight));
        // Only the Y of the converted point is used; X stays 0.
        strip.position = new Vector3(0, bottom.Y, 0);
    }
}
