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

    /// <summary>Adds every number out of its range to <paramref name="p"/>.</summary>
    public static void Check(RaceData d, string file, DataProblems p)
    {
        In(d.OrthographicSize, 0.5f, MaxSize, "orthographicSize", file, p);
        In(d.SwitchRoom, 0.01f, 10f, "switchRoom", file, p);
        In(d.Lanes.UpY, -MaxCoordinate, MaxCoordinate, "lanes.upY", file, p);
        In(d.Lanes.DownY, -MaxCoordinate, MaxCoordinate, "lanes.downY", file, p);
        var view = d.OrthographicSize * 16f / 9f;
        In(d.Car.X, -view, view, "car.x (the car must be in the view)", file, p);
        Size(d.Car.Width, "car.width", file, p);
        Size(d.Car.Height, "car.height", file, p);
        Size(d.Car.Collider.Width, "car.collider.width", file, p);
        Size(d.Car.Collider.Height, "car.collider.height", file, p);
        Tile(d.Background.Width, d.Background.Height, d.Background.Y, d.Background.BonusSpeed, "background", file, p);
        Tile(d.Road.Width, d.Road.Height, d.Road.Y, d.Road.BonusSpeed, "road", file, p);
        Count(d.Background.Sprites.Count, MaxListLength, "background.sprites", file, p);
        Count(d.Templates.Count, MaxListLength, "templates", file, p);
        for (var i = 0; i < d.Templates.Count; i++)
        {
            var t = d.Templates[i];
            var at = $"templates[{i}]";
            Size(t.Width, at + ".width", file, p);
            Size(t.Height, at + ".height", file, p);
            In(t.BonusSpeed, -MaxBonusSpeed, MaxBonusSpeed, at + ".bonusSpeed", file, p);
            Count(t.Frames.Count, MaxListLength, at + ".frames", file, p);
            Count(t.Looks.Count, MaxListLength, at + ".looks", file, p);
            In(t.FrameRate, 0, MaxFrameRate, at + ".frameRate", file, p);
            if (t.Collider is { } c)
            {
                Size(c.Width, at + ".collider.width", file, p);
                if (c.Shape != "circle")
                {
                    Size(c.Height, at + ".collider.height", file, p);
                }
            }
        }
        Size(d.Explosion.Width, "explosion.width", file, p);
        Size(d.Explosion.Height, "explosion.height", file, p);
        Count(d.Explosion.Frames.Count, MaxListLength, "explosion.frames", file, p);
        In(d.Explosion.FrameRate, 0, MaxFrameRate, "explosion.frameRate", file, p);
        Count(d.Waves.Length, MaxWaves, $"the wave folder", $"assets/{RaceData.WaveFolder}", p);
    }

    /// <summary>Adds a wave with too many entries, and each entry far outside the road, to <paramref name="p"/>.</summary>
    public static void CheckWave(WaveSpawn wave, float maxPosX, string file, DataProblems p)
    {
        Count(wave.Waves.Count, MaxEntries, "the wave", file, p);
        for (var i = 0; i < wave.Waves.Count; i++)
        {
            if (wave.Waves[i] is not { } e)
            {
                continue; // the wave check names a null entry
            }
            In(e.Pos.X, -MaxCoordinate, maxPosX + MaxWaveReach, $"entry {i} x", file, p);
            In(e.Pos.Y, -MaxCoordinate, MaxCoordinate, $"entry {i} y", file, p);
        }
    }

    private static void Tile(float width, float height, float y, float bonus, string name, string file, DataProblems p)
    {
        In(width, MinTileWidth, MaxSize, name + ".width", file, p);
        Size(height, name + ".height", file, p);
        In(y, -MaxCoordinate, MaxCoordinate, name + ".y", file, p);
        In(bonus, -MaxBonusSpeed, MaxBonusSpeed, name + ".bonusSpeed", file, p);
    }

    private static void Size(float v, string name, string file, DataProblems p) => In(v, MinSize, MaxSize, name, file, p);

    private static void Count(int n, int max, string name, string file, DataProblems p) =>
        p.Require(n <= max, file, Field(name), $"{name} has {n} entries; at most {max} are allowed");

    // NaN fails both comparisons, so it is refused too.
    private static void In(float v, float min, float max, string name, string file, DataProblems p) =>
        p.Require(v >= min && v <= max, file, Field(name), $"{name} is {F(v)}; it must be from {F(min)} to {F(max)}");

    // The field's path alone, without the words some names carry: "car.x (the car must be in the view)", "entry 3 x".
    private static string Field(string name)
    {
        var cut = name.IndexOf(" (", StringComparison.Ordinal);
        var field = cut < 0 ? name : name[..cut];
        if (field.StartsWith("entry ", StringComparison.Ordinal) && field.Split(' ') is [_, var index, var axis])
        {
            return $"waves[{index}].pos.{axis}";
        }
        return field.StartsWith("the ", StringComparison.Ordinal) ? "" : field;
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
