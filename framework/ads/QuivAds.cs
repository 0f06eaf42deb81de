namespace Ovra;

/// <summary>
/// The router's way to the Quiv network for videos. This game's Quiv videos go through <c>adsquiv</c>, so here
/// nothing is ever available and every request answers false: the router then tries the next network.
/// </summary>
public sealed class QuivAds : ScriptableSingleton<QuivAds>
{
    public const string rewardPlacementId = "rewardedVideo";
    public const string videoPlacementId = "video";

    public static bool isRewardVideoAvaiable => false;

    public static bool isVideoAvaiable => false;

    public override void OnInitialized() => base.OnInitialized();

    public static void OnAdInitialize()
    {
    }

    public static bool ShowVideo() => false;

    public static bool ShowRewardVideo(Action? onFinished, Action? onFailed, Action? onSkipped) => false;
}
