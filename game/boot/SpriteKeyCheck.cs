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
        foreach (var (file, field, key) in Named(race, home))
        {
            if (key is null || !known(key))
            {
                var shown = key is null ? "null" : $"\"{key}\"";
                throw new AssetLoadException($"{file}: {field}: {shown} is not a sprite the game draws (see --gallery for the keys)");
            }
        }
    }

    private static IEnumerable<(string File, string Field, string? Key)> Named(RaceData race, HomeData home)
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
        for (var i = 0; i < home.Skins.Count; i++)
        {
            yield return (HomeFile, $"skins[{i}] ({home.Skins[i]?.Name}).sprite", home.Skins[i]?.Sprite);
        }
    }
}
