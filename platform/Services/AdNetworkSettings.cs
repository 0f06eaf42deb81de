namespace LaneRush.Platform;

/// <summary>
/// How the simulated ad networks behave: how long an ad takes to load, how often a request is filled, how long
/// the full-screen ads run, and which placements the second network knows. Read from config/AdNetworks.json.
/// </summary>
public sealed class AdNetworkSettings : DataAsset
{
    public const string Name = "AdNetworks";

    /// <summary>Share of ad loads that get an ad, 0 to 1. 0 turns every ad off.</summary>
    public float fill = 1f;

    /// <summary>Real seconds an AdMob banner, interstitial or rewarded video takes to load.</summary>
    public float admobLoadSeconds = 1f;

    /// <summary>Real seconds a Quiv placement takes to become ready after start-up or after it was shown.</summary>
    public float quivLoadSeconds = 1.5f;

    /// <summary>Real seconds before a Quiv placement that got no fill asks again.</summary>
    public float quivRetrySeconds = 5f;

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public float interstitialCloseSeconds = 2f;

    /// <summary>Real seconds a rewarded video (or a Quiv video) runs before it ends and can be closed.</summary>
    public float videoSeconds = 5f;

    /// <summary>The Quiv network's banner placements.</summary>
    public List<string> quivBanners = ["Banner_Android", "banner"];

    /// <summary>The Quiv network's skippable video placements.</summary>
    public List<string> quivVideos = ["Interstitial_Android", "pilru1", "video1", "video"];

    /// <summary>The Quiv network's rewarded video placements (not skippable before the end).</summary>
    public List<string> quivRewarded = ["rewardedVideo"];

    /// <summary>Adds every broken value to <paramref name="problems"/>, under <paramref name="file"/>.</summary>
    public void Check(DataProblems problems, string file)
    {
        problems.Require(float.IsFinite(fill) && fill >= 0f && fill <= 1f, file, "fill", $"fill must be between 0 and 1, not {fill}");
        foreach (var (name, value) in Seconds())
        {
            problems.Require(float.IsFinite(value) && value >= 0f && value <= 600f, file, name, $"{name} must be between 0 and 600 seconds, not {value}");
        }
        problems.Require(!(videoSeconds <= 0f), file, "videoSeconds", "videoSeconds must be above 0");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, list) in new[] { ("quivBanners", quivBanners), ("quivVideos", quivVideos), ("quivRewarded", quivRewarded) })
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
        (nameof(admobLoadSeconds), admobLoadSeconds),
        (nameof(quivLoadSeconds), quivLoadSeconds),
        (nameof(quivRetrySeconds), quivRetrySeconds),
        (nameof(interstitialCloseSeconds), interstitialCloseSeconds),
        (nameof(videoSeconds), videoSeconds),
    ];
}
