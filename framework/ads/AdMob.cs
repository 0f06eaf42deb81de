using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// The only place the game talks to the AdMob SDK. It carries the ad unit ids and banner sizes, keeps the SDK's
/// objects in statics, prepares an interstitial and the rewarded video on its first frame, and hands a rewarded
/// video's reward to its callback on the frame loop.
/// </summary>
public sealed class AdMob : ManagerSingleton<AdMob>
{
    /// <summary>Length of an AdMob ad unit id.</summary>
    public const int adUnitIdLength = 38;

    public AdSize bannerMidSize = AdSize.SMART_BANNER;
    public AdSize bannerBottomSize = AdSize.SMART_BANNER;
    public string bannerBotAndroid = "";
    public string bannerMiddleAndroid = "";
    public string interstitialAndroid = "";
    public string rewardVideoAndroid = "";
    public string bannerBotIOS = "";
    public string bannerMiddleIOS = "";
    public string interstitialIOS = "";
    public string rewardVideoIOS = "";

    private static Action? OnVideoRewarded;

    public bool showBannerTopOnLoaded;
    public bool showBannerBottomOnLoaded;

    /// <summary>Show the next interstitial that finishes loading at once (then the flag clears).</summary>
    public bool showInstertitialOnLoaded;

    public static BannerView? bannerMiddle;
    public static BannerView? bannerBottom;
    public static InterstitialAd? interstitialAd;
    public static RewardedVideo? rewardVideoAds;

    private static bool _isRewarded;

    /// <summary>Set when the SDK reports an earned reward; the next frame hands it to the callback.</summary>
    public static bool isRewarded
    {
        get => _isRewarded;
        set => _isRewarded = value;
    }

    /// <summary>The game is built for Android.</summary>
    public bool isAndroid => true;

    public string bannerBot => isAndroid ? bannerBotAndroid : bannerBotIOS;

    public string bannerCenter => isAndroid ? bannerMiddleAndroid : bannerMiddleIOS;

    public string interstitial => isAndroid ? interstitialAndroid : interstitialIOS;

    public string rewardVideo => isAndroid ? rewardVideoAndroid : rewardVideoIOS;

    private static AdMobSdk Sdk => Engine.Current.Services.Ads.AdMob;

    protected override void OnFirstFrame() => OnAdInitialize();

    protected override void OnFrame()
    {
        if (isRewarded)
        {
            // Cleared before the call: a callback that fails must not run again on every later frame.
            isRewarded = false;
            OnVideoRewarded?.Invoke();
        }
    }

    public static void OnAdInitialize()
    {
        Log.Info("Init admob");
        rewardVideoAds = Sdk.RewardedVideo;
        rewardVideoAds.Closed += REWARD_VIDEO_OnAdClosed;
        rewardVideoAds.Rewarded += RewardVideoAds_OnAdRewarded;
        rewardVideoAds.Loaded += RewardVideoAds_OnAdLoaded;
        CreateInterstitial();
        CreateVideoReward();
    }

    /// <summary>Asks for a banner: <c>bot</c> at the bottom, <c>mid</c> in the centre, <c>top</c> nothing.</summary>
    public static void RequestBanners(RequestBannerType type)
    {
        if (type is not (RequestBannerType.bot or RequestBannerType.mid) || !HasInstance())
        {
            return;
        }
        if (type == RequestBannerType.bot)
        {
            CreateBanner(ref bannerBottom, instance!.bannerBot, AdPosition.Bottom, instance.bannerBottomSize);
        }
        else
        {
            CreateBanner(ref bannerMiddle, instance!.bannerCenter, AdPosition.Center, instance.bannerMidSize);
        }
    }

    /// <summary>Shows the kinds in order; a banner entry acts only while nothing earlier was shown.</summary>
    public static bool Show(params AdType[] types)
    {
        var shown = false;
        foreach (var type in types)
        {
            switch (type)
            {
                case AdType.INTERSTITIAL:
                    if (interstitialAd is not null && interstitialAd.IsLoaded())
                    {
                        shown = true;
                        interstitialAd.Show();
                    }
                    break;
                case AdType.BANNER_MID:
                    if (!shown)
                    {
                        shown = ShowBanner(ref bannerMiddle);
                    }
                    break;
            }
        }
        return shown;
    }

    /// <summary>Hides the centre banner for a <c>BANNER_MID</c> entry; nothing else can be hidden.</summary>
    public static bool Hide(params AdType[] types)
    {
        var hidden = false;
        foreach (var type in types)
        {
            if (type == AdType.BANNER_MID && !hidden && bannerMiddle is not null)
            {
                bannerMiddle.Hide();
                hidden = true;
            }
        }
        return hidden;
    }

    public static bool ShowBanner(ref BannerView? banner)
    {
        if (banner is null)
        {
            return false;
        }
        banner.Show();
        return true;
    }

    public static bool HideBanner(ref BannerView? banner)
    {
        if (banner is null)
        {
            return false;
        }
        banner.Hide();
        return true;
    }

    /// <summary>Destroys the current interstitial and starts loading the next one.</summary>
    public static void CreateInterstitial()
    {
        if (!HasInstance())
        {
            return;
        }
        interstitialAd?.Destroy();
        var request = AdRequest.Build();
        interstitialAd = Sdk.CreateInterstitial(instance!.interstitial);
        interstitialAd.Closed += INTERSTITIAL_OnAdClosed;
        interstitialAd.Loaded += INTERSTITIAL_OnAdLoaded;
        interstitialAd.LoadAd(request);
    }

    public static void CreateVideoReward()
    {
        if (!HasInstance() || rewardVideoAds is null)
        {
            return;
        }
        var request = AdRequest.Build();
        rewardVideoAds.LoadAd(request, instance!.rewardVideo);
    }

    /// <summary>Makes a banner view in the slot and loads it. The view the slot held is destroyed, so repeated requests leave one view.</summary>
    public static void CreateBanner(ref BannerView? banner, string uid, AdPosition position, AdSize size)
    {
        var request = AdRequest.Build();
        var predefined = GetAdSize(size);
        banner?.Destroy();
        banner = Sdk.CreateBanner(uid, predefined, position);
        banner.LoadAd(request);
    }

    /// <summary>Shows the rewarded video; <paramref name="onComplete"/> runs on the frame after the reward.</summary>
    public static bool ShowRewardVideo(Action? onComplete)
    {
        if (rewardVideoAds is null || !rewardVideoAds.IsLoaded())
        {
            return false;
        }
        OnVideoRewarded = onComplete;
        rewardVideoAds.Show();
        return true;
    }

    public static BannerSize GetAdSize(AdSize size) => size switch
    {
        AdSize.BANNER => BannerSize.Banner,
        AdSize.IAB_BANNER => BannerSize.IABBanner,
        AdSize.LEADERBOARD => BannerSize.Leaderboard,
        AdSize.MEDIUM_RECTANGLE => BannerSize.MediumRectangle,
        _ => BannerSize.SmartBanner,
    };

    public static string GetBanner(AdPosition position) => instance is null ? "" : instance.bannerCenter;

    /// <summary>True for an empty id, else when it holds no space.</summary>
    public static bool Validate(string? adUnitId) => string.IsNullOrEmpty(adUnitId) || !adUnitId.Contains(' ');

    public static void RewardVideoAds_OnAdRewarded(object? sender, AdReward reward) => isRewarded = true;

    public static void RewardVideoAds_OnAdLoaded(object? sender, EventArgs args)
    {
    }

    public static void REWARD_VIDEO_OnAdClosed(object? sender, EventArgs args) => CreateVideoReward();

    public static void INTERSTITIAL_OnAdClosed(object? sender, EventArgs args)
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Closed -= INTERSTITIAL_OnAdClosed;
            interstitialAd.Loaded -= INTERSTITIAL_OnAdLoaded;
        }
        CreateInterstitial();
    }

    public static void INTERSTITIAL_OnAdLoaded(object? sender, EventArgs args)
    {
        if (interstitialAd is not null && interstitialAd.IsLoaded() && instance is { showInstertitialOnLoaded: true })
        {
            interstitialAd.Show();
            instance.showInstertitialOnLoaded = false;
        }
    }

    // The ids live on the scene component; without it there is nothing to ask for.
    private static bool HasInstance()
    {
        if (instance is not null)
        {
            return true;
        }
        Log.Error("AdMob is not in the scene; the ad request is dropped.");
        return false;
    }
}
