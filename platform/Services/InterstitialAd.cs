namespace LaneRush.Platform;

/// <summary>A simulated AdMob interstitial: loads, reports it, shows full screen once, reports the close.</summary>
public sealed class InterstitialAd
{
    private readonly AdMobSdk sdk;
    private AdLoad load;
    private bool loaded;

    internal InterstitialAd(AdMobSdk sdk, string unitId)
    {
        this.sdk = sdk;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsDestroyed { get; private set; }

    public bool IsLoading => load.Pending;

    public event EventHandler? Loaded;

    public event EventHandler? Closed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsDestroyed)
        {
            load.Begin(sdk.Networks, sdk.Networks.Settings.AdmobLoadSeconds);
        }
    }

    public bool IsLoaded() => loaded && !IsDestroyed;

    /// <summary>Shows it full screen; nothing when it is not loaded or another ad is on screen.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }
        var settings = sdk.Networks.Settings;
        if (sdk.Networks.ShowFullScreen(new FullScreenAd("AdMob", "Interstitial " + UnitId, FullScreenKind.Interstitial,
            settings.InterstitialCloseSeconds, settings.InterstitialCloseSeconds, OnClose)))
        {
            // An interstitial is used once.
            loaded = false;
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        load.Pending = false;
        sdk.Forget(this);
    }

    private void OnClose(FullScreenAd ad) => sdk.Networks.Raise(Closed, this);

    internal void Update(double now)
    {
        if (load.Finish(sdk.Networks))
        {
            loaded = true;
            sdk.Networks.Raise(Loaded, this);
        }
    }
}
