using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Online;

/// <summary>The templates of the online popups (the connect offer and its confirmation) and their places in the template table.</summary>
public static class OnlineTemplates
{
    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        pool.POPUP_FB_CONNECT = pool.popups.Add<FacebookPopup>(nameof(pool.POPUP_FB_CONNECT),
            templates.Register("PopupFBConnect", BuildConnect));
        pool.POPUP_FB_CONNECTED = pool.popups.Add<FacebookPopup>(nameof(pool.POPUP_FB_CONNECTED),
            templates.Register("PopupFBConnected", BuildConnected));
        GamesTemplates.Register(templates, pool);
    }

    private static GameObject BuildConnect()
    {
        var frame = UIFactory.Popup("PopupFBConnect", OnlineTexts.Translate(OnlineTexts.ConnectTitle), new Vector2(620, 700));
        var popup = frame.Root.AddComponent<FacebookPopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        Hero(content, UIPictures.Heart, out _).At(0, 190);
        Body(content, OnlineTexts.Translate(OnlineTexts.ConnectBody), new Vector2(540, 150))
            .rectTransform.At(0, 30);
        var connect = UIFactory.Button(content, OnlineTexts.Translate(OnlineTexts.ConnectButton), new Vector2(340, 104), ButtonStyle.Blue, name: "BtnConnect");
        connect.rectTransform.At(0, -130);
        connect.onClick.AddListener(popup.OnClickConnect);
        Body(content, OnlineTexts.Translate(OnlineTexts.ConnectBrowser), new Vector2(540, 60), 26).rectTransform.At(0, -232);
        return frame.Root;
    }

    private static GameObject BuildConnected()
    {
        var frame = UIFactory.Popup("PopupFBConnected", OnlineTexts.Translate(OnlineTexts.ConnectedTitle), new Vector2(600, 600), closeButton: false);
        var popup = frame.Root.AddComponent<FacebookPopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        var content = frame.Content;

        // The player's own profile picture takes the tick's place once it has loaded.
        Hero(content, UIPictures.Check, out var tick).At(0, 130);
        popup.picture = tick.gameObject.AddComponent<QvPicture>();
        popup.txtName = Body(content, OnlineTexts.Translate(OnlineTexts.ConnectedSignedIn), new Vector2(520, 50), 32);
        popup.txtName.rectTransform.At(0, 10);
        Body(content, OnlineTexts.Translate(OnlineTexts.ConnectedSaved), new Vector2(520, 80)).rectTransform.At(0, -60);
        var ok = UIFactory.Button(content, OnlineTexts.Translate(OnlineTexts.ConnectedOk), new Vector2(300, 104), ButtonStyle.Primary, name: "BtnOk");
        ok.rectTransform.At(0, -172);
        ok.onClick.AddListener(popup.OnClickClose);
        return frame.Root;
    }

    private static Text Body(RectTransform parent, string text, Vector2 box, float size = 30) =>
        UIFactory.Label(parent, text, size, UIColors.Ink, box, UIFonts.Body, TextAnchor.MiddleCenter, "Body");

    private static RectTransform Hero(RectTransform parent, Sprite picture, out Image shown)
    {
        var holder = UIFactory.Node("Hero", parent, new Vector2(150, 150));
        UIFactory.Circle(holder, "Glow", 180, UIColors.GoldLight.WithAlpha(0.4f)).raycastTarget = false;
        shown = UIFactory.Icon(holder, picture, 130, "Picture");
        return holder;
    }
}
