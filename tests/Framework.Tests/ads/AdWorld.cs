using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.ads;

/// <summary>
/// A headless engine with the ad components and networks on fixed timings: AdMob loads take 1 s, Quiv
/// placements 1 s (retry 2 s), videos run 3 s, interstitials can be closed after 1 s. Scene 0 holds AdMob.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public const float Load = 1f;
    public const float Video = 3f;

    public AdWorld(bool fill = true, Action<AdMob>? admob = null)
    {
        H = Harness.Create(scenes => scenes.Register(0, "Home", _ =>
        {
            var a = new Entity("AdMob").AddComponent<AdMob>();
            a.bannerBotAndroid = "bottom-unit";
            a.bannerMiddleAndroid = "centre-unit";
            a.interstitialAndroid = "interstitial-unit";
            a.rewardVideoAndroid = "reward-unit";
            admob?.Invoke(a);
        }));
        Ads.Settings = new AdNetworkSettings
        {
            AdmobLoadSeconds = Load,
            QuivLoadSeconds = Load,
            QuivRetrySeconds = 2f,
            InterstitialCloseSeconds = 1f,
            VideoSeconds = Video,
        };
        Ads.FillOff = !fill;
        H.Load(0);
    }

    public Harness H { get; }

    public AdNetworks Ads => H.Engine.Services.Ads;

    /// <summary>The first frame (AdMob starts its loads) and enough time for them to end.</summary>
    public AdWorld Loaded()
    {
        H.Step();
        H.Advance(Load + 0.1f);
        return this;
    }

    /// <summary>Closes the full-screen ad and runs the frame that carries the close out.</summary>
    public void CloseFullScreen()
    {
        var ad = Ads.FullScreen ?? throw new InvalidOperationException("no full-screen ad is up");
        ad.Close();
        H.Step();
    }

    public IEnumerable<string> Lines => H.Logs.Select(l => l.Plain);

    public void Dispose() => H.Dispose();
}
