/*
 * Builds the native ad card in code and hands its parts to a NativeAdElement, which fills them on
 * its first frame. Add creates an outer node for the element and a card inside it, then stores
 * each image, text and button in the element's fields. The texts start empty or with a
 * placeholder, since the ad's content arrives only when the element starts.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Ads;

/// <summary>
/// The native ad's card for popups: the main picture on the left at <see cref="PictureHeight"/> units high, and beside it
/// the icon and headline, the body and the call-to-action button; the network's ad mark in the top-right corner.
/// </summary>
public static class NativeAdLook
{
    public static readonly Vector2 Size = new(620, 220);
    public const float PictureHeight = 150;
    private const float Pad = 18;
    private const float ColumnWidth = 268;

    /// <summary>The card, centred at <paramref name="y"/> in <paramref name="parent"/>.</summary>
    public static NativeAdElement Add(RectTransform parent, float y)
    {
        var root = UIFactory.Node("NativeAd", parent, Size);
        root.At(0, y);
        var element = root.gameObject.AddComponent<NativeAdElement>();

        var card = UIFactory.Shape(root, "Ad", Size, UIColors.PanelEdge, 26).rectTransform;
        // The face is 6 units shorter than the card and raised by 3, so the top edges meet and the
        // edge colour shows as a 6-unit strip below.
        var face = UIFactory.Shape(card, "Face", Size - new Vector2(0, 6), UIColors.Panel, 26).rectTransform;
        face.anchoredPosition = new Vector2(0, 3);
        // Only the card is hidden when no ad is there; the root with the element on it stays
        // active.
        element.adParent = card.gameObject;

        var picture = UIFactory.Node("Picture", card, new Vector2(PictureHeight * 1.9f, PictureHeight)).gameObject.AddComponent<Image>();
        var rect = picture.rectTransform;
        // The pivot is on the left edge, so when the element refits the width to the ad's picture,
        // the picture grows or shrinks to the right and keeps its left margin.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 0.5f);
        rect.anchoredPosition = new Vector2(Pad, 3);
        element.imgNativeAds = picture;

        var tag = UIFactory.Shape(card, "AdTag", new Vector2(44, 26), UIColors.Gold, 6);
        tag.rectTransform.anchorMin = tag.rectTransform.anchorMax = new Vector2(0, 1);
        tag.rectTransform.anchoredPosition = new Vector2(Pad + 26, -Pad - 12);
        UIFactory.Label(tag.rectTransform, "AD", 18, UIColors.Ink, new Vector2(40, 24));

        var choice = UIFactory.Node("AdChoice", card, new Vector2(28, 28)).gameObject.AddComponent<Image>();
        choice.rectTransform.anchorMin = choice.rectTransform.anchorMax = choice.rectTransform.pivot = Vector2.One;
        choice.rectTransform.anchoredPosition = new Vector2(-10, -10);
        element.imgAdChoice = choice;

        // Left edge of the text column, measured from the card's centre: 310 - 18 - 268 = 24, so
        // the column runs from 24 to 292.
        var left = Size.X / 2 - Pad - ColumnWidth;
        var icon = UIFactory.Node("Icon", card, new Vector2(56, 56)).gameObject.AddComponent<Image>();
        icon.rectTransform.At(left + 28, 70);
        element.imgNativeIcon = icon;
        element.txtTitle = UIFactory.Label(card, "", 30, UIColors.Ink, new Vector2(ColumnWidth - 70, 50), UIFonts.Display, TextAnchor.MiddleLeft, "Title");
        // The title starts 66 units into the column, 10 past the 56-wide icon: 198 wide and
        // centred at 189, it spans 90 to 288.
        element.txtTitle.rectTransform.At(left + 66 + (ColumnWidth - 70) / 2, 70);
        element.txtBody = UIFactory.Label(card, "", 20, UIColors.InkSoft, new Vector2(ColumnWidth, 66), UIFonts.Body, TextAnchor.UpperLeft, "Body");
        element.txtBody.rectTransform.At(left + ColumnWidth / 2, 4);

        var install = UIFactory.Button(card, "Install", new Vector2(ColumnWidth, 60), ButtonStyle.Primary, fontSize: 28, name: "BtnInstall");
        install.rectTransform.At(left + ColumnWidth / 2, -62);
        element.btnInstall = install.gameObject;
        // The element writes the ad's call to action into the button's last text; Last throws if
        // the button has none.
        element.txtInstall = install.GetComponentsInChildren<Text>().Last();
        return element;
    }
}
