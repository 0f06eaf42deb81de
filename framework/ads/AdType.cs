namespace Ovra;

/// <summary>The ad kinds the AdMob wrapper and the router show and hide.</summary>
public enum AdType
{
    /// <summary>The centre banner.</summary>
    BANNER_MID = 0,

    /// <summary>A full-screen interstitial.</summary>
    INTERSTITIAL = 1,
}
