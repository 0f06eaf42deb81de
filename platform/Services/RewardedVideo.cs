namespace LaneRush.Platform;

/// <summary>The reward a rewarded video reports when it has been watched to the end.</summary>
public sealed class AdReward : EventArgs
{
    public string Type { get; init; } = "coins";

    public double Amount { get; init; } = 1;
}

/// <summary>
/// The simulated app-wide AdMob rewarded video: one object for the run, loaded with a unit id, shown full
/// screen; the reward is reported when the video reaches its end, the close when the viewer closes it.
/// </summary>
public sealed class RewardedVideo
{
    private static readonly AdReward Reward = new();
    private readonly AdNetworks networks;
    private AdLoad load;
    private bool loaded;

    internal RewardedVideo(AdNetworks networks) => this.networks = networks;

    /// <summary>The unit id of the last load.</summary>
    public string UnitId { get; private set; } = "";

    public bool IsLoading => load.Pending;

    /// <summary>How many loads were asked for during the run.</summary>
    public int LoadsAsked { get; private set; }

    public event EventHandler? Loaded;

    public event EventHandler<AdReward>? Rewarded;

    public event EventHandler? Closed;

    public void LoadAd(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        UnitId = unitId ?? "";
        LoadsAsked++;
        load.Begin(networks, networks.Settings.AdmobLoadSeconds);
    }

    public bool IsLoaded() => loaded;

    /// <summary>Shows it full screen; nothing when it is not loaded or another ad is on screen.</summary>
    public void Show()
    {
        if (!loaded)
        {
            return;
        }
        var length = networks.Settings.VideoSeconds;
        var ad = new FullScreenAd("AdMob", "Rewarded video " + UnitId, FullScreenKind.RewardedVideo, length, 0f, OnClose)
        {
            OnCompleted = OnEnd,
        };
        if (networks.ShowFullScreen(ad))
        {
            loaded = false;
        }
    }

    private void OnEnd() => networks.Raise(Rewarded, this, Reward);

    private void OnClose(FullScreenAd ad) => networks.Raise(Closed, this);

    internal void Update(double now)
    {
        if (load.Finish(networks))
        {
            loaded = true;
            networks.Raise(Loaded, this);
        }
    }
}
