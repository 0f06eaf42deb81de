using LaneRush.Platform;
using Ovra;

/// <summary>The game's rule for when, and from which network, an ad is shown.</summary>
public static class AdAssignment
{
    private const string QuivFirstVideo = "pilru1";
    private const string QuivSecondVideo = "video1";

    /// <summary>Least real time between two full-screen ads, in seconds.</summary>
    public static float adsFreq;

    private static float lastAdsTime;

    /// <summary>Try the Quiv network before AdMob for full-screen ads.</summary>
    public static bool isQuivAds;

    /// <summary>Banners come from the Quiv network instead of AdMob.</summary>
    public static bool isQuivBanner;

    private static float RealTime => Engine.Current.Clock.RealTime;

    private static QuivSdk Quiv => Engine.Current.Services.Ads.Quiv;

    /// <summary>Shows at most one full-screen ad, no sooner than <see cref="adsFreq"/> after the last one.</summary>
    public static void ShowAds()
    {
        if (RealTime < lastAdsTime + adsFreq)
        {
            return;
        }
        var shown = isQuivAds
            ? TryQuiv() || TryAdMob()
            : TryAdMob() || TryQuiv();
        if (shown)
        {
            lastAdsTime = RealTime;
        }
    }

    /// <summary>Asks the configured network for a banner.</summary>
    public static void ShowBanner(RequestBannerType type)
    {
        if (isQuivBanner)
        {
            if (QuivBannerAds.instance is { } banner)
            {
                banner.RequestBanner();
            }
            else
            {
                Log.Error("QuivBannerAds is not in the scene; the banner request is dropped.");
            }
            return;
        }
        AdMob.RequestBanners(type);
    }

    private static bool TryAdMob()
    {
        if (AdMob.rewardVideoAds is { } video && video.IsLoaded())
        {
            // Used as one more full-screen ad: no reward reaches the player.
            AdMob.ShowRewardVideo(static () => { });
            return true;
        }
        if (AdMob.interstitialAd is { } interstitial && interstitial.IsLoaded())
        {
            interstitial.Show();
            return true;
        }
        return false;
    }

    private static bool TryQuiv()
    {
        foreach (var placement in (ReadOnlySpan<string>)[QuivFirstVideo, QuivSecondVideo])
        {
            if (Quiv.IsReady(placement))
            {
                Quiv.Show(placement);
                return true;
            }
        }
        return false;
    }
}
