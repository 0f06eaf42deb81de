namespace LaneRush.Platform;

/// <summary>
/// How the simulated ad networks behave: how long an ad takes to load, how often a request is filled, how long
/// the full-screen ads run, and which placements the second network knows. Read from config/AdNetworks.json.
/// </summary>
public sealed class AdNetworkSettings : DataAsset
{
    public const string Name = "AdNetworks";

    /// <summary>Share of ad loads that get an ad, 0 to 1. 0 turns every ad off.</summary>
    public float Fill = 1f;

    /// <summary>Real seconds an AdMob banner, interstitial or rewarded video takes to load.</summary>
    public float AdmobLoadSeconds = 1f;

    /// <summary>Real seconds a Quiv placement takes to become ready after start-up or after it was shown.</summary>
    public float QuivLoadSeconds = 1.5f;

    /// <summary>Real seconds before a Quiv placement that got no fill asks again.</summary>
    public float QuivRetrySeconds = 5f;

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public float InterstitialCloseSeconds = 2f;

    /// <summary>Real seconds a rewarded video (or a Quiv video) runs before it ends and can be closed.</summary>
    public float VideoSeconds = 5f;

    /// <summary>The Quiv network's banner placements.</summary>
    public List<string> QuivBanners = ["Banner_Android", "banner"];

    /// <summary>The Quiv network's skippable video placements.</summary>
    public List<string> QuivVideos = ["Interstitial_Android", "pilru1", "video1", "video"];

    /// <summary>The Quiv network's rewarded video placements (not skippable before the end).</summary>
    public List<string> QuivRewarded = ["rewardedVideo"];

    /// <summary>Adds every broken value to <paramref name="problems"/>, under <paramref name="file"/>.</summary>
    public void Check(DataProblems problems, string file)
    {
        problems.Require(float.IsFinite(Fill) && Fill >= 0f && Fill <= 1f, file, "fill", $"fill must be between 0 and 1, not {Fill}");
        foreach (var (name, value) in Seconds())
        {
            problems.Require(float.IsFinite(value) && value >= 0f && value <= 600f, file, name, $"{name} must be between 0 and 600 seconds, not {value}");
        }
        problems.Require(!(VideoSeconds <= 0f), file, "videoSeconds", "videoSeconds must be above 0");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, list) in new[] { ("quivBanners", QuivBanners), ("quivVideos", QuivVideos), ("quivRewarded", QuivRewarded) })
        {
            if (!problems.Require(list is not null, file, name, $"{name} must be a list of placement names"))
            {
                continue;
            }
            for (var i = 0; i < list!.Count; i++)
            {
                var id = list[i];
                if (problems.Require(!string.IsNullOrWhiteSpace(id) && !id.Contains(' '), file, $"{name}[{i}]",
                    $"{name} holds the placement '{id}'; a placement is a name without spaces"))
                {
                    problems.Require(seen.Add(id), file, $"{name}[{i}]", $"the placement '{id}' is listed twice");
                }
            }
        }
    }

    private (string, float)[] Seconds() =>
    [
        ("admobLoadSeconds", AdmobLoadSeconds),
        ("quivLoadSeconds", QuivLoadSeconds),
        ("quivRetrySeconds", QuivRetrySeconds),
        ("interstitialCloseSeconds", InterstitialCloseSeconds),
        ("videoSeconds", VideoSeconds),
    ];
}
