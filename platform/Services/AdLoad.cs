namespace LaneRush.Platform;

/// <summary>One simulated ad load: when it ends. Whether it gets an ad is drawn when it ends, as a network answers then.</summary>
internal struct AdLoad
{
    public bool Pending;
    public double DueAt;

    public void Begin(AdNetworks networks, float seconds)
    {
        Pending = true;
        DueAt = networks.Now + seconds;
    }

    public readonly bool Due(double now) => Pending && now >= DueAt;

    /// <summary>True once, on the frame the load ends with an ad.</summary>
    public bool Finish(AdNetworks networks)
    {
        if (!Due(networks.Now))
        {
            return false;
        }
        Pending = false;
        return networks.DrawFill();
    }
}
