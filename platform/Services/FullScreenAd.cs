namespace LaneRush.Platform;

/// <summary>What kind of full-screen ad is on screen.</summary>
public enum FullScreenKind
{
    /// <summary>Closable after a short wait.</summary>
    Interstitial,

    /// <summary>Runs to its end before it can be closed without losing the reward.</summary>
    RewardedVideo,

    /// <summary>A skippable video: closable after a short wait, finished when watched to the end.</summary>
    Video,
}

/// <summary>
/// The one full-screen test ad on screen. The host draws it and asks to close it; the close itself is carried
/// out by the next engine frame, so the network's callbacks run inside the frame loop.
/// </summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(string network, string title, FullScreenKind kind, float length, float closableAfter, Action<FullScreenAd> closed)
    {
        Network = network;
        Title = title;
        Kind = kind;
        Length = length;
        ClosableAfter = closableAfter;
        OnClosed = closed;
    }

    /// <summary>The network's display name ("AdMob", "Quiv").</summary>
    public string Network { get; }

    /// <summary>A line naming the ad (its unit or placement).</summary>
    public string Title { get; }

    public FullScreenKind Kind { get; }

    /// <summary>Real seconds the ad runs.</summary>
    public float Length { get; }

    /// <summary>Real seconds before the close button appears.</summary>
    public float ClosableAfter { get; }

    /// <summary>Real seconds it has been on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether it ran to its end.</summary>
    public bool Completed => Elapsed >= Length;

    public bool CanClose => Elapsed >= ClosableAfter;

    /// <summary>Whole seconds left until the end (for the countdown), 0 once completed.</summary>
    public int SecondsLeft => Completed ? 0 : (int)MathF.Ceiling(Length - Elapsed);

    internal bool CloseAsked { get; private set; }

    internal Action<FullScreenAd> OnClosed { get; }

    internal Action? OnCompleted { get; set; }

    /// <summary>Asks to close the ad; ignored until <see cref="CanClose"/>.</summary>
    public void Close()
    {
        if (CanClose)
        {
            CloseAsked = true;
        }
    }

    /// <summary>Advances the ad's time; true on the frame it reaches its end.</summary>
    internal bool Advance(float seconds)
    {
        var wasDone = Completed;
        Elapsed += seconds;
        return !wasDone && Completed;
    }
}
