namespace Vantorel.Game.Platform.Ads;

/// <summary>A full-screen video that grants a reward when watched far enough; the reward comes before or after the close.</summary>
public interface IRewardedVideoAd : IFullScreenAd
{
    event Action? Rewarded;
}
