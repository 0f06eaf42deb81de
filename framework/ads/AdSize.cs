namespace Ovra;

/// <summary>A designer's choice of banner size; each stands for the AdMob predefined size of the same name.</summary>
public enum AdSize
{
    BANNER = 0,
    SMART_BANNER = 1,
    IAB_BANNER = 2,
    LEADERBOARD = 3,
    MEDIUM_RECTANGLE = 4,
}
