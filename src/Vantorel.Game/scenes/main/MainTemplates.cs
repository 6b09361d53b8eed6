/*
 * Hooks the main scene's templates into the shared registry and pool. Register files the exit
 * popup under its pool key with BuildExitPopup as its builder, then hands the same registry and
 * pool to MapTemplates. The builder lays out the window and wires its buttons to the ExitPopup
 * component, so that component has to be added before the animation and the listeners that use its
 * methods.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Map;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Main;

/// <summary>The main scene's templates: the exit question, and the level map's cells and banner.</summary>
public static class MainTemplates
{
    public const string ExitPopupName = "ExitPopup";
    private static readonly Vector2 WindowSize = new(580, 440);
    private static readonly Vector2 ButtonSize = new(236, 96);

    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        pool.POPUP_EXIT = pool.popups.Add<ExitPopup>(nameof(pool.POPUP_EXIT), templates.Register(ExitPopupName, BuildExitPopup));
        MapTemplates.Register(templates, pool);
    }

    private static GameObject BuildExitPopup()
    {
        var frame = UIFactory.Popup(ExitPopupName, MainTexts.Translate(MainTexts.ExitTitle), WindowSize);
        var popup = frame.Root.AddComponent<ExitPopup>();
        popup.anim = QvPopupAnimations.Add(frame, ExitPopup.CloseState, popup.Close);

        var content = frame.Content;
        var question = UIFactory.Label(content, MainTexts.Translate(MainTexts.ExitQuestion), 36, UIColors.Ink,
            new Vector2(WindowSize.X - 80, 150));
        question.rectTransform.At(0, 62);

        var quit = UIFactory.Button(content, MainTexts.Translate(MainTexts.ExitQuit), ButtonSize, ButtonStyle.Red, name: "BtnExit");
        // The centres sit at -130 and +130 (236 / 2 + 12), which leaves 24 units between the
        // buttons.
        quit.rectTransform.At(-ButtonSize.X / 2 - 12, -92);
        quit.onClick.AddListener(popup.OnClickExit);

        var stay = UIFactory.Button(content, MainTexts.Translate(MainTexts.ExitStay), ButtonSize, ButtonStyle.Primary, name: "BtnStay");
        stay.rectTransform.At(ButtonSize.X / 2 + 12, -92);
        stay.onClick.AddListener(popup.OnClickClose);

        // A frame without a close button skips this wiring.
        frame.Close?.onClick.AddListener(popup.OnClickClose);
        // Half the window, a gap of 20 and half the ad's own height put the ad just below the
        // window.
        NativeAdLook.Add(frame.Root.transform, -WindowSize.Y / 2 - 20 - NativeAdLook.Size.Y / 2);
        return frame.Root;
    }
}
