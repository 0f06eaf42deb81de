using LaneRush.Platform;

/// <summary>
/// The home screen's designer data, read from assets/home/home.json: the title, the three ad settings the
/// manager hands on, how long the purchase notice stays, and the skins, which the race draws from too.
/// </summary>
public sealed class HomeData : DataAsset
{
    public const string FilePath = "home/home.json";

    public string Title = "";

    public bool isQuivAds;

    public bool isQuivBanner;

    /// <summary>The least time between two full-screen ads, in seconds.</summary>
    public float AdsTimeFre;

    /// <summary>Seconds the purchase notice stays before the scene hides it.</summary>
    public float NoticeSeconds = 1.5f;

    /// <summary>The skins in paging order; the skin at index i has id i, and skin 0 is the car's own look.</summary>
    public List<SkinData> Skins = [];
}

/// <summary>One skin of the shop as the designer writes it.</summary>
public sealed class SkinData
{
    public string Name = "";

    /// <summary>The sprite key of its look, on the home screen and in the race.</summary>
    public string Sprite = "";

    /// <summary>Price in coins.</summary>
    public int Cost;
}
