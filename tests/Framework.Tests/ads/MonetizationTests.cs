/*
 * Checks how Monetization passes a request along an ordered list of networks: the first one that
 * serves it ends the walk, and a log line names it or says that none matched. World prepares the
 * ads and gives plain and rewarded requests the same order. The lines are written only while
 * showOvraLog is on, so the tests that read them rely on World having set it.
 */
using LaneRush.Platform;
using Ovra;
using Network = Ovra.Monetization.AdNetwork;

namespace LaneRush.Framework.Tests.ads;

public sealed class MonetizationTests
{
    private static AdWorld World(Network[] networks, bool interstitialLoaded)
    {
        // No fill stops all loads, so a false interstitialLoaded leaves the rewarded video
        // unloaded as well.
        var w = new AdWorld(fill: interstitialLoaded).Loaded();
        Monetization.instance.showOvraLog = true;
        Monetization.instance.networks = [.. networks];
        // Rewarded videos have a list of their own; setting only networks would not change their
        // order.
        Monetization.instance.rewardedNetWorks = [.. networks];
        return w;
    }

    [Theory]
    [InlineData(new[] { Network.Quiv, Network.Admob }, true, true, "Call [ShowVideo()] successful with network: Admob")] // Quiv never serves
    [InlineData(new[] { Network.Admob, Network.Admob }, false, false, "No network match with result: [ShowVideo()]")]
    [InlineData(new Network[0], true, false, "No network match with result: [ShowVideo()]")]
    [InlineData(new[] { Network.Quiv, (Network)5 }, true, false, "No network match with result: [ShowVideo()]")] // unknown entries are skipped
    public void ShowVideo_walks_the_networks_in_order(Network[] networks, bool loaded, bool answer, string line)
    {
        using var w = World(networks, loaded);
        Assert.Equal(answer, Monetization.ShowVideo());
        Assert.Equal(answer, w.Ads.FullScreen?.Kind == FullScreenKind.Interstitial);
        // Single also fails on a repeated line: with AdMob listed twice, both entries are tried
        // but the failure is reported once.
        Assert.Single(w.Lines, l => l == line);
    }

    [Fact]
    public void Show_passes_Quiv_over_for_a_banner_and_Hide_reports_its_network()
    {
        using var w = World([Network.Quiv, Network.Admob], interstitialLoaded: true);
        // The view has to exist before Show, which answers false without one. It need not have
        // loaded: no time passes before the call below.
        AdMob.RequestBanners(RequestBannerType.mid);
        Assert.True(Monetization.Show(AdType.BANNER_MID));
        Assert.Contains("Call [Show(params AdType[] types)] successful with network: Admob", w.Lines);
        Monetization.Hide(AdType.BANNER_MID);
        Assert.Contains("Call [Hide(params AdType[] types)] successful with network: Admob", w.Lines);
        // AdMob hides nothing but the centre banner, so no network takes this request.
        Monetization.Hide(AdType.INTERSTITIAL);
        Assert.Contains("No network match with result: [Hide(params AdType[] types)]", w.Lines);

        Monetization.instance.networks = [];
        Assert.False(Monetization.Show(AdType.BANNER_MID));
        // This line has no square brackets round the call, unlike the others, and Contains
        // compares whole lines.
        Assert.Contains("No network match with result: Show(params AdType[] types)", w.Lines);
    }

    [Fact]
    public void ShowRewardVideo_without_a_loaded_video_calls_nothing_and_the_lines_stay_off_by_default()
    {
        using var w = World([Network.Admob], interstitialLoaded: false);
        Monetization.instance.showOvraLog = false;
        var calls = 0;
        Assert.False(Monetization.isRewardVideoAvaiable);
        Assert.False(Monetization.ShowRewardVideo(() => calls++, () => calls++, () => calls++));
        // Longer than a whole 3 s video, so a callback that came late would be counted too.
        w.H.Advance(5f);
        Assert.Equal(0, calls);
        // The success and failure lines checked in the other tests all contain this word, so one
        // search covers both.
        Assert.DoesNotContain(w.Lines, l => l.Contains("network", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_video_routed_to_AdMob_reaches_the_completion_callback()
    {
        using var w = World([Network.Quiv, Network.Admob], interstitialLoaded: true);
        var completed = 0;
        Assert.True(Monetization.isInterstitialAvaiable && Monetization.isRewardVideoAvaiable);
        Assert.True(Monetization.ShowRewardVideo(() => completed++, null, null));
        // Completion is reported when the video ends; the ad has not been closed yet.
        w.H.Advance(AdWorld.Video + 0.1f);
        Assert.Equal(1, completed);
        Assert.Contains("Call [ShowRewardVideo()] successful with network: Admob", w.Lines);
    }
}
