using Vantorel.Engine;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Asks for a video unless one is ready or the device is offline.</summary>
    public void LoadRewardVideo()
    {
        if (!IsNetworkReachable || rewardVideo == null || rewardVideo.IsLoaded) return;
        rewardVideo.Load(NewRequest(0));
    }

    public bool IsRewardVideoLoaded() => rewardVideo is { IsLoaded: true };

    /// <summary>
    /// The callback gets true when the player watched the video to its reward, false when it was closed before that (from
    /// the checker), or false at once when no video is ready.
    /// </summary>
    public void ShowRewardVideo(DelegateB? callback)
    {
        onVideoRewarded = callback;
        if (IsRewardVideoLoaded())
        {
            rewardVideo!.Show();
            return;
        }
        Log.Info("AdmobVideoAds Can't show. Not loaded.");
        callback?.Invoke(false);
        LoadRewardVideo();
    }

    private void OnRewardVideoRewarded()
    {
        lock (threadLock) rewardVideoShown = true;
    }

    private void OnRewardVideoClosed()
    {
        OnMain(LoadRewardVideo);
        lock (threadLock) rewardVideoClosed = true;
    }

    private static void OnRewardVideoLeavingApplication()
    {
        Log.Info("RewardVideo_OnAdLeavingApplication");
        SendAttribution("af_ad_click", "Reward");
    }
}
