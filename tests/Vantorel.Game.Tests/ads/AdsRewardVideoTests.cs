/*
 * Checks the answer ShowRewardVideo gives its caller for the possible endings of a rewarded video.
 * The reward only marks the video as earned; the close triggers the answer and the request for the
 * next video. One video object serves the whole run, so its Requests and ShowCount add up across
 * loads and shows.
 */
namespace Vantorel.Game.Tests.Ads;

public sealed class AdsRewardVideoTests : IDisposable
{
    private readonly AdsFixture ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Loads and shows the video and leaves it open, with answers still empty. It expects a total
    /// ShowCount of 1, so it can be used once per test.
    /// </summary>
    private List<bool> Watch()
    {
        AdsFixture.OnWorker(ads.Video.RaiseLoaded);
        Assert.True(ads.Ads.IsRewardVideoLoaded());
        var answers = new List<bool>();
        ads.Ads.ShowRewardVideo(answers.Add);
        Assert.Equal(1, ads.Video.ShowCount);
        return answers;
    }

    public enum Ending { RewardThenClose, CloseAlone, RewardAndCloseTogether }

    [Theory]
    [InlineData(Ending.RewardThenClose, true)]
    [InlineData(Ending.RewardAndCloseTogether, true)]
    [InlineData(Ending.CloseAlone, false)]
    public void A_closed_video_answers_once_true_only_when_its_reward_came_before_the_close(Ending ending, bool rewarded)
    {
        var answers = Watch();

        if (ending == Ending.RewardThenClose)
        {
            AdsFixture.OnWorker(ads.Video.RaiseRewarded);
            ads.Settle();
            // A reward alone, even after time to settle, must not answer; the player may still be
            // watching.
            Assert.Empty(answers);
        }
        // For the joint ending both events are raised with no frame between them, so the reward
        // must count although the close is already waiting.
        AdsFixture.OnWorker(() =>
        {
            if (ending == Ending.RewardAndCloseTogether) ads.Video.RaiseRewarded();
            ads.Video.RaiseClosed();
        });
        ads.Settle();
        // A second round gives a wrongly repeated answer time to appear.
        ads.Settle();

        Assert.Equal([rewarded], answers);
        Assert.Equal(rewarded ? 1 : 0, ads.Host.Analytics.AttributionEvents.Count(e => e.Name == "af_ad_view" && e.Values["af_adrev_ad_type"] == "Reward"));
        // The close asked for the next video.
        Assert.Equal(2, ads.Video.Requests.Count);
    }

    [Fact]
    public void A_show_with_no_video_ready_answers_false_at_once_and_asks_for_one()
    {
        var answers = new List<bool>();
        ads.Ads.ShowRewardVideo(answers.Add);

        Assert.Equal([false], answers);
        Assert.Contains("AdmobVideoAds Can't show. Not loaded.", ads.LogLines);
        // One request from start-up and one from the failed show.
        Assert.Equal(2, ads.Video.Requests.Count);
        Assert.Equal(0, ads.Video.ShowCount);
    }

    [Fact]
    public void No_second_request_goes_out_while_a_video_is_ready()
    {
        AdsFixture.OnWorker(ads.Video.RaiseLoaded);
        ads.Ads.LoadRewardVideo();
        // The one request is the start-up one; LoadRewardVideo adds none.
        Assert.Single(ads.Video.Requests);
    }

    [Fact]
    public void Leaving_the_game_from_a_video_is_logged_and_reported_as_a_click()
    {
        AdsFixture.OnWorker(ads.Video.RaiseLeavingApplication);
        AdsFixture.OnWorker(() => ads.Video.RaiseFailedToLoad("timeout"));
        ads.Host.Runner.Step();

        Assert.Contains("RewardVideo_OnAdLeavingApplication", ads.LogLines);
        Assert.Contains("AdmobVideoAds Failed to load :: timeout", ads.LogLines);
        Assert.Contains(ads.Host.Analytics.AttributionEvents, e => e.Name == "af_ad_click" && e.Values["af_adrev_ad_type"] == "Reward");
    }
}
