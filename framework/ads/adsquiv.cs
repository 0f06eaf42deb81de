using System.Collections;
using LaneRush.Platform;

// The network component keeps its all-lowercase name.
#pragma warning disable CS8981

/// <summary>
/// The Quiv network's scene component: it starts the SDK with the game's id, listens to it, keeps a bottom
/// banner coming and plays the rewarded video that the race asks for at every game over.
/// </summary>
public sealed class adsquiv : Component, IQuivAdsListener
{
    private const string BannerPlacement = "Banner_Android";
    private const string InterstitialPlacement = "Interstitial_Android";
    private const string RewardedPlacement = "rewardedVideo";

    /// <summary>The network's id for this game.</summary>
    public string gameId = "4817263";

    /// <summary>The component, set on its first frame.</summary>
    public static adsquiv? instance;

    private static QuivSdk Sdk => Engine.Current.Services.Ads.Quiv;

    protected override void OnFirstFrame()
    {
        instance = this;
        Sdk.Initialize(gameId, false);
        Sdk.AddListener(this);
        ShowBaner();
    }

    /// <summary>Shows the bottom banner, or checks again in a second.</summary>
    public void ShowBaner()
    {
        if (Sdk.IsReady(BannerPlacement))
        {
            Sdk.SetBannerPosition(QuivBannerPosition.BottomCenter);
            Sdk.ShowBanner(BannerPlacement);
            return;
        }
        StartRoutine(RepeatShowBanner());
    }

    public IEnumerator RepeatShowBanner()
    {
        yield return new WaitSeconds(1f);
        ShowBaner();
    }

    /// <summary>Shows the interstitial video if one is ready.</summary>
    public void PlayAd()
    {
        if (Sdk.IsReady(InterstitialPlacement))
        {
            Sdk.Show(InterstitialPlacement);
        }
    }

    /// <summary>Shows the rewarded video if the network has one ready.</summary>
    public void PlayRewardedAd()
    {
        if (Sdk.IsReady(RewardedPlacement))
        {
            Sdk.Show(RewardedPlacement);
        }
        else
        {
            Log.Info("Rewarded ad is not ready!");
        }
    }

    public void OnQuivAdsReady(string placementId) => Log.Info("ADS ARE READY!");

    public void OnQuivAdsDidError(string message) => Log.Info("ERROR: " + message);

    public void OnQuivAdsDidStart(string placementId) => Log.Info("VIDEO STARTED");

    public void OnQuivAdsDidFinish(string placementId, ShowResult showResult)
    {
        if (showResult == ShowResult.Finished && placementId == RewardedPlacement)
        {
            Log.Info("PLAYER SHOULD BE REWARDED!");
        }
    }
}
