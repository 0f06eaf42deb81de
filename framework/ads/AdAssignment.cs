/// <summary>The game's rule for when, and from which network, an ad is shown.</summary>
public static class AdAssignment
{
    /// <summary>Least real time between two full-screen ads, in seconds.</summary>
    public static float adsFreq;

    /// <summary>Try the Quiv network before AdMob for full-screen ads.</summary>
    public static bool isQuivAds;

    /// <summary>Banners come from the Quiv network instead of AdMob.</summary>
    public static bool isQuivBanner;

    /// <summary>Asks the configured network for a banner.</summary>
    public static void ShowBanner(RequestBannerType type)
    {
        // Neither banner network is wired in yet; the request reaches them once the ad wrappers exist.
    }
}
