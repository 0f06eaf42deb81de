using LaneRush.Platform;
using Ovra;

/// <summary>A surviving component that initialises an ad network on its first frame.</summary>
public abstract class AdsInitiator<T> : ManagerSingleton<T> where T : Component
{
    protected override void OnCreated() => base.OnCreated();

    protected override void OnFirstFrame() => Init();

    public abstract void Init();
}
