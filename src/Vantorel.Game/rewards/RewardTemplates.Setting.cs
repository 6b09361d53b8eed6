/*
 * Builds the settings window: two volume rows over a column of wide buttons, with every control
 * wired to `SettingPopup`. `BuildSetting` creates the column, and `VolumeRow` and `SettingButton`
 * add to it in call order, which is the order on screen. `VolumeRow` uses `Slider` for its control
 * and hands the percentage and muted mark back through `out`. Texts tied to a term get a
 * `LocalizedLabel`, so they can follow a change of language while the window is open.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    /// <summary>
    /// With all nine children the column needs 2 * 132 + 4 + 6 * 96 + 8 * 16 = 972. A change here
    /// moves that total and so the height the window must fit.
    /// </summary>
    private const float SettingWidth = 596;
    private const float VolumeRowHeight = 132;
    private const float SettingButtonHeight = 96;
    private const float SettingSpacing = 16;
    private const float SliderWidth = 320;

    /// <summary>
    /// The two volume rows (mute button, name, slider, percentage) above a column of wide buttons: sign in or out, the
    /// leaderboard, the supporters, the language of the texts, the level map, and inviting friends once the game has that popup. The window closes up
    /// around the buttons shown (<see cref="SettingPopup.FitWindow"/>).
    /// </summary>
    private static GameObject BuildSetting()
    {
        var frame = UIFactory.Popup("PopupSetting", RewardTexts.Translate(RewardTexts.SettingTitle), new Vector2(660, 1000));
        var popup = frame.Root.AddComponent<SettingPopup>();
        popup.anim = QvPopupAnimations.Add(frame, SettingPopup.CloseState, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        popup.window = frame.Window;
        // A frame may come without a title, hence the check.
        if (frame.Title != null) LocalizedLabel.On(frame.Title, RewardTexts.SettingTitle);

        // Starts with no height; the fitter below gives it the height of its children. With the
        // pivot at the top it grows downwards and its first row stays put.
        var column = UIFactory.Node("Entries", frame.Content, new Vector2(SettingWidth, 0));
        column.anchorMin = column.anchorMax = column.pivot = new Vector2(0.5f, 1);
        column.At(0, -SettingPopup.ColumnTop);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = SettingSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        popup.entries = layout;

        popup.slBGM = VolumeRow(column, "Bgm", UIPictures.Music, RewardTexts.Music, popup.OnClickBgmMute, out popup.txtBGM, out popup.bgmMuted);
        popup.slSFX = VolumeRow(column, "Sfx", UIPictures.Speaker, RewardTexts.SoundEffects, popup.OnClickSfxMute, out popup.txtSFX,
            out popup.sfxMuted);
        // An empty child of 4 with the spacing on both sides sets the sliders 36 apart from the
        // buttons instead of 16.
        UIFactory.Node("Gap", column, new Vector2(SettingWidth, 4));

        var connect = SettingButton(column, "BtnConnect", RewardTexts.Connect, ButtonStyle.Blue, null, popup.OnClickFBLogin);
        // Found because `SettingButton` has already put a `LocalizedLabel` on the caption. Holding
        // that, not the bare text, lets the popup change the term and keep the caption translated.
        popup.locConnect = ButtonLabel(connect).GetComponent<LocalizedLabel>();
        SettingButton(column, "BtnLeaderboard", RewardTexts.Leaderboard, ButtonStyle.Secondary, UIPictures.Trophy, popup.OnClickGameCenter);
        SettingButton(column, "BtnSupporters", RewardTexts.Supporters, ButtonStyle.Secondary, UIPictures.People, popup.OnClickSupporters);
        // Kept as a game object so the whole entry can be hidden; the layout then closes the gap.
        popup.btnInvite = SettingButton(column, "BtnInvite", RewardTexts.Invite, ButtonStyle.Secondary, UIPictures.Invite,
            popup.OnClickInvite).gameObject;
        // Made without `SettingButton`, which would tie the caption to a term. This caption is
        // handed to the popup as plain text to write.
        var language = UIFactory.Button(column, RewardTexts.Translate(RewardTexts.Language), new Vector2(SettingWidth, SettingButtonHeight), ButtonStyle.Secondary, fontSize: 38,
            name: "BtnLanguage");
        language.onClick.AddListener(popup.OnClickLanguage);
        popup.txtLanguage = ButtonLabel(language);
        SettingButton(column, "BtnMap", RewardTexts.Map, ButtonStyle.Primary, UIPictures.Map, popup.OnClickMap);
        return frame.Root;
    }

    /// <summary>
    /// `term` is translated at once for the first display and also registered with the label for
    /// later language changes. `name` stays the same in any language.
    /// </summary>
    private static Button SettingButton(RectTransform parent, string name, string term, ButtonStyle style, Sprite? icon, Action onClick)
    {
        var button = UIFactory.Button(parent, RewardTexts.Translate(term), new Vector2(SettingWidth, SettingButtonHeight), style, icon,
            fontSize: 38, name: name);
        LocalizedLabel.On(ButtonLabel(button), term);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A recessed row: the round mute button with its crossed-out mark, the name over the slider, and the percentage.</summary>
    private static Slider VolumeRow(RectTransform parent, string name, Sprite icon, string term, Action onMute, out Text? percent,
        out GameObject? muted)
    {
        // `name` is the stem of the object names: "Bgm" gives "BgmRow", "BtnBgmMute", "SlBgm" and
        // "TxtBgm".
        var row = UIFactory.Well(parent, new Vector2(SettingWidth, VolumeRowHeight), name + "Row").rectTransform;
        var mute = UIFactory.IconButton(row, icon, 92, ButtonStyle.Blue, "Btn" + name + "Mute");
        mute.rectTransform.At(-228, 2);
        mute.onClick.AddListener(onMute);
        // Lies over the button at the same size, so showing or hiding it marks the mute state
        // without changing the icon below.
        var cross = UIFactory.Icon(mute.rectTransform, UIPictures.Muted, 92, "Muted");
        muted = cross.gameObject;

        var title = UIFactory.Label(row, RewardTexts.Translate(term), 30, UIColors.Ink, new Vector2(SliderWidth, 40), UIFonts.Display,
            TextAnchor.MiddleLeft, "Name");
        title.rectTransform.At(-8, 30);
        LocalizedLabel.On(title, term);
        var slider = Slider(row, "Sl" + name);
        slider.rectTransform.At(-8, -22);
        percent = UIFactory.Label(row, "100%", 30, UIColors.Ink, new Vector2(100, 44), UIFonts.Display, TextAnchor.MiddleRight, "Txt" + name);
        percent.rectTransform.At(222, -22);
        return slider;
    }

    /// <summary>A 0 to 100 slider in whole steps: a recessed track, a green fill up to the value and a round white handle.</summary>
    private static Slider Slider(RectTransform parent, string name)
    {
        const float trackHeight = 22, handleSize = 48;
        var root = UIFactory.Node(name, parent, new Vector2(SliderWidth, handleSize));
        // An invisible graphic over the full 320 by 48, so that a touch just above or below the
        // thin track can still reach the slider.
        root.gameObject.AddComponent<Image>().color = Color.Clear;
        var track = UIFactory.Shape(root, "Track", new Vector2(SliderWidth, trackHeight), UIColors.WellEdge, trackHeight / 2);
        var inner = UIFactory.Shape(track.rectTransform, "Inner", Vector2.Zero, UIColors.PanelEdge, trackHeight / 2);
        UIFactory.Stretch(inner.rectTransform, 2);
        var fill = UIFactory.Shape(track.rectTransform, "Fill", Vector2.Zero, UIColors.Green, trackHeight / 2);
        fill.raycastTarget = false;
        // The slider moves the fill's anchors with the value, so any size of its own would add to
        // the bar. At 40 the fill is 40% of 320, or 128 wide.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        // The slider stretches the handle over the track's height and this size is added to it: 22
        // + 26 gives the full 48.
        var handle = UIFactory.Node("Handle", track.rectTransform, new Vector2(handleSize, handleSize - trackHeight));
        UIFactory.Circle(handle, "Edge", handleSize, UIColors.GreenEdge).rectTransform.At(0, -3);
        UIFactory.Circle(handle, "Face", handleSize, Color.White);
        UIFactory.Circle(handle, "Dot", handleSize * 0.36f, UIColors.Green);

        var slider = root.gameObject.AddComponent<Slider>();
        // Values run from 0 to 100 in whole numbers, so code that needs a 0 to 1 volume has to
        // convert.
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle;
        return slider;
    }
}
