/*
 * Static calls walk a network list held on the shared instance, ask each network in turn to serve
 * the request, and stop at the first that answers true. When none does, the request has had no
 * effect and the caller gets false, or for Hide just a log line. The two availability getters walk
 * the same lists but only query, so they can be read before a show call. As QuivAds answers false
 * throughout, a request currently falls through to AdMob when that is listed.
 */
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Routes an ad request to the first network, in the configured order, that can serve it. Banners and
/// interstitials walk <see cref="networks"/>, rewarded videos <see cref="rewardedNetWorks"/>; the lists are read
/// as they stand at each call.
/// </summary>
public sealed class Monetization : ScriptableSingleton<Monetization>
{
    public enum AdNetwork
    {
        Quiv = 0,
        Admob = 1,
    }

    /// <summary>Every routed request writes one line.</summary>
    public bool showOvraLog;

    public bool showDummyClient;

    /// <summary>
    /// List order is priority, and a network left out is not asked; an empty list makes Show and
    /// ShowVideo return false.
    /// </summary>
    public List<AdNetwork> networks = [AdNetwork.Quiv, AdNetwork.Admob];

    public List<AdNetwork> rewardedNetWorks = [AdNetwork.Quiv, AdNetwork.Admob];

    public override void OnInitialized() => base.OnInitialized();

    public static bool Show(params AdType[] types)
    {
        foreach (var network in instance.networks)
        {
            // Quiv is asked only when the types include INTERSTITIAL, so Show(BANNER_MID) goes
            // straight on to AdMob. There the order of types matters: with a loaded interstitial,
            // INTERSTITIAL then BANNER_MID skips the banner, while the reverse can show both.
            var served = network switch
            {
                AdNetwork.Quiv => System.Array.IndexOf(types, AdType.INTERSTITIAL) >= 0 && QuivAds.ShowVideo(),
                AdNetwork.Admob => AdMob.Show(types),
                _ => false,
            };
            if (served)
            {
                Report("Call [Show(params AdType[] types)] successful with network: " + network);
                return true;
            }
        }
        Report("No network match with result: Show(params AdType[] types)");
        return false;
    }

    public static void Hide(params AdType[] types)
    {
        foreach (var network in instance.networks)
        {
            // AdMob.Hide is true only when BANNER_MID is among the types and a centre banner view
            // exists, so hiding INTERSTITIAL alone ends in the no-match line.
            if (network == AdNetwork.Admob && AdMob.Hide(types))
            {
                Report("Call [Hide(params AdType[] types)] successful with network: " + network);
                return;
            }
        }
        Report("No network match with result: [Hide(params AdType[] types)]");
    }

    public static bool ShowVideo()
    {
        foreach (var network in instance.networks)
        {
            var served = network switch
            {
                AdNetwork.Quiv => QuivAds.ShowVideo(),
                AdNetwork.Admob => AdMob.Show(AdType.INTERSTITIAL),
                _ => false,
            };
            if (served)
            {
                Report("Call [ShowVideo()] successful with network: " + network);
                return true;
            }
        }
        Report("No network match with result: [ShowVideo()]");
        return false;
    }

    /// <summary>
    /// True means a video was started, not that a reward was earned: AdMob stores onCompleted and
    /// calls it from its frame loop after the reward. On false no callback is kept, so the caller
    /// must act on the result itself.
    /// </summary>
    public static bool ShowRewardVideo(Action? onCompleted, Action? onSkipped, Action? onCancelled)
    {
        foreach (var network in instance.rewardedNetWorks)
        {
            var served = network switch
            {
                AdNetwork.Quiv => QuivAds.ShowRewardVideo(onCompleted, onSkipped, onCancelled),
                AdNetwork.Admob => AdMob.ShowRewardVideo(onCompleted),
                _ => false,
            };
            if (served)
            {
                Report("Call [ShowRewardVideo()] successful with network: " + network);
                return true;
            }
        }
        Report("No network match with result: [ShowRewardVideo()]");
        return false;
    }

    /// <summary>Some network in <see cref="networks"/> has an interstitial ready.</summary>
    public static bool isInterstitialAvaiable
    {
        get
        {
            foreach (var network in instance.networks)
            {
                // The null test matters because AdMob creates its interstitial only on its first
                // frame.
                if (network == AdNetwork.Quiv ? QuivAds.isVideoAvaiable
                    : network == AdNetwork.Admob && AdMob.interstitialAd is not null && AdMob.interstitialAd.IsLoaded())
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Some network in <see cref="rewardedNetWorks"/> has a rewarded video ready.</summary>
    public static bool isRewardVideoAvaiable
    {
        get
        {
            foreach (var network in instance.rewardedNetWorks)
            {
                if (network == AdNetwork.Quiv ? QuivAds.isRewardVideoAvaiable
                    : network == AdNetwork.Admob && AdMob.rewardVideoAds is not null && AdMob.rewardVideoAds.IsLoaded())
                {
                    return true;
                }
            }
            return false;
        }
    }

    private static void Report(string line)
    {
        if (instance.showOvraLog)
        {
            Log.Info(line);
        }
    }
}
