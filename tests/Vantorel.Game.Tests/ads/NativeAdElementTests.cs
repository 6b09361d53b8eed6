/*
 * Checks how a native ad card fills itself from the ad that AdsManager holds, and how that ad is
 * replaced. Deliver hands an ad to the newest loader on a worker thread and steps a frame so the
 * manager takes it. Card then builds the block and steps its first frame, in which the content is
 * filled in. Tests therefore call Deliver before Card.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Ads;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Ads;

public sealed class NativeAdElementTests : IDisposable
{
    private readonly AdsFixture ads = new();

    public void Dispose() => ads.Dispose();

    private static Sprite Picture(int width, int height) => new PictureBuilder(width, height).Rect(0, 0, width, height, Color.White).Build($"picture {width}x{height}");

    private static MemoryNativeAd Ad(bool icon = true, bool logo = true) => new()
    {
        Images = [Picture(1200, 627)],
        Icon = icon ? Picture(128, 128) : null,
        AdChoicesLogo = logo ? Picture(64, 64) : null,
        Headline = "Tilefall", Body = "Calm tiles.", CallToAction = "Play free",
    };

    private void Deliver(INativeAd ad)
    {
        // Each request for a native ad makes its own loader, so the last one is the one still
        // waiting for an answer.
        AdsFixture.OnWorker(() => ads.Network.NativeAdLoaders.Last().RaiseLoaded(ad));
        ads.Host.Runner.Step();
    }

    /// <summary>A card in a root of the scene, with its picture <paramref name="pictureHeight"/> high, after its first frame.</summary>
    private NativeAdElement Card(float pictureHeight = NativeAdLook.PictureHeight)
    {
        var root = UIFactory.Node("Popup", null, new Vector2(720, 1280));
        var element = NativeAdLook.Add(root, 0);
        // Only the height changes, and it must be set before the step, because the card works out
        // the picture's width from it in its first frame.
        element.imgNativeAds!.rectTransform.sizeDelta = element.imgNativeAds.rectTransform.sizeDelta with { Y = pictureHeight };
        ads.Host.Runner.Step();
        return element;
    }

    [Fact]
    public void With_no_native_ad_loaded_the_block_is_hidden()
    {
        var element = Card();
        Assert.False(element.adParent!.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_missing_icon_or_ad_mark_hides_only_its_own_image(bool icon, bool logo)
    {
        var ad = Ad(icon, logo);
        Deliver(ad);

        var element = Card();

        Assert.True(element.adParent!.activeSelf);
        Assert.Equal((true, icon, logo), (element.imgNativeAds!.gameObject.activeSelf, element.imgNativeIcon!.gameObject.activeSelf, element.imgAdChoice!.gameObject.activeSelf));
        Assert.Equal(("Tilefall", "Calm tiles.", "Play free"), (element.txtTitle!.text, element.txtBody!.text, element.txtInstall!.text));
        Assert.Same(element.btnInstall, ad.Registered[NativeAdAsset.CallToAction]);
        // An image the ad lacks must not be registered with it either, so a hidden element is
        // never tied to the ad.
        Assert.Equal(icon, ad.Registered.ContainsKey(NativeAdAsset.Icon));
        Assert.Equal(logo, ad.Registered.ContainsKey(NativeAdAsset.AdChoicesLogo));
    }

    [Fact]
    public void A_1200_by_627_picture_in_an_image_100_high_becomes_about_191_4_wide()
    {
        Deliver(Ad());

        var size = Card(pictureHeight: 100).imgNativeAds!.rectTransform.rect.Size;

        // The height is kept and the width follows the picture's shape: 100 × 1200 / 627 ≈ 191.39.
        Assert.Equal(191.39f, size.X, 0.01f);
        Assert.Equal(100, size.Y);
    }

    [Fact]
    public void An_ad_without_pictures_leaves_the_cards_own_content()
    {
        Deliver(new MemoryNativeAd { Headline = "Tilefall" });
        var element = Card();
        Assert.True(element.adParent!.activeSelf);
        // The ad does have a headline, but without pictures none of it is copied into the card,
        // though the block stays visible.
        Assert.Equal("", element.txtTitle!.text);
    }

    [Fact]
    public void Closing_the_block_asks_for_the_next_ad_and_the_next_one_replaces_the_last()
    {
        var first = Ad();
        Deliver(first);
        var element = Card();
        var loaders = ads.Network.NativeAdLoaders.Count;

        // Destroys the root that Card made, and the card goes with it as its child, as when a
        // popup closes.
        EngineObject.Destroy(element.transform.parent!.gameObject);
        ads.Host.Runner.Step();

        Assert.Equal(loaders + 1, ads.Network.NativeAdLoaders.Count);
        // Native requests carry the first two of the three configured test devices, where banners
        // and interstitials carry one.
        Assert.Equal(["device-1", "device-2"], ads.Network.NativeAdLoaders.Last().Requests.Single().TestDeviceIds);
        var second = Ad();
        Deliver(second);
        Assert.True(first.IsDestroyed);
        Assert.Same(second, ads.Ads.GetNativeAd());
    }

    [Fact]
    public void A_failed_load_clears_the_ad_and_is_logged()
    {
        var first = Ad();
        Deliver(first);
        // Starts a new load while the first ad is still held, so the failure below belongs to the
        // new loader and must still drop the old ad.
        ads.Ads.InitNative();

        AdsFixture.OnWorker(() => ads.Network.NativeAdLoaders.Last().RaiseFailedToLoad("No fill"));
        ads.Host.Runner.Step();

        Assert.False(ads.Ads.HasNativeAd());
        Assert.True(first.IsDestroyed);
        Assert.Contains("AdMobNative_OnAdFailedToLoad No fill", ads.LogLines);
    }
}
