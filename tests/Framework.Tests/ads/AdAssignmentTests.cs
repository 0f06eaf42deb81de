/*
 * Checks when AdAssignment shows a full-screen ad, which network it takes it from and where
 * banners go. Each test builds an AdWorld with fixed load times, sets the static switches it
 * depends on, and moves the headless clock before calling. The result is read from the ad
 * networks' state, not from a return value.
 */
using LaneRush.Platform;
using Ovra;

namespace LaneRush.Framework.Tests.ads;

public sealed class AdAssignmentTests
{
    [Theory]
    [InlineData(30f, 10f, false)] // the interval counts from start-up
    [InlineData(30f, 31f, true)]
    [InlineData(0f, 2f, true)]
    public void ShowAds_waits_for_the_interval_from_start_up(float freq, float at, bool shown)
    {
        using var w = new AdWorld().Loaded();
        AdAssignment.adsFreq = freq;
        // The value is a reading of the clock, not a wait: loading has already used over a second,
        // so only the remainder is advanced.
        w.H.Advance(at - w.H.Engine.Clock.RealTime);
        AdAssignment.ShowAds();
        Assert.Equal(shown, w.Ads.FullScreen is not null);
    }

    [Theory]
    [InlineData(19.95f, false)]
    [InlineData(20.02f, true)] // the first call once the interval is over may show
    public void ShowAds_waits_for_the_interval_after_an_ad(float after, bool shown)
    {
        using var w = new AdWorld().Loaded();
        AdAssignment.adsFreq = 20f;
        w.H.Advance(20f);
        AdAssignment.ShowAds();
        // Taken before the ad is closed, so the interval is measured from the showing, not from
        // the close.
        var t = w.H.Engine.Clock.RealTime;
        w.CloseFullScreen();
        w.H.Advance(AdWorld.Load + 0.5f);
        // Steps of 0.01 s land close to the limit of 20 s. The 0.005 s taken off keeps float
        // rounding from costing an extra frame, which could carry the 19.95 case nearer to the
        // limit.
        w.H.Until(() => w.H.Engine.Clock.RealTime >= t + after - 0.005f, dt: 0.01f);
        AdAssignment.ShowAds();
        Assert.Equal(shown, w.Ads.FullScreen is not null);
    }

    [Theory]
    // isQuivAds, AdMob ads loaded, Quiv videos ready (pilru1, video1) → what is shown
    [InlineData(false, true, true, true, "AdMob:RewardedVideo")] // the rewarded video first, the interstitial stays
    [InlineData(false, false, true, true, "Quiv:Video pilru1")]
    [InlineData(true, true, false, true, "Quiv:Video video1")]
    [InlineData(true, true, false, false, "AdMob:RewardedVideo")]
    [InlineData(true, false, false, false, null)]
    public void ShowAds_tries_the_sources_in_the_configured_order(bool quivFirst, bool admob, bool pilru, bool video1, string? shown)
    {
        using var w = new AdWorld();
        w.H.Build(() => new Entity("adsquiv").AddComponent<adsquiv>());
        // OfType drops the nulls, so the list holds just the videos meant to be ready. It is set
        // before Loaded runs the loads.
        w.Ads.Settings.QuivVideos = [.. new[] { pilru ? "pilru1" : null, video1 ? "video1" : null }.OfType<string>()];
        w.Loaded();
        // Clearing the loaded ads afterwards leaves AdMob with nothing to show while Quiv keeps
        // its videos.
        if (!admob)
        {
            AdMob.interstitialAd = null;
            AdMob.rewardVideoAds = null;
        }
        AdAssignment.isQuivAds = quivFirst;
        AdAssignment.ShowAds();
        var ad = w.Ads.FullScreen;
        Assert.Equal(shown, ad is null ? null : ad.Kind == FullScreenKind.RewardedVideo && ad.Network == "AdMob" ? "AdMob:RewardedVideo" : $"{ad.Network}:{ad.Title}");
        if (shown == "AdMob:RewardedVideo")
        {
            Assert.True(AdMob.interstitialAd!.IsLoaded());
        }
    }

    [Theory]
    [InlineData(false, RequestBannerType.top, false, false)]
    [InlineData(false, RequestBannerType.bot, true, false)]
    [InlineData(true, RequestBannerType.top, false, true)] // the Quiv banner always goes to the bottom
    public void ShowBanner_asks_the_configured_network(bool quivBanner, RequestBannerType type, bool admobBanner, bool quiv)
    {
        using var w = new AdWorld();
        w.H.Build(() => new Entity("QuivBannerAds").AddComponent<QuivBannerAds>().gameIDAndroid = "1234567");
        w.Loaded();
        AdAssignment.isQuivBanner = quivBanner;
        AdAssignment.ShowBanner(type);
        w.H.Advance(AdWorld.Load + 0.6f);
        // A banner that was never created is null and fails the pattern, so it counts as not
        // visible.
        Assert.Equal(admobBanner, AdMob.bannerBottom is { IsVisible: true });
        Assert.Equal(quiv, w.Ads.Quiv.BannerPlacement == "banner");
    }
}
