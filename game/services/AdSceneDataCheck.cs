using LaneRush.Platform;
using Ovra;

/// <summary>Checks the ad components' values, so a broken id stops start-up with one line instead of never showing an ad.</summary>
public static class AdSceneDataCheck
{
    /// <exception cref="AssetLoadException">The first value that breaks a rule, named with the file and the field.</exception>
    public static void Check(AdSceneData data)
    {
        if (data.admob is null || data.quivBanner is null || data.adsquiv is null)
        {
            Fail("admob, quivBanner and adsquiv must all be objects");
        }
        var a = data.admob;
        Size("admob.bannerMidSize", a.bannerMidSize);
        Size("admob.bannerBottomSize", a.bannerBottomSize);
        UnitId("admob.bannerBotAndroid", a.bannerBotAndroid);
        UnitId("admob.bannerMiddleAndroid", a.bannerMiddleAndroid);
        UnitId("admob.interstitialAndroid", a.interstitialAndroid);
        UnitId("admob.rewardVideoAndroid", a.rewardVideoAndroid);
        GameId("quivBanner.gameIDAndroid", data.quivBanner.gameIDAndroid, digits: null);
        GameId("adsquiv.gameId", data.adsquiv.gameId, digits: 7);
        if (string.IsNullOrEmpty(data.quivBanner.bannerPlacement) || data.quivBanner.bannerPlacement.Contains(' '))
        {
            Fail($"quivBanner.bannerPlacement '{data.quivBanner.bannerPlacement}' must be a placement name without spaces");
        }
    }

    private static void Size(string field, AdSize size)
    {
        if (!Enum.IsDefined(size))
        {
            Fail($"{field} is {(int)size}, not one of {string.Join(", ", Enum.GetNames<AdSize>())}");
        }
    }

    // An empty id is allowed (that ad is not used); any other must have the network's shape.
    private static void UnitId(string field, string? id)
    {
        if (id is null)
        {
            Fail($"{field} must be a text (empty for no ad)");
        }
        if (id.Length > 0 && (!AdMob.Validate(id) || id.Length != AdMob.adUnitIdLength))
        {
            Fail($"{field} '{id}' is not an ad unit id: {AdMob.adUnitIdLength} characters without spaces");
        }
    }

    private static void GameId(string field, string? id, int? digits)
    {
        if (string.IsNullOrEmpty(id) || !id.All(char.IsAsciiDigit) || (digits is { } n && id.Length != n))
        {
            Fail($"{field} '{id}' must be {(digits is { } d ? $"{d} digits" : "digits")}");
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void Fail(string message) => throw new AssetLoadException($"assets/{AdSceneData.FilePath}: {message}");
}
