/*
 * Checks the static AdMob calls against a simulated network: showing, hiding and requesting ads,
 * loading again after a close, and handing out rewards. State lives in static members such as
 * interstitialAd, bannerMiddle and isRewarded, which some tests write directly to force a case.
 * Loading and playing take simulated time, so the tests move the clock with Advance. Rewards and
 * closes are carried out by a frame, so a Step has to come before their results are read.
 */
using LaneRush.Platform;
using Ovra;

namespace LaneRush.Framework.Tests.ads;

public sealed class AdMobTests
{
    [Theory]
    // types, interstitial loaded, centre banner exists → answer, interstitial shown, banner shown
    [InlineData(new[] { AdType.INTERSTITIAL, AdType.BANNER_MID }, true, true, true, true, false)] // the banner waits behind a success
    [InlineData(new[] { AdType.INTERSTITIAL, AdType.BANNER_MID }, false, true, true, false, true)]
    [InlineData(new[] { AdType.BANNER_MID, AdType.INTERSTITIAL }, true, true, true, true, true)] // both
    [InlineData(new[] { AdType.BANNER_MID }, true, false, false, false, false)] // no centre banner requested yet
    [InlineData(new AdType[0], true, true, false, false, false)]
    [InlineData(new[] { (AdType)7 }, true, true, false, false, false)] // unknown kinds are passed over
    public void Show_walks_the_kinds_in_order(AdType[] types, bool interstitialLoaded, bool banner, bool answer, bool interstitialShown, bool bannerShown)
    {
        using var w = new AdWorld().Loaded();
        if (!interstitialLoaded)
        {
            // Show passes over a missing interstitial just as it does one that has not loaded, so
            // null is enough for this case.
            AdMob.interstitialAd = null;
        }
        if (banner)
        {
            AdMob.RequestBanners(RequestBannerType.mid);
            // Hidden first, so that a banner found showing at the end can only have been brought
            // back by Show.
            AdMob.bannerMiddle!.Hide();
            w.H.Advance(AdWorld.Load + 0.1f);
        }

        // A shown interstitial ends the walk but a shown banner does not, which is why swapping
        // the two kinds changes what happens to the banner.
        Assert.Equal(answer, AdMob.Show(types));
        Assert.Equal(interstitialShown, w.Ads.FullScreen?.Kind == FullScreenKind.Interstitial);
        Assert.Equal(bannerShown, AdMob.bannerMiddle is { IsHidden: false });
    }

    [Theory]
    [InlineData(new[] { AdType.INTERSTITIAL }, true, false)] // only the centre banner can be hidden
    [InlineData(new[] { AdType.BANNER_MID, AdType.BANNER_MID }, true, true)]
    [InlineData(new[] { AdType.BANNER_MID }, false, false)]
    public void Hide_acts_only_on_the_centre_banner(AdType[] types, bool banner, bool answer)
    {
        using var w = new AdWorld().Loaded();
        if (banner)
        {
            AdMob.RequestBanners(RequestBannerType.mid);
            w.H.Advance(AdWorld.Load + 0.1f);
            Assert.True(AdMob.bannerMiddle!.IsVisible);
        }
        Assert.Equal(answer, AdMob.Hide(types));
        // A banner that exists stays visible unless Hide answered true. Where none was requested,
        // the null view counts as not visible.
        Assert.Equal(banner && !answer, AdMob.bannerMiddle?.IsVisible ?? false);
    }

    [Fact]
    public void Banner_requests_make_one_view_per_slot_and_top_makes_none()
    {
        using var w = new AdWorld().Loaded();
        AdMob.RequestBanners(RequestBannerType.top);
        Assert.Empty(w.Ads.AdMob.Banners);

        AdMob.RequestBanners(RequestBannerType.bot);
        var first = AdMob.bannerBottom;
        AdMob.RequestBanners(RequestBannerType.bot);
        w.H.Advance(AdWorld.Load + 0.1f);

        // Each race asks again; the earlier view goes, so banners do not pile up.
        var view = Assert.Single(w.Ads.AdMob.Banners);
        Assert.Same(AdMob.bannerBottom, view);
        Assert.True(first!.IsDestroyed);
        // "bottom-unit" is the id that AdWorld gives to bannerBotAndroid, so this also shows that
        // the slot took its own unit.
        Assert.Equal(("bottom-unit", AdPosition.Bottom, BannerSize.SmartBanner), (view.UnitId, view.Position, view.Size));
        Assert.True(view.IsVisible);
    }

    [Fact]
    public void A_reward_reaches_its_callback_once_on_the_next_frame_and_the_video_loads_again_after_closing()
    {
        using var w = new AdWorld().Loaded();
        var rewards = 0;
        Assert.True(AdMob.ShowRewardVideo(() => rewards++));
        // The reward comes when the 3 s video ends, not when the player closes it: the ad is still
        // up here.
        w.H.Advance(AdWorld.Video + 0.1f);
        Assert.Equal(1, rewards);
        Assert.False(AdMob.isRewarded);

        // Two reward events before one frame still run the callback once; it stays stored afterwards.
        AdMob.RewardVideoAds_OnAdRewarded(null, new AdReward());
        AdMob.RewardVideoAds_OnAdRewarded(null, new AdReward());
        // The events only raise isRewarded. The frame lowers it and runs the stored callback, so
        // two events fold into one call and the count goes from 1 to 2.
        w.H.Step();
        Assert.Equal(2, rewards);

        // Read before closing, because the close itself asks for the next load.
        var loads = AdMob.rewardVideoAds!.LoadsAsked;
        w.CloseFullScreen();
        Assert.Equal(loads + 1, AdMob.rewardVideoAds.LoadsAsked);
        Assert.True(AdMob.rewardVideoAds.IsLoading);
        Assert.Equal(2, rewards);
    }

    [Fact]
    public void A_video_closed_before_its_end_gives_no_reward_and_a_video_that_is_not_loaded_keeps_the_old_callback()
    {
        using var w = new AdWorld().Loaded();
        var first = 0;
        var second = 0;
        Assert.True(AdMob.ShowRewardVideo(() => first++));
        // 1.1 s is well short of the 3 s video, so the close below breaks it off.
        w.H.Advance(1.1f);
        w.CloseFullScreen();
        w.H.Step(3);
        Assert.Equal(0, first);

        // Loading again now: the request is refused and the stored callback stays.
        Assert.False(AdMob.ShowRewardVideo(() => second++));
        // Raising the flag by hand runs whichever callback is stored, so the (1, 0) below proves
        // that the refused request did not replace the first one.
        AdMob.isRewarded = true;
        w.H.Step();
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void A_failing_reward_callback_is_not_run_again_on_every_frame()
    {
        using var w = new AdWorld().Loaded();
        var calls = 0;
        AdMob.ShowRewardVideo(() =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        });
        AdMob.isRewarded = true;
        // The exception leaves Step, yet the next three frames do not call again. For that,
        // isRewarded has to be lowered before the callback runs; lowered after it, a throw would
        // leave it raised.
        Assert.Throws<InvalidOperationException>(() => w.H.Step());
        w.H.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Closing_an_interstitial_leaves_exactly_one_new_one_loading()
    {
        using var w = new AdWorld().Loaded();
        var old = AdMob.interstitialAd!;
        Assert.True(AdMob.Show(AdType.INTERSTITIAL));
        Assert.False(w.Ads.FullScreen!.CanClose);
        // An interstitial can be closed only 1 s after it appears, so the test waits just past
        // that.
        w.H.Advance(1.1f);
        w.CloseFullScreen();

        // The closed ad must also leave the network's list, or there would be two entries here.
        var next = Assert.Single(w.Ads.AdMob.Interstitials);
        Assert.Same(AdMob.interstitialAd, next);
        Assert.NotSame(old, next);
        Assert.True(old.IsDestroyed);
        Assert.True(next.IsLoading);
        w.H.Advance(AdWorld.Load + 0.1f);
        Assert.True(next.IsLoaded());
    }

    [Fact]
    public void ShowInstertitialOnLoaded_shows_the_first_loaded_interstitial_only()
    {
        // The switch is set while the scene is being built, before the first load can end and look
        // at it.
        using var w = new AdWorld(admob: a => a.showInstertitialOnLoaded = true).Loaded();
        Assert.Equal(FullScreenKind.Interstitial, w.Ads.FullScreen?.Kind);
        // The switch turns itself off with the first showing, which is why the second interstitial
        // loads below but stays off the screen.
        Assert.False(AdMob.instance!.showInstertitialOnLoaded);

        w.H.Advance(1.1f);
        w.CloseFullScreen();
        w.H.Advance(AdWorld.Load + 0.1f);
        Assert.True(AdMob.interstitialAd!.IsLoaded());
        Assert.Null(w.Ads.FullScreen);
    }

    [Fact]
    public void With_no_fill_nothing_loads_and_nothing_loads_it_again()
    {
        using var w = new AdWorld(fill: false).Loaded();
        w.H.Advance(10f);
        Assert.False(AdMob.interstitialAd!.IsLoaded());
        Assert.False(AdMob.rewardVideoAds!.IsLoaded());
        Assert.False(AdMob.Show(AdType.INTERSTITIAL));
        Assert.False(AdMob.ShowRewardVideo(() => { }));
        // The one request is the one from start-up: 10 s go by without a retry after the failed
        // load.
        Assert.Equal(1, AdMob.rewardVideoAds.LoadsAsked);
    }

    [Theory]
    [InlineData(AdSize.BANNER, "banner")]
    [InlineData(AdSize.SMART_BANNER, "smart banner")]
    [InlineData(AdSize.IAB_BANNER, "IAB banner")]
    [InlineData(AdSize.LEADERBOARD, "leaderboard")]
    [InlineData(AdSize.MEDIUM_RECTANGLE, "medium rectangle")]
    [InlineData((AdSize)99, "smart banner")]
    public void GetAdSize_maps_to_the_predefined_sizes(AdSize size, string predefined) =>
        Assert.Equal(predefined, AdMob.GetAdSize(size).Name);

    /// <summary>
    /// Null and empty ids count as valid, so a true answer does not mean that an id was set.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("ca-app-pub-0000000000000000/1000000001", true)]
    [InlineData("ca-app-pub 0000", false)]
    public void Validate_refuses_ids_with_spaces(string? id, bool valid) => Assert.Equal(valid, AdMob.Validate(id));

    [Fact]
    public void Init_line_and_a_second_AdMob_removes_itself()
    {
        using var w = new AdWorld().Loaded();
        var first = AdMob.instance;
        // The scene's builder adds an AdMob entity on each load. The first one outlives its scene,
        // so for a moment there are two, and the newcomer must go without writing the start-up
        // line again.
        w.H.Engine.LoadScene(0);
        w.H.Step(2);
        Assert.Same(first, AdMob.instance);
        Assert.Single(w.H.Engine.Entities, e => e.Name == "AdMob");
        Assert.Single(w.Lines, l => l == "Init admob");
    }
}
