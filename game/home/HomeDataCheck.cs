using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using LaneRush.Platform;

/// <summary>The designer check of the home data: what the shop and the race index and show. A fault is one line naming the file and the entry.</summary>
public static class HomeDataCheck
{
    private const string HomeFile = "assets/" + HomeData.FilePath;

    /// <summary>Throws <see cref="AssetLoadException"/> at the first fault.</summary>
    public static void Check(HomeData d, RaceData race)
    {
        // A member written as null in the file would otherwise surface later as a crash far from its cause.
        Require(d.Title is not null, "title must be a text");
        Require(d.Skins is { Count: > 0 }, "skins: needs at least one skin (skin 0, the car's own look)");
        Require(float.IsFinite(d.AdsTimeFre) && d.AdsTimeFre >= 0, "adsTimeFre must be 0 or more seconds");
        Require(float.IsFinite(d.NoticeSeconds) && d.NoticeSeconds > 0, "noticeSeconds must be positive");
        for (var i = 0; i < d.Skins.Count; i++)
        {
            var s = d.Skins[i];
            Require(s is not null, $"skins[{i}] is null");
            Require(!string.IsNullOrEmpty(s.Name), $"skins[{i}]: the name is empty");
            Require(!string.IsNullOrEmpty(s.Sprite), $"skins[{i}] ({s.Name}): the sprite key is empty");
            Require(s.Cost >= 0, $"skins[{i}] ({s.Name}): cost {s.Cost.ToString(CultureInfo.InvariantCulture)} is below 0");
        }
        // The race draws skin 0 as the car itself, so the shop must show that same car.
        Require(d.Skins[0].Sprite == race.Car.Sprite,
            $"skins[0] ({d.Skins[0].Name}): the sprite must be the race car's own, \"{race.Car.Sprite}\"");
    }

    private static void Require([DoesNotReturnIf(false)] bool ok, string fault)
    {
        if (!ok)
        {
            throw new AssetLoadException($"{HomeFile}: {fault}");
        }
    }
}
