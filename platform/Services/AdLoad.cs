namespace LaneRush.Platform;

/// <summary>The state of one simulated ad load: when it ends and whether it gets an ad.</summary>
internal struct AdLoad
{
    public bool Pending;
    public double DueAt;
    public bool Filled;

    public void Begin(AdNetworks networks, float seconds)
    {
        Pending = true;
        DueAt = networks.Now + seconds;
        Filled = networks.DrawFill();
    }

    /// <summary>True once, on the frame the load ends with an ad.</summary>
    public bool Finish(double now)
    {
        if (!Pending || now < DueAt)
        {
            return false;
        }
        Pending = false;
        return Filled;
    }
}
