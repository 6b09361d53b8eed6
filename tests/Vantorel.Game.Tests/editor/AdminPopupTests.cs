/*
 * Opens the administrator popup in an editor scene with a fake server and taps its buttons. One
 * test pulls levels and checks that server-level mode is kept in GameData, not just in the toggle,
 * by closing the popup and opening another. The other checks that an editor button swaps the popup
 * for the level list of its mode.
 */
using Vantorel.Game.Editor;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Editor;

/// <summary>The administrator popup: server-level mode, the pulls and the way to the level lists.</summary>
public sealed class AdminPopupTests : IDisposable
{
    private readonly EditorScene scene = new();

    public void Dispose() => scene.Dispose();

    private AdminPopup Open()
    {
        var popup = scene.Open<AdminPopup>(scene.Pool.POPUP_ADMIN);
        scene.Runner.Step();
        return popup;
    }

    [Theory]
    [InlineData("BtnLoadclassic", "load_classic_level")]
    [InlineData("BtnLoadcross", "load_saved_cross_level_ids")]
    public void A_pull_turns_server_level_mode_on_and_a_reopened_popup_shows_it(string button, string endpoint)
    {
        var admin = Open();
        Assert.False(admin.tgOnlineMode!.isOn);

        scene.Tap(admin, button);
        scene.Runner.Step(2);
        admin.Close();
        var again = Open();

        Assert.True(GameData.Instance.IsServerLevelMode);
        Assert.True(again.tgOnlineMode!.isOn);
        // The number of frames before the request is not fixed, so the scene steps until the fake
        // server has logged it.
        scene.StepUntil(() => scene.Server.Calls(endpoint).Any());
    }

    [Theory]
    [InlineData("BtnClassicEditor", false)]
    [InlineData("BtnCrossEditor", true)]
    public void An_editor_button_opens_that_mode_s_list_in_place_of_the_popup(string button, bool isCross)
    {
        var admin = Open();

        scene.Tap(admin, button);
        scene.Runner.Step();

        Assert.False(admin.IsOpen);
        // Single also fails when two lists were opened by one tap.
        Assert.Equal(isCross, QvPopup.listPopup.OfType<LevelEditorListPopup>().Single().isCross);
        scene.StepUntil(() => scene.Server.Calls(isCross ? "load_all_cross_level" : "load_all_level").Any());
    }
}
