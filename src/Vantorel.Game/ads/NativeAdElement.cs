using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Game.Ads;

/// <summary>
/// A block of a popup that lays out the native ad held by the ad manager, once, on its first frame; hidden while none has
/// loaded. When it goes, it asks for the next ad, so that the next popup can show another.
/// </summary>
public sealed class NativeAdElement : MonoBehaviour
{
    public Image? imgNativeAds;
    public Image? imgNativeIcon;
    public Image? imgAdChoice;
    public Text? txtTitle;
    public Text? txtBody;
    public Text? txtInstall;
    public GameObject? btnInstall;
    public GameObject? adParent;

    protected override void Start()
    {
        var ads = AdsManager.Instance;
        if (!ads.HasNativeAd())
        {
            adParent?.SetActive(false);
            return;
        }
        try
        {
            Fill(ads.GetNativeAd()!);
        }
        catch (Exception)
        {
            adParent?.SetActive(false);
        }
    }

    private void Fill(INativeAd ad)
    {
        if (ad.Images is not { Count: > 0 } images) return;
        var image = images[0];
        if (ShowPicture(imgNativeAds, image, fitWidth: true)) ad.Register(NativeAdAsset.Image, imgNativeAds!.gameObject);
        if (ShowPicture(imgNativeIcon, ad.Icon, fitWidth: false)) ad.Register(NativeAdAsset.Icon, imgNativeIcon!.gameObject);
        if (ShowPicture(imgAdChoice, ad.AdChoicesLogo, fitWidth: true)) ad.Register(NativeAdAsset.AdChoicesLogo, imgAdChoice!.gameObject);
        txtTitle!.text = ad.Headline;
        ad.Register(NativeAdAsset.Headline, txtTitle.gameObject);
        txtBody!.text = ad.Body;
        ad.Register(NativeAdAsset.Body, txtBody.gameObject);
        txtInstall!.text = ad.CallToAction;
        ad.Register(NativeAdAsset.CallToAction, btnInstall!);
    }

    /// <summary>
    /// Shows the whole picture in the image, or hides the image when there is none. Fitting the width keeps the image's
    /// height and gives it the picture's proportions: a 1200 × 627 picture in an image 100 high becomes about 191.4 wide.
    /// </summary>
    private static bool ShowPicture(Image? target, Sprite? picture, bool fitWidth)
    {
        if (target == null) return false;
        if (picture == null)
        {
            target.gameObject.SetActive(false);
            return false;
        }
        target.sprite = picture;
        target.preserveAspect = false;
        if (fitWidth)
        {
            var rect = target.rectTransform;
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, (float)picture.Width / picture.Height * rect.rect.Height);
        }
        return true;
    }

    protected override void OnDestroy()
    {
        if (AdsManager.HasInstance) AdsManager.Instance.InitNative();
    }
}
