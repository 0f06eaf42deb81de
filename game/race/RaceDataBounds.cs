using System.Globalization;
using LaneRush.Platform;

/// <summary>
/// The ranges the race's numbers must lie in. Far outside them the race cannot work at all (a road tile a
/// billionth of a unit wide asks for billions of tiles; a car at x 10^30 never meets anything), and the
/// checks that follow would spend minutes or overflow on them; so these come first, each with one line.
/// </summary>
public static class RaceDataBounds
{
    /// <summary>World units: far beyond anything a 16:9 view around the road shows.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>Sizes of pictures and colliders, in world units.</summary>
    public const float MinSize = 0.01f;
    public const float MaxSize = 100f;

    /// <summary>A tile narrower than this would need hundreds of copies to cover the view.</summary>
    public const float MinTileWidth = 0.5f;

    public const float MaxBonusSpeed = 100f;
    public const int MaxWaves = 200;
    public const int MaxEntries = 1000;
    public const int MaxListLength = 256;
    public const int MaxFrameRate = 240;

    /// <summary>How far beyond the view's right edge a wave may reach, in world units.</summary>
    public const float MaxWaveReach = 200f;

    /// <summary>Throws <see cref="AssetLoadException"/> at the first number out of its range.</summary>
    public static void Check(RaceData d, string file)
    {
        In(d.OrthographicSize, 0.5f, MaxSize, "orthographicSize", file);
        In(d.SwitchRoom, 0.01f, 10f, "switchRoom", file);
        In(d.Lanes.UpY, -MaxCoordinate, MaxCoordinate, "lanes.upY", file);
        In(d.Lanes.DownY, -MaxCoordinate, MaxCoordinate, "lanes.downY", file);
        var view = d.OrthographicSize * 16f / 9f;
        In(d.Car.X, -view, view, "car.x (the car must be in the view)", file);
        Size(d.Car.Width, "car.width", file);
        Size(d.Car.Height, "car.height", file);
        Size(d.Car.Collider.Width, "car.collider.width", file);
        Size(d.Car.Collider.Height, "car.collider.height", file);
        Tile(d.Background.Width, d.Background.Height, d.Background.Y, d.Background.BonusSpeed, "background", file);
        Tile(d.Road.Width, d.Road.Height, d.Road.Y, d.Road.BonusSpeed, "road", file);
        Count(d.Background.Sprites.Count, MaxListLength, "background.sprites", file);
        Count(d.Templates.Count, MaxListLength, "templates", file);
        for (var i = 0; i < d.Templates.Count; i++)
        {
            var t = d.Templates[i];
            var at = $"templates[{i}]";
            Size(t.Width, at + ".width", file);
            Size(t.Height, at + ".height", file);
            In(t.BonusSpeed, -MaxBonusSpeed, MaxBonusSpeed, at + ".bonusSpeed", file);
            Count(t.Frames.Count, MaxListLength, at + ".frames", file);
            Count(t.Looks.Count, MaxListLength, at + ".looks", file);
            In(t.FrameRate, 0, MaxFrameRate, at + ".frameRate", file);
            if (t.Collider is { } c)
            {
                Size(c.Width, at + ".collider.width", file);
                if (c.Shape != "circle")
                {
                    Size(c.Height, at + ".collider.height", file);
                }
            }
        }
        Size(d.Explosion.Width, "explosion.width", file);
        Size(d.Explosion.Height, "explosion.height", file);
        Count(d.Explosion.Frames.Count, MaxListLength, "explosion.frames", file);
        In(d.Explosion.FrameRate, 0, MaxFrameRate, "explosion.frameRate", file);
        Count(d.Waves.Length, MaxWaves, $"the wave folder", $"assets/{RaceData.WaveFolder}");
    }

    /// <summary>Throws when a wave has too many entries or one lies far outside the road.</summary>
    public static void CheckWave(WaveSpawn wave, float maxPosX, string file)
    {
        Count(wave.Waves.Count, MaxEntries, "the wave", file);
        for (var i = 0; i < wave.Waves.Count; i++)
        {
            if (wave.Waves[i] is not { } e)
            {
                continue; // the wave check names a null entry
            }
            In(e.Pos.X, -MaxCoordinate, maxPosX + MaxWaveReach, $"entry {i} x", file);
            In(e.Pos.Y, -MaxCoordinate, MaxCoordinate, $"entry {i} y", file);
        }
    }

    private static void Tile(float width, float height, float y, float bonus, string name, string file)
    {
        In(width, MinTileWidth, MaxSize, name + ".width", file);
        Size(height, name + ".height", file);
        In(y, -MaxCoordinate, MaxCoordinate, name + ".y", file);
        In(bonus, -MaxBonusSpeed, MaxBonusSpeed, name + ".bonusSpeed", file);
    }

    private static void Size(float v, string name, string file) => In(v, MinSize, MaxSize, name, file);

    private static void Count(int n, int max, string name, string file)
    {
        if (n > max)
        {
            throw new AssetLoadException($"{file}: {name} has {n} entries; at most {max} are allowed");
        }
    }

    private static void In(float v, float min, float max, string name, string file)
    {
        // NaN fails both comparisons, so it is refused too.
        if (!(v >= min && v <= max))
        {
            throw new AssetLoadException($"{file}: {name} is {F(v)}; it must be from {F(min)} to {F(max)}");
        }
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
