using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Scenes.Title;

/// <summary>
/// The two service terms, both required: each consent button accepts its term once and turns green; with both accepted
/// the consent is stored and the popup closes at once. There is no way past it but to accept: the back key quits the game.
/// </summary>
public sealed class ServiceTermPopup : QvPopup
{
    /// <summary>The tint of an accepted term's button, (127, 255, 103) in 8-bit RGBA.</summary>
    public static readonly Color AcceptedTint = Color.FromRgb(127, 255, 103);
    public const string AcceptedLog = "Service term accepted: ";
    public const string StoredLog = "Service terms accepted";

    public Button? btnAllow1;
    public Button? btnAllow2;
    public bool isAllow1;
    public bool isAllow2;

    public void OnClickAllow1()
    {
        if (!isAllow1)
        {
            isAllow1 = true;
            MarkAccepted(btnAllow1, 1);
        }
        Check();
    }

    public void OnClickAllow2()
    {
        if (!isAllow2)
        {
            isAllow2 = true;
            MarkAccepted(btnAllow2, 2);
        }
        Check();
    }

    public override void OnBackButtonPressed() => Application.Quit();

    private void Check()
    {
        if (!isAllow1 || !isAllow2) return;
        var store = GamePlatform.Current.Store;
        store.SetInt(Define.KEY_STIPULATION_ALLOWED, 1);
        store.Flush();
        Log.Info(StoredLog);
        Close();
    }

    /// <summary>The button's image takes the accepted tint, and its label says the term is accepted.</summary>
    private static void MarkAccepted(Button? button, int term)
    {
        Log.Info(AcceptedLog + term);
        if (!button) return;
        if (button!.targetGraphic is Image image) image.color = AcceptedTint;
        foreach (var label in button.GetComponentsInChildren<Text>())
            if (label.text == ServiceTermTexts.Agree) label.text = ServiceTermTexts.Agreed;
    }
}
