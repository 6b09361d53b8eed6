namespace Vantorel.Game.Platform.Ads;

/// <summary>The parts of a native ad that the game lays out itself and tells the network about.</summary>
public enum NativeAdAsset
{
    Image,
    Icon,
    AdChoicesLogo,
    Headline,
    Body,
    CallToAction,
}
