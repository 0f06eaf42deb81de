using LaneRush.Platform;

/// <summary>
/// Every sprite key the race and home data name must be one the art kit paints: an unknown key would draw
/// nothing, an invisible car or coin. The host hands over its art kit's key list, so both modes check alike
/// without painting anything.
/// </summary>
public static class SpriteKeyCheck
{
    private const string RaceFile = "assets/" + RaceData.FilePath;
    private const string HomeFile = "assets/" + HomeData.FilePath;

    /// <summary>Checks the keys against <paramref name="known"/>.</summary>
    /// <exception cref="AssetLoadException">The first unknown key, with the file and the field naming it.</exception>
    public static void Check(RaceData race, HomeData home, Func<string, bool> known)
    {
        var problems = new DataProblems();
        Check(race, home, known, problems);
        problems.ThrowFirst();
    }

    /// <summary>Adds every unknown key to <paramref name="problems"/>; either data may be left out when it could not be read.</summary>
    public static void Check(RaceData? race, HomeData? home, Func<string, bool> known, DataProblems problems)
    {
        foreach (var (file, field, key) in Named(race, home))
        {
            if (key is null || !known(key))
            {
                var shown = key is null ? "null" : $"\"{key}\"";
                problems.Add(file, FieldPath(field), $"{field}: {shown} is not a sprite the game draws (see --gallery for the keys)");
            }
        }
    }

    // "templates[2] (RedCar).sprite" is the field templates[2].sprite.
    private static string FieldPath(string field)
    {
        var open = field.IndexOf(" (", StringComparison.Ordinal);
        var close = field.IndexOf(')', Math.Max(open, 0));
        return open < 0 || close < 0 ? field : field[..open] + field[(close + 1)..];
    }

    private static IEnumerable<(string File, string Field, string? Key)> Named(RaceData? race, HomeData? home)
    {
        if (race is not null)
        {
            foreach (var named in Named(race))
            {
                yield return named;
            }
        }
        for (var i = 0; home is not null && i < home.Skins.Count; i++)
        {
            yield return (HomeFile, $"skins[{i}] ({home.Skins[i]?.Name}).sprite", home.Skins[i]?.Sprite);
        }
    }

    private static IEnumerable<(string File, string Field, string? Key)> Named(RaceData race)
    {
        yield return (RaceFile, "car.sprite", race.Car.Sprite);
        yield return (RaceFile, "road.sprite", race.Road.Sprite);
        for (var i = 0; i < race.Background.Sprites.Count; i++)
        {
            yield return (RaceFile, $"background.sprites[{i}]", race.Background.Sprites[i]);
        }
        for (var i = 0; i < race.Templates.Count; i++)
        {
            var t = race.Templates[i];
            var at = $"templates[{i}] ({t.Type})";
            yield return (RaceFile, $"{at}.sprite", t.Sprite);
            for (var j = 0; j < t.Frames.Count; j++)
            {
                yield return (RaceFile, $"{at}.frames[{j}]", t.Frames[j]);
            }
            for (var j = 0; j < t.Looks.Count; j++)
            {
                yield return (RaceFile, $"{at}.looks[{j}]", t.Looks[j]);
            }
        }
        for (var i = 0; i < race.Explosion.Frames.Count; i++)
        {
            yield return (RaceFile, $"explosion.frames[{i}]", race.Explosion.Frames[i]);
        }
    }
}
