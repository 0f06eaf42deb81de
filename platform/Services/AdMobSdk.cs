namespace LaneRush.Platform;

/// <summary>
/// The simulated AdMob SDK: it makes interstitials and banner views, owns the app-wide rewarded video, and
/// advances their loads on the frame loop.
/// </summary>
public sealed class AdMobSdk
{
    private readonly List<InterstitialAd> interstitials = [];
    private readonly List<BannerView> banners = [];

    internal AdMobSdk(AdNetworks networks)
    {
        Networks = networks;
        RewardedVideo = new RewardedVideo(networks);
    }

    internal AdNetworks Networks { get; }

    /// <summary>The one rewarded video of the app.</summary>
    public RewardedVideo RewardedVideo { get; }

    /// <summary>Banner views that exist (shown or not), oldest first.</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>Interstitials that exist and are not destroyed.</summary>
    public IReadOnlyList<InterstitialAd> Interstitials => interstitials;

    public InterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new InterstitialAd(this, unitId ?? "");
        interstitials.Add(ad);
        return ad;
    }

    public BannerView CreateBanner(string unitId, BannerSize size, AdPosition position)
    {
        var view = new BannerView(this, unitId ?? "", size, position);
        banners.Add(view);
        return view;
    }

    internal void Forget(InterstitialAd ad) => interstitials.Remove(ad);

    internal void Forget(BannerView view) => banners.Remove(view);

    internal void Update(double now)
    {
        // Index loops from the end: a loaded handler may destroy or create ads.
        for (var i = interstitials.Count - 1; i >= 0; i--)
        {
            if (i < interstitials.Count)
            {
                interstitials[i].Update(now);
            }
        }
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (i < banners.Count)
            {
                banners[i].Update(now);
            }
        }
        RewardedVideo.Update(now);
    }
}
