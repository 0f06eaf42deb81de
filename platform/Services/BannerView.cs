namespace LaneRush.Platform;

/// <summary>
/// A simulated AdMob banner view: once its load ends with an ad it is shown until hidden, as the network's views
/// are. The host draws the visible ones.
/// </summary>
public sealed class BannerView
{
    private readonly AdMobSdk sdk;
    private AdLoad load;

    internal BannerView(AdMobSdk sdk, string unitId, BannerSize size, AdPosition position)
    {
        this.sdk = sdk;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public BannerSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public event EventHandler? Loaded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsDestroyed)
        {
            load.Begin(sdk.Networks, sdk.Networks.Settings.AdmobLoadSeconds);
        }
    }

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    public void Destroy()
    {
        IsDestroyed = true;
        sdk.Forget(this);
    }

    internal void Update(double now)
    {
        if (load.Finish(sdk.Networks))
        {
            IsLoaded = true;
            sdk.Networks.Raise(Loaded, this);
        }
    }
}
