using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

/// <summary>The closing of a popup: the sound, then the close clip whose end calls Close.</summary>
public static class PopupClosing
{
    public const string FreeCoinClose = "Popup - FreeCoin Close";
    public const string ShopClose = "Popup - Shop Close";
    public const string TutorialClose = "Tutorial-Close";
    public const string WriteSound = "Write";

    /// <summary>Plays the clip; a template without it closes at once, so the popup never stays stuck.</summary>
    public static void Play(QvPopup popup, Animator? anim, string state, bool withSound = true)
    {
        if (withSound) ToolkitSounds.PlayEffect?.Invoke(WriteSound);
        if (anim != null && anim.HasState(state)) anim.Play(state);
        else popup.Close();
    }
}
