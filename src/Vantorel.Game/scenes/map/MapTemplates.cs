/*
 * Registers builders for the map's three templates and assembles each as a node tree with its
 * components already wired. The halo's template is handed to every level cell, so it is registered
 * before the cell's. Only the banner's template is also stored on the PrefabPool here. The
 * builders return the root GameObject, and clicks go from the Button on that root to the LevelCell
 * or LevelListBanner beside it.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Map;

/// <summary>The level map's templates: the level cell, the current level's halo and the promotion banner row.</summary>
public static class MapTemplates
{
    public const string LevelCellName = "LevelCell";
    public const string CurrentLevelEffectName = "CurrentLevelEffect";
    public const string StageCrossBannerName = "StageCrossBanner";
    public const float CellSize = 128;
    public const float NumberSize = 54;
    /// <summary>The face of a raised cell sits this much above the rectangle's centre (its edge shows below).</summary>
    private const float FaceLift = 5;
    /// <summary>
    /// Larger than the 128 cell, so the glow reaches 25 units past it on each side.
    /// </summary>
    private const float HaloSize = 178;

    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        var effect = templates.Register(CurrentLevelEffectName, BuildCurrentLevelEffect);
        // The lambda carries the halo's template into the cell builder, because a builder takes no
        // arguments. Swapping this with the line above would leave no template to pass.
        templates.Register(LevelCellName, () => BuildLevelCell(effect));
        pool.STAGE_CROSS_BANNER = templates.Register(StageCrossBannerName, BuildBanner);
    }

    private static GameObject BuildLevelCell(Template effect)
    {
        var root = UIFactory.Node(LevelCellName, null, new Vector2(CellSize, CellSize));
        var picture = root.gameObject.AddComponent<Image>();
        picture.preserveAspect = true;

        // The picture sits on the root and the number under Views, so switching Views off hides
        // the number but leaves the cell's picture.
        var views = UIFactory.Node("Views", root, new Vector2(CellSize, CellSize));
        // The text starts empty and the box is 100 by 76.8, narrower than the cell so that long
        // numbers keep clear of its rim.
        var number = UIFactory.ShadowLabel(views, "", NumberSize, Color.White, new Vector2(CellSize - 28, CellSize * 0.6f));
        number.rectTransform.At(0, FaceLift);

        var button = root.gameObject.AddComponent<Button>();
        button.pressedScale = UIFactory.PressedScale;
        root.gameObject.AddComponent<ButtonClickSound>();

        var cell = root.gameObject.AddComponent<LevelCell>();
        cell.views = views.gameObject;
        cell.imgCell = picture;
        cell.txtLevel = number;
        cell.currentLevelEffectTemplate = effect;
        button.onClick.AddListener(cell.OnClick);
        return root.gameObject;
    }

    private static GameObject BuildCurrentLevelEffect()
    {
        // Icon returns the inner picture, not the node made for it. The pulse and the lift go on
        // that picture, so the template's root keeps its own position and scale for whoever places
        // it.
        var halo = UIFactory.Icon(UIFactory.Node(CurrentLevelEffectName, null, new Vector2(HaloSize, HaloSize)), MapPictures.CurrentGlow, HaloSize, "Halo");
        halo.gameObject.AddComponent<CurrentLevelPulse>();
        halo.rectTransform.At(0, FaceLift);
        // The root is the halo's parent. Returning the halo itself would leave the named node out
        // of the template.
        return halo.rectTransform.parent!.gameObject;
    }

    private static GameObject BuildBanner()
    {
        var root = UIFactory.Node(StageCrossBannerName, null, new Vector2(BannerPictures.Width, BannerPictures.Height));
        var picture = root.gameObject.AddComponent<Image>();
        picture.preserveAspect = true;
        // Nothing shows until the rotation puts up the first game's picture.
        picture.color = Color.Clear;

        var banner = root.gameObject.AddComponent<LevelListBanner>();
        banner.imgBanner = picture;
        var button = root.gameObject.AddComponent<Button>();
        button.pressedScale = 0.97f;
        button.onClick.AddListener(banner.OnClickCrossAds);
        root.gameObject.AddComponent<ButtonClickSound>();

        // Each promoted game becomes a child node holding only data: its store links and its
        // finished picture. The banner's single Image on the root is what shows them, so a new
        // entry in Define.PromotedGames needs no change here.
        foreach (var game in Define.PromotedGames)
        {
            var entry = UIFactory.Node("CrossBanner " + game.Name, root).gameObject.AddComponent<CrossBannerModel>();
            entry.urlApple = game.UrlApple;
            entry.urlAndroid = game.UrlAndroid;
            entry.urlAmazon = game.UrlAmazon;
            entry.urlFacebook = game.UrlFacebook;
            entry.spBanner = BannerPictures.For(game.Name, game.Tagline, game.Color);
        }
        return root.gameObject;
    }
}
