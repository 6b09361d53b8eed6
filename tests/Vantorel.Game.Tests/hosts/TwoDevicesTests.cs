/*
 * Runs two complete main screens in one process and checks that neither sees the other's coins,
 * singletons, popups or keys. Code that reaches for a singleton goes through On, which first makes
 * that device's host current, and StepInTurns moves both games forward frame by frame. Reading an
 * Instance outside On would answer for whichever host was current last.
 */
using Vantorel.Engine;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Main;
using Vantorel.Game.Tests.MainScreen;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Hosts;

/// <summary>Two devices of one player: two games in one process, each on its own engine host and store, stepped in turns.</summary>
public sealed class TwoDevicesTests : IDisposable
{
    private readonly MainSceneFixture phone = new(GameMode.Cross, currentLevel: 4);
    private readonly MainSceneFixture tablet = new(GameMode.Cross, currentLevel: 4);

    public void Dispose()
    {
        tablet.Dispose();
        phone.Dispose();
    }

    [Fact]
    public void Coins_earned_on_one_device_stay_in_its_store_its_managers_and_its_counter()
    {
        On(phone, () => CoinWallet.PayReward(50));
        StepInTurns(seconds: 1f);

        Assert.Equal((1050, 1000), (On(phone, () => GameData.Instance.Coin), On(tablet, () => GameData.Instance.Coin)));
        // The tablet shows 1000 coins without the key in its store, so its amount does not come
        // from a saved value.
        Assert.True(phone.Game.Store.HasKey(Define.COIN));
        Assert.False(tablet.Game.Store.HasKey(Define.COIN));
        Assert.True(phone.Runner.IsTextDrawn("1 050"));
        Assert.False(tablet.Runner.IsTextDrawn("1 050"));
        Assert.True(tablet.Runner.IsTextDrawn("1 000"));

        Assert.NotSame(On(phone, () => GameData.Instance), On(tablet, () => GameData.Instance));
        Assert.NotSame(On(phone, () => QvWWW.Instance), On(tablet, () => QvWWW.Instance));
        Assert.Same(phone.Scene, On(phone, () => MainScene.Instance));
        Assert.Same(tablet.Scene, On(tablet, () => MainScene.Instance));
    }

    [Fact]
    public void A_popup_opened_on_one_device_is_not_on_the_others_stack_nor_takes_its_back_key()
    {
        // With no popup open, Escape brings up the exit popup, on this device only.
        tablet.Runner.PressKey(KeyCode.Escape);
        StepInTurns(seconds: 1f);
        Assert.Equal((0, 1), (On(phone, QvPopup.GetPopupCount), On(tablet, QvPopup.GetPopupCount)));
        Assert.IsType<ExitPopup>(Assert.Single(On(tablet, () => QvPopup.listPopup)));

        phone.Runner.PressKey(KeyCode.Escape);
        StepInTurns(seconds: 1f);

        // The phone's key opens a popup of its own and leaves the tablet's open, so both counts
        // are 1.
        Assert.Equal((1, 1), (On(phone, QvPopup.GetPopupCount), On(tablet, QvPopup.GetPopupCount)));
        Assert.NotSame(On(phone, () => QvPopup.listPopup[0]), On(tablet, () => QvPopup.listPopup[0]));
    }

    /// <summary>Frames of the two games one after the other, as two devices run side by side.</summary>
    private void StepInTurns(float seconds)
    {
        // Time is counted with the phone's frame length alone, so both runners need the same one
        // to stay level.
        for (var t = 0f; t < seconds; t += phone.Runner.FrameDelta)
        {
            phone.Runner.Step();
            tablet.Runner.Step();
        }
    }

    /// <summary>Runs game code as the device does: with its host current.</summary>
    private static T On<T>(MainSceneFixture device, Func<T> read)
    {
        // Must come before the read, since the singletons are looked up through the current host.
        // The host stays current after the return.
        device.Game.Host.MakeCurrent();
        return read();
    }

    private static void On(MainSceneFixture device, Action action) => On(device, () =>
    {
        action();
        return 0;
    });
}
