using LaneRush.Platform;
using Ovra;

/// <summary>Checks the ad components' values, so a broken id stops start-up with one line instead of never showing an ad.</summary>
public static class AdSceneDataCheck
{
    private const string File = "assets/" + AdSceneData.FilePath;

    /// <exception cref="AssetLoadException">The first value that breaks a rule, named with the file and the field.</exception>
    public static void Check(AdSceneData data, AdNetworkSettings? networks = null)
    {
        var problems = new DataProblems();
        Check(data, networks, problems);
        problems.ThrowFirst();
    }

    /// <summary>
    /// Adds every value that breaks a rule to <paramref name="p"/>. With <paramref name="networks"/>, the banner
    /// placement must be one the Quiv network knows, or no banner would ever come.
    /// </summary>
    public static void Check(AdSceneData data, AdNetworkSettings? networks, DataProblems p)
    {
        if (data.admob is null || data.quivBanner is null || data.adsquiv is null)
        {
            p.Add(File, "", "admob, quivBanner and adsquiv must all be objects");
            return;
        }
        var a = data.admob;
        Size("admob.bannerMidSize", a.bannerMidSize, p);
        Size("admob.bannerBottomSize", a.bannerBottomSize, p);
        UnitId("admob.bannerBotAndroid", a.bannerBotAndroid, p);
        UnitId("admob.bannerMiddleAndroid", a.bannerMiddleAndroid, p);
        UnitId("admob.interstitialAndroid", a.interstitialAndroid, p);
        UnitId("admob.rewardVideoAndroid", a.rewardVideoAndroid, p);
        var banner = data.quivBanner;
        GameId("quivBanner.gameIDAndroid", banner.gameIDAndroid, digits: null, p);
        GameId("adsquiv.gameId", data.adsquiv.gameId, digits: 7, p);
        if (string.IsNullOrEmpty(banner.bannerPlacement) || banner.bannerPlacement.Contains(' '))
        {
            p.Add(File, "quivBanner.bannerPlacement", $"quivBanner.bannerPlacement '{banner.bannerPlacement}' must be a placement name without spaces");
        }
        else if (networks?.QuivBanners is { } known && !known.Contains(banner.bannerPlacement))
        {
            p.Add(File, "quivBanner.bannerPlacement",
                $"quivBanner.bannerPlacement '{banner.bannerPlacement}' is not one of the Quiv network's banners in assets/config/{AdNetworkSettings.Name}.json ({string.Join(", ", known)})");
        }
    }

    private static void Size(string field, AdSize size, DataProblems p) =>
        p.Require(Enum.IsDefined(size), File, field, $"{field} is {(int)size}, not one of {string.Join(", ", Enum.GetNames<AdSize>())}");

    // An empty id is allowed (that ad is not used); any other must have the network's shape.
    private static void UnitId(string field, string? id, DataProblems p)
    {
        if (id is null)
        {
            p.Add(File, field, $"{field} must be a text (empty for no ad)");
        }
        else if (id.Length > 0 && (!AdMob.Validate(id) || id.Length != AdMob.adUnitIdLength))
        {
            p.Add(File, field, $"{field} '{id}' is not an ad unit id: {AdMob.adUnitIdLength} characters without spaces");
        }
    }

    private static void GameId(string field, string? id, int? digits, DataProblems p)
    {
        if (string.IsNullOrEmpty(id) || !id.All(char.IsAsciiDigit) || (digits is { } n && id.Length != n))
        {
            p.Add(File, field, $"{field} '{id}' must be {(digits is { } d ? $"{d} digits" : "digits")}");
        }
    }
}
