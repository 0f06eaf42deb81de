/*
 * Checks the Quiv components against a simulated network: the rewarded video with its listener,
 * the banners that wait until they are ready, and QuivAds, which serves nothing. Components are
 * added to a running world through Build, and a Step lets them start before their state is read.
 * Results are read mostly from log lines and from w.Ads.Quiv, while the scheduler's RunningCount
 * tells how many banner waits are still going.
 */
using LaneRush.Platform;
using Ovra;

namespace LaneRush.Framework.Tests.ads;

public sealed class QuivTests
{
    private static adsquiv AddQuiv(AdWorld w)
    {
        adsquiv? quiv = null;
        w.H.Build(() => quiv = new Entity("adsquiv").AddComponent<adsquiv>());
        return quiv!;
    }

    [Fact]
    public void The_rewarded_video_plays_when_ready_and_the_listener_lines_follow_it()
    {
        using var w = new AdWorld();
        var quiv = AddQuiv(w);
        w.H.Step();
        Assert.Same(quiv, adsquiv.instance);

        // Only one frame has passed and a placement needs 1 s to load, so this call must write its
        // line and show nothing.
        quiv.PlayRewardedAd();
        Assert.Contains("Rewarded ad is not ready!", w.Lines);
        Assert.Null(w.Ads.FullScreen);

        w.H.Advance(AdWorld.Load + 0.1f);
        Assert.Contains("ADS ARE READY!", w.Lines);
        quiv.PlayRewardedAd();
        Assert.Equal(("Quiv", FullScreenKind.RewardedVideo), (w.Ads.FullScreen!.Network, w.Ads.FullScreen.Kind));
        Assert.Contains("VIDEO STARTED", w.Lines);

        w.H.Advance(AdWorld.Video + 0.1f);
        w.CloseFullScreen();
        Assert.Contains("PLAYER SHOULD BE REWARDED!", w.Lines);
        Assert.False(w.Ads.Quiv.IsReady("rewardedVideo")); // loading the next one
    }

    [Theory]
    [InlineData("rewardedVideo", ShowResult.Finished, true)]
    [InlineData("rewardedVideo", ShowResult.Skipped, false)]
    [InlineData("rewardedVideo", ShowResult.Failed, false)]
    [InlineData("Interstitial_Android", ShowResult.Finished, false)]
    public void Only_a_finished_rewarded_video_writes_the_reward_line(string placement, ShowResult result, bool line)
    {
        using var w = new AdWorld();
        // The listener is called directly, without a video, so that each pair of placement and
        // result can be tried. Both must fit: a finished interstitial earns nothing.
        AddQuiv(w).OnQuivAdsDidFinish(placement, result);
        Assert.Equal(line, w.Lines.Contains("PLAYER SHOULD BE REWARDED!"));
    }

    [Fact]
    public void The_banner_is_checked_every_second_with_one_routine_until_it_is_shown()
    {
        using var w = new AdWorld(fill: false);
        AddQuiv(w);
        w.H.Step();
        w.H.Advance(5f);
        Assert.Null(w.Ads.Quiv.BannerPlacement);
        // After 5 s of checks the count is still 1, so the wait goes on in the same routine and
        // does not start another at each check.
        Assert.Equal(1, w.H.Engine.Scheduler.RunningCount);

        w.Ads.FillOff = false;
        // The placement asks again after its retry wait, loads, and the next check shows it.
        w.H.Advance(2f + AdWorld.Load + 1.1f);
        // The wait above adds up to 4.1 s: 2 for the retry, 1 for the load, up to 1 until the next
        // check and 0.1 to spare.
        Assert.Equal("Banner_Android", w.Ads.Quiv.BannerPlacement);
        Assert.Equal(QuivBannerPosition.BottomCenter, w.Ads.Quiv.BannerPosition);
        Assert.Equal(0, w.H.Engine.Scheduler.RunningCount);
    }

    [Fact]
    public void Two_banner_requests_before_the_banner_is_ready_each_show_it()
    {
        using var w = new AdWorld();
        w.H.Build(() => new Entity("QuivBannerAds").AddComponent<QuivBannerAds>().gameIDAndroid = "1234567");
        w.H.Step();
        QuivBannerAds.instance!.RequestBanner();
        QuivBannerAds.instance.RequestBanner();
        // Requests are not merged: each starts its own waiting routine, and so the line below is
        // written twice for a single banner on screen.
        Assert.Equal(2, w.H.Engine.Scheduler.RunningCount);
        w.H.Advance(AdWorld.Load + 0.6f);
        Assert.Equal(2, w.Lines.Count(l => l == "Show banner"));
        Assert.Equal("banner", w.Ads.Quiv.BannerPlacement);
        Assert.Equal("1234567", w.Ads.Quiv.GameId);
    }

    [Fact]
    public void QuivAds_serves_nothing_and_calls_nothing()
    {
        using var w = new AdWorld();
        var calls = 0;
        // The false answer is all a caller gets. None of the three callbacks runs, so nothing may
        // depend on one of them being called.
        Assert.False(QuivAds.ShowRewardVideo(() => calls++, () => calls++, () => calls++));
        Assert.False(QuivAds.ShowVideo());
        Assert.False(QuivAds.isRewardVideoAvaiable || QuivAds.isVideoAvaiable);
        w.H.Build(() => new Entity("QuivAdsInitiator").AddComponent<QuivAdsInitiator>());
        w.H.Step(3);
        Assert.Equal(0, calls);
        Assert.Single(w.Lines, l => l == "QuivAds Initialized");
    }

    [Fact]
    public void A_listener_whose_scene_is_gone_hears_nothing()
    {
        using var w = new AdWorld();
        var quiv = AddQuiv(w);
        w.H.Step();
        Entity.Destroy(quiv.Entity);
        // Runs the frame that follows the destruction, well before the placement is ready at 1 s.
        w.H.Step();
        w.H.Advance(AdWorld.Load + 0.1f);
        // Shows that the placement did become ready, so the missing line below means an unheard
        // event and not a failed load.
        Assert.True(w.Ads.Quiv.IsReady("rewardedVideo"));
        Assert.DoesNotContain("ADS ARE READY!", w.Lines);
    }
}
