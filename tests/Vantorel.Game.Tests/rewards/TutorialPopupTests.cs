/*
 * Checks that the tutorial popup draws its swipe hint and closes both from its BtnOk button and
 * from the back button, reading isClosed once the scene has settled.
 */
using Vantorel.Game.Rewards;

namespace Vantorel.Game.Tests.Rewards;

public sealed class TutorialPopupTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSheetClosesWithItsButtonOrTheBackButton(bool byBack)
    {
        var popup = scene.Open<TutorialPopup>(scene.Pool.POPUP_TUTORIAL);
        Assert.True(scene.Runner.IsTextDrawn("Swipe across the letters"));

        if (byBack) scene.PressBack();
        else scene.Tap(popup, "BtnOk");
        scene.Settle();

        Assert.True(popup.isClosed);
    }
}
