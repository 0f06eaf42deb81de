namespace LaneRush.Platform;

/// <summary>How a Quiv video ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>Where the Quiv banner sits.</summary>
public enum QuivBannerPosition
{
    BottomCenter,
    Center,
}

/// <summary>The Quiv SDK's listener: told when a placement is ready, on errors, and when a video starts and ends.</summary>
public interface IQuivAdsListener
{
    void OnQuivAdsReady(string placementId);

    void OnQuivAdsDidError(string message);

    void OnQuivAdsDidStart(string placementId);

    void OnQuivAdsDidFinish(string placementId, ShowResult showResult);
}

/// <summary>
/// The simulated Quiv SDK: initialised once with a game id, its placements load (and reload after they were
/// shown) on the frame loop and tell the listeners; videos show full screen, one placement shows as the banner.
/// A component listener whose entity is gone is passed over.
/// </summary>
public sealed class QuivSdk
{
    private readonly AdNetworks networks;
    private readonly List<IQuivAdsListener> listeners = [];
    private IQuivAdsListener[] told = new IQuivAdsListener[4];

    // The listeners' calls, made with the SDK: a lambda's own cache is filled at its first call, and an ad's first
    // news comes in the middle of a race.
    private readonly Action<IQuivAdsListener, string, ShowResult> ready = static (l, id, _) => l.OnQuivAdsReady(id);
    private readonly Action<IQuivAdsListener, string, ShowResult> didError = static (l, m, _) => l.OnQuivAdsDidError(m);
    private readonly Action<IQuivAdsListener, string, ShowResult> didStart = static (l, id, _) => l.OnQuivAdsDidStart(id);
    private readonly Action<IQuivAdsListener, string, ShowResult> didFinish = static (l, id, r) => l.OnQuivAdsDidFinish(id, r);
    private bool telling;
    private readonly List<Placement> placements = [];

    internal QuivSdk(AdNetworks networks) => this.networks = networks;

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public QuivBannerPosition BannerPosition { get; private set; } = QuivBannerPosition.BottomCenter;

    /// <summary>The placement shown as the banner, or null.</summary>
    public string? BannerPlacement { get; private set; }

    /// <summary>How many listeners are registered (a listener registered twice counts twice).</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>
    /// Starts the network with the game's id. Only the first call with a valid id counts, as on the device; an id
    /// that is not all digits leaves the network off, with one line.
    /// </summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            return;
        }
        if (string.IsNullOrEmpty(gameId) || !gameId.All(char.IsAsciiDigit))
        {
            networks.Engine.Log.Error($"Quiv SDK: the game id '{gameId}' is not a number; the network stays off.");
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        var s = networks.Settings;
        Add(s.QuivBanners, FullScreenKind.Interstitial, banner: true);
        Add(s.QuivVideos, FullScreenKind.Video, banner: false);
        Add(s.QuivRewarded, FullScreenKind.RewardedVideo, banner: false);
    }

    private void Add(List<string> ids, FullScreenKind kind, bool banner)
    {
        foreach (var id in ids)
        {
            var p = new Placement(id, kind, banner);
            p.Closed = closed => Finished(p, closed);
            p.Load.Begin(networks, networks.Settings.QuivLoadSeconds);
            placements.Add(p);
        }
    }

    public void AddListener(IQuivAdsListener listener) => listeners.Add(listener);

    public void RemoveListener(IQuivAdsListener listener) => listeners.Remove(listener);

    public bool IsReady(string placementId) => Find(placementId) is { Ready: true, Showing: false };

    /// <summary>Shows a video placement full screen; an error reaches the listeners when it cannot.</summary>
    public void Show(string placementId)
    {
        var p = Find(placementId);
        string? error = !IsInitialized ? "the SDK is not initialized"
            : p is null || p.IsBanner ? $"placement {placementId} does not exist"
            : !p.Ready || p.Showing ? $"placement {placementId} is not ready"
            : null;
        if (error is not null)
        {
            Tell(didError, error, default);
            return;
        }
        var s = networks.Settings;
        var closable = p!.Kind == FullScreenKind.Video ? s.InterstitialCloseSeconds : 0f;
        var ad = new FullScreenAd("Quiv", p.Title, p.Kind, s.VideoSeconds, closable, p.Closed);
        if (!networks.ShowFullScreen(ad))
        {
            Tell(didError, "another ad is on screen", default);
            return;
        }
        p.Ready = false;
        p.Showing = true;
        Tell(didStart, placementId, default);
    }

    public void SetBannerPosition(QuivBannerPosition position) => BannerPosition = position;

    /// <summary>Shows a banner placement; an error reaches the listeners when it is not ready.</summary>
    public void ShowBanner(string placementId)
    {
        if (Find(placementId) is { IsBanner: true, Ready: true })
        {
            BannerPlacement = placementId;
            return;
        }
        Tell(didError, $"banner {placementId} is not ready", default);
    }

    public void HideBanner() => BannerPlacement = null;

    private void Finished(Placement p, FullScreenAd ad)
    {
        p.Showing = false;
        p.Load.Begin(networks, networks.Settings.QuivLoadSeconds);
        Tell(didFinish, p.Id, ad.Completed ? ShowResult.Finished : ShowResult.Skipped);
    }

    private Placement? Find(string id)
    {
        for (var i = 0; i < placements.Count; i++)
        {
            if (placements[i].Id == id)
            {
                return placements[i];
            }
        }
        return null;
    }

    internal void Update(double now)
    {
        for (var i = 0; i < placements.Count; i++)
        {
            var p = placements[i];
            if (!p.Load.Due(now))
            {
                continue;
            }
            if (p.Load.Finish(networks))
            {
                p.Ready = true;
                Tell(ready, p.Id, default);
            }
            else
            {
                // No fill: the network asks again later by itself.
                p.Load.Begin(networks, networks.Settings.QuivRetrySeconds);
            }
        }
    }

    private void Tell(Action<IQuivAdsListener, string, ShowResult> call, string text, ShowResult result)
    {
        // A copy: a listener may register or leave while it is told. The copy's room is reused, as the networks
        // tell their news in the middle of a race; a listener that tells again from inside gets a copy of its own.
        var n = listeners.Count;
        var copy = telling || told.Length < n ? new IQuivAdsListener[Math.Max(n, told.Length * 2)] : told;
        if (!telling)
        {
            told = copy;
        }
        listeners.CopyTo(copy);
        var outer = telling;
        telling = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var l = copy[i];
                if (l is Component c && !Component.Exists(c))
                {
                    continue;
                }
                networks.Engine.Run(new ListenerCall(call, l, text, result));
            }
        }
        finally
        {
            telling = outer;
            if (!outer)
            {
                Array.Clear(copy, 0, n);
            }
        }
    }

    private readonly struct ListenerCall(Action<IQuivAdsListener, string, ShowResult> call, IQuivAdsListener listener, string text, ShowResult result)
        : IGuardedCall
    {
        public bool Invoke()
        {
            call(listener, text, result);
            return true;
        }

        public string Describe() => "Quiv listener";
    }

    private sealed class Placement(string id, FullScreenKind kind, bool banner)
    {
        public string Id { get; } = id;

        public FullScreenKind Kind { get; } = kind;

        public bool IsBanner { get; } = banner;

        // The title and the close call of each showing, made with the placement: a video shows at a crash.
        public string Title { get; } = (kind == FullScreenKind.RewardedVideo ? "Rewarded video " : "Video ") + id;

        public Action<FullScreenAd> Closed { get; set; } = static _ => { };

        public AdLoad Load;

        public bool Ready { get; set; }

        public bool Showing { get; set; }
    }
}
