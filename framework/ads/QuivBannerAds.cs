using System.Collections;
using LaneRush.Platform;
using Ovra;

/// <summary>
/// The Quiv banner on request: a surviving component that starts the SDK with its own settings and shows a
/// bottom banner as soon as the network has one ready.
/// </summary>
public sealed class QuivBannerAds : ManagerSingleton<QuivBannerAds>
{
    // The readiness test asks for this placement whatever bannerPlacement holds.
    private const string ReadyPlacement = "banner";

    // One wait for every look: the scheduler reads its length when it is yielded, and a race asks at its start.
    private static readonly WaitRealSeconds HalfSecond = new(0.5f);

    public string bannerPlacement = "banner";
    public bool testMode;
    public string gameIDAndroid = "";
    public string gameIDiOS = "";
    public bool noBanner = true;

    public string gameID => gameIDAndroid;

    private static QuivSdk Sdk => Engine.Current.Services.Ads.Quiv;

    protected override void OnFirstFrame() => Sdk.Initialize(gameIDAndroid, testMode);

    /// <summary>Starts a routine on the surviving component that shows the banner once it is ready.</summary>
    public void RequestBanner() => Corountine.Invoke(ShowBannerWhenReady(), instance!);

    public IEnumerator ShowBannerWhenReady()
    {
        while (!Sdk.IsReady(ReadyPlacement))
        {
            yield return HalfSecond;
        }
        Log.Info("Show banner");
        Sdk.ShowBanner(bannerPlacement);
        Sdk.SetBannerPosition(QuivBannerPosition.BottomCenter);
    }
}
