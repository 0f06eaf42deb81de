/// <summary>Where a banner is asked for.</summary>
public enum RequestBannerType
{
    top = 0,
    mid = 1,
    bot = 2,
}
