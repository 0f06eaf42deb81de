namespace LaneRush.Platform;

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    Bottom,
    Center,
}

/// <summary>
/// One of AdMob's predefined banner sizes, in device-independent points. A width of 0 fills the screen's width.
/// </summary>
public readonly record struct BannerSize(string Name, int Width, int Height)
{
    public static readonly BannerSize Banner = new("banner", 320, 50);
    public static readonly BannerSize SmartBanner = new("smart banner", 0, 50);
    public static readonly BannerSize IABBanner = new("IAB banner", 468, 60);
    public static readonly BannerSize Leaderboard = new("leaderboard", 728, 90);
    public static readonly BannerSize MediumRectangle = new("medium rectangle", 300, 250);

    public bool FullWidth => Width == 0;
}
