using System.Globalization;
using LaneRush.Platform;

/// <summary>The designer check of the home data: what the shop and the race index and show. A fault is one line naming the file and the entry.</summary>
public static class HomeDataCheck
{
    /// <summary>Longer names and titles run off their labels.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The longest wait the two timings may ask for, in seconds.</summary>
    public const float MaxAdsTimeFre = 3600f;
    public const float MaxNoticeSeconds = 60f;

    private const string HomeFile = "assets/" + HomeData.FilePath;

    /// <summary>Throws <see cref="AssetLoadException"/> at the first fault.</summary>
    public static void Check(HomeData d, RaceData race)
    {
        var problems = new DataProblems();
        Check(d, race.Car.Sprite, problems);
        problems.ThrowFirst();
    }

    /// <summary>Adds every fault to <paramref name="p"/>; <paramref name="raceCar"/> is the race car's sprite, null when the race data is broken.</summary>
    public static void Check(HomeData d, string? raceCar, DataProblems p)
    {
        // A member written as null in the file would otherwise surface later as a crash far from its cause.
        if (Require(p, d.Title is not null, "title", "title must be a text"))
        {
            Require(p, Label(d.Title!), "title", $"title must be one line of at most {MaxNameLength} characters");
        }
        Require(p, float.IsFinite(d.AdsTimeFre) && d.AdsTimeFre >= 0 && d.AdsTimeFre <= MaxAdsTimeFre, "adsTimeFre",
            $"adsTimeFre must be 0 or more seconds, at most {F(MaxAdsTimeFre)}");
        Require(p, float.IsFinite(d.NoticeSeconds) && d.NoticeSeconds > 0 && d.NoticeSeconds <= MaxNoticeSeconds, "noticeSeconds",
            $"noticeSeconds must be positive, at most {F(MaxNoticeSeconds)}");
        if (!Require(p, d.Skins is { Count: > 0 }, "skins", "skins: needs at least one skin (skin 0, the car's own look)"))
        {
            return;
        }
        Require(p, d.Skins.Count <= RaceDataBounds.MaxListLength, "skins", $"skins has {d.Skins.Count} entries; at most {RaceDataBounds.MaxListLength} are allowed");
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < d.Skins.Count; i++)
        {
            var at = $"skins[{i}]";
            if (!Require(p, d.Skins[i] is not null, at, $"{at} is null"))
            {
                continue;
            }
            var s = d.Skins[i];
            if (Require(p, !string.IsNullOrEmpty(s.Name), at + ".name", $"{at}: the name is empty")
                && Require(p, Label(s.Name), at + ".name", $"{at}: the name must be one line of at most {MaxNameLength} characters"))
            {
                Require(p, names.Add(s.Name), at + ".name", $"{at}: the name \"{s.Name}\" is taken by an earlier skin");
            }
            Require(p, !string.IsNullOrEmpty(s.Sprite), at + ".sprite", $"{at} ({s.Name}): the sprite key is empty");
            Require(p, s.Cost >= 0, at + ".cost", $"{at} ({s.Name}): cost {s.Cost.ToString(CultureInfo.InvariantCulture)} is below 0");
        }
        if (d.Skins[0] is not { } first)
        {
            return;
        }
        // Skin 0 is always owned, so a price on it would be shown and never asked.
        Require(p, first.Cost <= 0, "skins[0].cost", $"skins[0] ({first.Name}): the car's own look is always owned; its cost must be 0");
        // The race draws skin 0 as the car itself, so the shop must show that same car.
        if (raceCar is not null)
        {
            Require(p, first.Sprite == raceCar, "skins[0].sprite", $"skins[0] ({first.Name}): the sprite must be the race car's own, \"{raceCar}\"");
        }
    }

    private static bool Label(string text) => text.Length <= MaxNameLength && text.AsSpan().IndexOfAny('\r', '\n') < 0;

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static bool Require(DataProblems p, bool ok, string field, string fault) => p.Require(ok, HomeFile, field, fault);
}
