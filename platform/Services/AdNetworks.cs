namespace LaneRush.Platform;

/// <summary>
/// The two simulated ad networks of the device and what they share: the settings, the fill switch, the one
/// full-screen slot, and the delivery of their callbacks on the frame loop.
/// </summary>
public sealed class AdNetworks
{
    private readonly Engine engine;
    private readonly Rng fillRandom;

    internal AdNetworks(Engine engine)
    {
        this.engine = engine;
        // A source of its own, so ads on or off do not change the race's random waves.
        fillRandom = new Rng(engine.Random.Seed ^ 0x5EED);
        AdMob = new AdMobSdk(this);
        Quiv = new QuivSdk(this);
    }

    public AdMobSdk AdMob { get; }

    public QuivSdk Quiv { get; }

    public AdNetworkSettings Settings { get; set; } = new() { AssetName = AdNetworkSettings.Name };

    /// <summary>No load gets an ad (the --no-ads switch); loads still end, empty.</summary>
    public bool FillOff { get; set; }

    /// <summary>Close every full-screen ad by itself once it has run to its end, as a viewer who waits would (hosts without a player).</summary>
    public bool AutoClose { get; set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? FullScreen { get; private set; }

    internal double Now => engine.Clock.ExactRealTime;

    internal Engine Engine => engine;

    internal bool DrawFill()
    {
        var fill = Settings.Fill;
        if (FillOff || fill <= 0f)
        {
            return false;
        }
        return fill >= 1f || fillRandom.Range(0f, 1f) < fill;
    }

    /// <summary>Puts an ad on screen; false when another one is there.</summary>
    internal bool ShowFullScreen(FullScreenAd ad)
    {
        if (FullScreen is not null)
        {
            return false;
        }
        FullScreen = ad;
        return true;
    }

    internal void Update(float realDelta)
    {
        var now = Now;
        AdMob.Update(now);
        Quiv.Update(now);
        if (FullScreen is not { } ad)
        {
            return;
        }
        if (ad.Advance(realDelta) && ad.OnCompleted is { } completed)
        {
            engine.Guard(completed, "Ad network callback");
        }
        if (AutoClose && ad.Completed)
        {
            ad.Close();
        }
        if (ad.CloseAsked)
        {
            Close(ad);
        }
    }

    // Apart from Update: a lambda there would allocate its closure on every frame, ad or not.
    private void Close(FullScreenAd ad)
    {
        FullScreen = null;
        engine.Guard(() => ad.OnClosed(ad), "Ad network callback");
    }

    /// <summary>Raises an SDK event; handlers on a component that no longer exists are passed over.</summary>
    internal void Raise(EventHandler? handler, object sender) => Raise(handler, sender, EventArgs.Empty);

    // Walked without copying the invocation list, and called through a struct: an ad loads in the middle of a race.
    internal void Raise<TArgs>(EventHandler<TArgs>? handler, object sender, TArgs args)
    {
        if (handler is null)
        {
            return;
        }
        foreach (var call in Delegate.EnumerateInvocationList(handler))
        {
            if (call.Target is Component c && !Component.Exists(c))
            {
                continue;
            }
            engine.Run(new SdkEvent<TArgs>(call, sender, args));
        }
    }

    internal void Raise(EventHandler? handler, object sender, EventArgs args)
    {
        if (handler is null)
        {
            return;
        }
        foreach (var call in Delegate.EnumerateInvocationList(handler))
        {
            if (call.Target is Component c && !Component.Exists(c))
            {
                continue;
            }
            engine.Run(new SdkEvent(call, sender, args));
        }
    }

    private readonly struct SdkEvent<TArgs>(EventHandler<TArgs> call, object sender, TArgs args) : IGuardedCall
    {
        public bool Invoke()
        {
            call(sender, args);
            return true;
        }

        public string Describe() => "Ad network callback";
    }

    private readonly struct SdkEvent(EventHandler call, object sender, EventArgs args) : IGuardedCall
    {
        public bool Invoke()
        {
            call(sender, args);
            return true;
        }

        public string Describe() => "Ad network callback";
    }
}
