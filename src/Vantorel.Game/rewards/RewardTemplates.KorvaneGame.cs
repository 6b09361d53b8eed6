/*
 * Builds the window that promotes other games, sized to the number of games it lists.
 * `BuildKorvaneGame` filters the games, works out the list height, sizes the frame from it and
 * stacks the cards in a column; `GameCard` draws one card and attaches the game's addresses to it.
 * An empty list ends early with a line of text in the column's place.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Map;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    /// <summary>
    /// The list height is computed from these before any card exists, so cards and layout spacing
    /// must use the same values.
    /// </summary>
    private const float GameCardHeight = 150;
    private const float GameCardSpacing = 18;
    private const float GamesIntroHeight = 70;

    /// <summary>
    /// One card per promoted game of the settings file, in its colour: a badge with its initial, its name and tagline, and a
    /// "Get" mark; a tap on the card opens the game's store page. Without games the sheet says they are coming.
    /// </summary>
    private static GameObject BuildKorvaneGame()
    {
        // A game needs an Android address to get a card; the other addresses are not looked at
        // here.
        var games = Define.PromotedGames.Where(g => g.UrlAndroid.Length > 0).ToList();
        // Three games give 3 * 150 + 2 * 18 = 486. No games need their own case, as the formula
        // would yield -18.
        var listHeight = games.Count == 0 ? 160 : games.Count * GameCardHeight + (games.Count - 1) * GameCardSpacing;
        var frame = UIFactory.Popup("PopupKorvaneGame", RewardTexts.Translate(RewardTexts.MoreGamesTitle),
            new Vector2(660, 116 + 24 + GamesIntroHeight + 16 + listHeight + 40));
        var popup = frame.Root.AddComponent<KorvaneGamePopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);

        var intro = Body(frame.Content, RewardTexts.Translate(RewardTexts.MoreGamesIntro), new Vector2(560, GamesIntroHeight), 28);
        // Hung from the top centre, so the offsets hold whatever height the number of games gives
        // the window.
        intro.rectTransform.anchorMin = intro.rectTransform.anchorMax = intro.rectTransform.pivot = new Vector2(0.5f, 1);
        intro.rectTransform.At(0, -24);

        var column = UIFactory.Node("Games", frame.Content, new Vector2(ShopRowWidth, listHeight));
        column.anchorMin = column.anchorMax = column.pivot = new Vector2(0.5f, 1);
        // Starts 110 below the top: the 24 above the intro, its 70 and a gap of 16. The same three
        // numbers are part of the window height above and have to change with it.
        column.At(0, -(24 + GamesIntroHeight + 16));
        if (games.Count == 0)
        {
            Body(column, RewardTexts.Translate(RewardTexts.MoreGamesEmpty), new Vector2(ShopRowWidth, listHeight), 30);
            return frame.Root;
        }
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = GameCardSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        foreach (var game in games) GameCard(column, game);
        return frame.Root;
    }

    /// <summary>
    /// Positions are set by hand for a card 596 wide: the badge spans -274 to -178, the texts -161
    /// to 109 and the mark 144 to 276. Widening one part means moving the others.
    /// </summary>
    private static void GameCard(RectTransform parent, PromotedGame game)
    {
        var color = BannerPictures.ColorOf(game.Color);
        var edge = Color.Lerp(color, Color.Black, 0.3f);
        const float depth = 8, radius = 28;
        var card = UIFactory.Shape(parent, "Game " + game.Name, new Vector2(ShopRowWidth, GameCardHeight), edge, radius);
        card.raycastTarget = true;
        var face = UIFactory.Shape(card.rectTransform, "Face", Vector2.Zero, color, radius);
        UIFactory.Stretch(face.rectTransform);
        // Lifts the bottom of the face by 8, leaving a strip of the darker card visible as its
        // lower edge.
        face.rectTransform.offsetMin = new Vector2(0, depth);
        var shine = UIFactory.Shape(face.rectTransform, "Shine", new Vector2(ShopRowWidth - 60, 14), UIColors.Shine, 7);
        shine.rectTransform.anchorMin = shine.rectTransform.anchorMax = new Vector2(0.5f, 1);
        shine.rectTransform.At(0, -14);

        var badge = UIFactory.Circle(face.rectTransform, "Badge", 96, Color.White);
        badge.rectTransform.At(-226, 0);
        // Upper-cased without regard to the device's language; an empty name gives "?" instead of
        // failing on the first character.
        var initial = game.Name.Length > 0 ? char.ToUpperInvariant(game.Name[0]).ToString() : "?";
        UIFactory.Label(badge.rectTransform, initial, 60, color, new Vector2(96, 96), UIFonts.Display);

        var name = UIFactory.ShadowLabel(face.rectTransform, game.Name, 40, UIColors.TextLight, new Vector2(270, 52), name: "Name");
        name.alignment = TextAnchor.MiddleLeft;
        // The shadow is a text of its own, so it needs the same alignment or it would drift away
        // from the name.
        name.GetComponent<ShadowLink>()!.shadow!.alignment = TextAnchor.MiddleLeft;
        name.rectTransform.At(-26, 22);
        UIFactory.Label(face.rectTransform, game.Tagline, 24, Color.White.WithAlpha(0.9f), new Vector2(270, 40), UIFonts.Bold,
            TextAnchor.MiddleLeft, "Tagline").rectTransform.At(-26, -24);

        // White on every card's colour, so the mark reads on a green card as on any other.
        var get = UIFactory.Shape(face.rectTransform, "Get", new Vector2(132, 64), edge, 32);
        get.rectTransform.At(210, -2);
        var getFace = UIFactory.Shape(get.rectTransform, "Face", Vector2.Zero, Color.White, 32);
        UIFactory.Stretch(getFace.rectTransform);
        getFace.rectTransform.offsetMin = new Vector2(0, 6);
        UIFactory.Label(getFace.rectTransform, RewardTexts.Translate(RewardTexts.MoreGamesGet), 30, edge, new Vector2(120, 50), UIFonts.Display,
            name: "GetLabel");

        // The whole card is the button, with the face as its graphic; the "Get" mark is just a
        // drawing and takes no listener.
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.pressedScale = UIFactory.PressedScale;
        // The hook may be unset, and then the card has no click sound.
        ToolkitSounds.AddClickSound?.Invoke(card.gameObject);
        // Carries all four addresses, so the choice among them is left to this component and not
        // made while building.
        var entry = card.gameObject.AddComponent<CrossBannerModel>();
        entry.urlApple = game.UrlApple;
        entry.urlAndroid = game.UrlAndroid;
        entry.urlAmazon = game.UrlAmazon;
        entry.urlFacebook = game.UrlFacebook;
    }
}
