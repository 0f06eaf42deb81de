namespace Ovra;

/// <summary>Initialises <see cref="QuivAds"/> on its first frame.</summary>
public sealed class QuivAdsInitiator : AdsInitiator<QuivAdsInitiator>
{
    public override void Init() => QuivAds.Init();
}
