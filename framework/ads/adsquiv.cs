using LaneRush.Platform;

// The network component keeps its all-lowercase name.
#pragma warning disable CS8981

/// <summary>
/// The Quiv network's scene component: it plays the rewarded video that the race asks for at every game over.
/// </summary>
public sealed class adsquiv : Component
{
    private const string RewardedPlacement = "rewardedVideo";

    /// <summary>The component, set on its first frame.</summary>
    public static adsquiv? instance;

    protected override void OnFirstFrame() => instance = this;

    /// <summary>Shows the rewarded video if the network has one ready.</summary>
    public void PlayRewardedAd()
    {
        if (!IsReady(RewardedPlacement))
        {
            Log.Info("Rewarded ad is not ready!");
        }
    }

    // The network's SDK is not wired in yet, so no placement is ever ready.
    private static bool IsReady(string placementId) => false;
}
