using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

/// <summary>The templates of the reward popups, drawn with the shared kit, and their places in the template table.</summary>
public static partial class RewardTemplates
{
    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        var popups = pool.popups;
        pool.POPUP_DAILY_BONUS = popups.Add<DailyBonusPopup>(nameof(pool.POPUP_DAILY_BONUS),
            templates.Register("PopupDailyBonus", BuildDailyBonus));
        pool.POPUP_DAILY_MISSION_START = popups.Add<DailyMissionPopup>(nameof(pool.POPUP_DAILY_MISSION_START),
            templates.Register("PopupDailyMissionStart", BuildDailyMissionStart));
        pool.POPUP_DAILY_MISSION_COMPLETE = popups.Add<DailyMissionPopup>(nameof(pool.POPUP_DAILY_MISSION_COMPLETE),
            templates.Register("PopupDailyMissionComplete", BuildDailyMissionComplete));
        pool.POPUP_FREE_COIN = popups.Add<FreeCoinPopup>(nameof(pool.POPUP_FREE_COIN),
            templates.Register("PopupFreeCoin", BuildFreeCoinOffer));
        pool.POPUP_FREE_COIN_OK = popups.Add<FreeCoinPopup>(nameof(pool.POPUP_FREE_COIN_OK),
            templates.Register("PopupFreeCoinOk", BuildFreeCoinPayout));
        pool.POPUP_TUTORIAL = popups.Add<TutorialPopup>(nameof(pool.POPUP_TUTORIAL),
            templates.Register("PopupTutorial", BuildTutorial));
        pool.POPUP_SHOP = popups.Add<ShopPopup>(nameof(pool.POPUP_SHOP),
            templates.Register("PopupShop", BuildShop));
        pool.POPUP_REVIEW = popups.Add<ReviewPopup>(nameof(pool.POPUP_REVIEW),
            templates.Register("PopupReview", BuildReview));
        pool.POPUP_SETTING = popups.Add<SettingPopup>(nameof(pool.POPUP_SETTING),
            templates.Register("PopupSetting", BuildSetting));
        pool.POPUP_KORVANE_GAME = popups.Add<KorvaneGamePopup>(nameof(pool.POPUP_KORVANE_GAME),
            templates.Register("PopupKorvaneGame", BuildKorvaneGame));
    }

    /// <summary>A text block in the panel's brown ink.</summary>
    private static Text Body(RectTransform parent, string text, Vector2 box, float size = 30, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UIFactory.Label(parent, text, size, UIColors.Ink, box, UIFonts.Body, alignment, "Body");

    /// <summary>A large picture with a soft glow behind it, the centrepiece of the small popups.</summary>
    private static RectTransform Hero(RectTransform parent, Sprite picture, float size)
    {
        var holder = UIFactory.Node("Hero", parent, new Vector2(size, size));
        UIFactory.Circle(holder, "Glow", size * 1.25f, UIColors.GoldLight.WithAlpha(0.35f));
        UIFactory.Circle(holder, "GlowInner", size * 0.95f, UIColors.GoldLight.WithAlpha(0.45f));
        UIFactory.Icon(holder, picture, size);
        return holder;
    }

    /// <summary>"+ 50" beside a coin, in the display face.</summary>
    private static RectTransform CoinAmount(RectTransform parent, string text, float size, out Text label)
    {
        var row = UIFactory.Node("CoinAmount", parent, new Vector2(size * 5, size * 1.3f));
        UIFactory.Icon(row, UIPictures.Coin, size * 1.15f, "Coin").rectTransform.At(-size * 1.45f, 0);
        label = UIFactory.Label(row, text, size, UIColors.GoldInk, new Vector2(size * 3.2f, size * 1.3f), UIFonts.Display,
            TextAnchor.MiddleLeft, "Amount");
        label.rectTransform.At(size * 0.85f, 0);
        return row;
    }

    /// <summary>The caption of a kit button, for popups that write it when they open.</summary>
    private static Text ButtonLabel(Button button) => button.GetComponentInChildren<ShadowLink>()!.GetComponent<Text>()!;

    /// <summary>A row of buttons centred in its box; a hidden button leaves the others centred.</summary>
    private static RectTransform ButtonRow(RectTransform parent, Vector2 size, float spacing = 24)
    {
        var row = UIFactory.Node("Buttons", parent, size);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = TextAnchor.MiddleCenter;
        return row;
    }
}
