using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Localization;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Rewards;

/// <summary>
/// The settings: music and effect volumes with their mute buttons, signing in or out, the supporters panel, the
/// language of the texts, the leaderboard and the way back to the level map. A volume is stored as its slider moves, which sets it at once.
/// </summary>
public sealed class SettingPopup : QvPopup
{
    public Animator? anim;
    public Slider? slBGM;
    public Slider? slSFX;
    public Text? txtBGM;
    public Text? txtSFX;
    public LocalizedLabel? locConnect;
    /// <summary>The language button's caption: the word for language and the chosen language's own name.</summary>
    public Text? txtLanguage;
    /// <summary>The crossed-out marks over the mute buttons, shown while their volume is 0.</summary>
    public GameObject? bgmMuted;
    public GameObject? sfxMuted;
    /// <summary>Shown only once the game has an invitation popup to open.</summary>
    public GameObject? btnInvite;

    /// <summary>The window, whose height follows the buttons shown, and the column of rows and buttons.</summary>
    public RectTransform? window;
    public VerticalLayoutGroup? entries;

    public const string CloseState = "Popup - Setting Close";
    /// <summary>Room above the column, under the ribbon.</summary>
    public const float ColumnTop = 20;
    /// <summary>The window's height less the column: the ribbon, the margins above and below it.</summary>
    public const float WindowChrome = 116 + ColumnTop + 28;

    protected override void Awake()
    {
        var data = GameData.Instance;
        if (slBGM) slBGM!.SetValueWithoutNotify(data.BgmVolumn);
        if (slSFX) slSFX!.SetValueWithoutNotify(data.SoundFxVolumn);
        ShowVolume(txtBGM, bgmMuted, data.BgmVolumn);
        ShowVolume(txtSFX, sfxMuted, data.SoundFxVolumn);
        slBGM?.onValueChanged.AddListener(OnBgmValueChanged);
        slSFX?.onValueChanged.AddListener(OnSfxValueChanged);
        locConnect?.SetTerm(FBManager.Instance.IsLoggedIn() ? RewardTexts.Disconnect : RewardTexts.Connect);
        ShowLanguage();
        btnInvite?.SetActive(PrefabPool.Instance.popups.Contains(nameof(PrefabPool.POPUP_INVITE)));
        if (window && entries) window!.sizeDelta = window.sizeDelta with { Y = WindowChrome + entries!.GetPreferredSize(1) };
    }

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
    }

    public void OnBgmValueChanged(float value)
    {
        var volume = (int)MathF.Round(value);
        ShowVolume(txtBGM, bgmMuted, volume);
        GameData.Instance.BgmVolumn = volume;
    }

    public void OnSfxValueChanged(float value)
    {
        var volume = (int)MathF.Round(value);
        ShowVolume(txtSFX, sfxMuted, volume);
        GameData.Instance.SoundFxVolumn = volume;
    }

    public void OnClickBgmMute() => ToggleMute(slBGM);

    public void OnClickSfxMute() => ToggleMute(slSFX);

    public void OnClickFBLogin()
    {
        var online = FBManager.Instance;
        if (online.IsLoggedIn()) online.Logout();
        else PrefabPool.Instance.popups.Open(nameof(PrefabPool.POPUP_FB_CONNECT), transform.parent!);
        Close();
    }

    public void OnClickSupporters()
    {
        PrefabPool.Instance.popups.Open(nameof(PrefabPool.POPUP_KORVANE_SUPPORTERS), transform.parent!);
        Close();
    }

    /// <summary>
    /// The next language of the texts, kept for the next start; the labels on the screen follow at once. The language the
    /// device reports as the system's stays the system's.
    /// </summary>
    public void OnClickLanguage()
    {
        var localization = GamePlatform.Current.Localization;
        var languages = localization.Languages;
        var next = languages[(IndexOf(languages, localization.Language) + 1) % languages.Count];
        localization.ChooseLanguage(next);
        ShowLanguage();
    }

    public void OnClickGameCenter() => GameCenterManager.Instance.ShowLeaderBoard();

    public void OnClickMap() => Indicator.Instance.FadeScene(Define.SCENE_MAIN, 0, 1);

    public void OnClickInvite() => PrefabPool.Instance.popups.Open(nameof(PrefabPool.POPUP_INVITE), transform.parent!);

    public void OnClickClose() => PopupClosing.Play(this, anim, CloseState);

    public override void OnBackButtonPressed() => OnClickClose();

    /// <summary>Above 0 mutes, else full volume, not the volume before the mute; the slider's own change applies it.</summary>
    private static void ToggleMute(Slider? slider)
    {
        if (slider) slider!.value = slider.value > 0 ? 0 : 100;
    }

    private void ShowLanguage()
    {
        if (txtLanguage) txtLanguage!.text = RewardTexts.Translate(RewardTexts.Language) + ": "
            + LocalizationLanguages.NativeName(GamePlatform.Current.Localization.Language);
    }

    private static int IndexOf(IReadOnlyList<SystemLanguage> languages, SystemLanguage language)
    {
        for (var i = 0; i < languages.Count; i++)
            if (languages[i] == language) return i;
        return -1;
    }

    private static void ShowVolume(Text? label, GameObject? muted, int volume)
    {
        if (label) label!.text = string.Format(CultureInfo.InvariantCulture, "{0}%", volume);
        muted?.SetActive(volume == 0);
    }
}
