using LaneRush.Platform;

/// <summary>
/// The race's designer data, read from assets/race/race.json: lanes, the car, backgrounds, the
/// road, one template per pool kind, the explosion, and how much room a lane switch needs.
/// </summary>
public sealed class RaceData : DataAsset
{
    public const string FilePath = "race/race.json";
    public const string WaveFolder = "race/waves";

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize = 5f;

    public LaneData Lanes = new();

    public CarData Car = new();

    public BackgroundData Background = new();

    public RoadData Road = new();

    public List<TemplateData> Templates = [];

    public ExplosionData Explosion = new();

    /// <summary>Seconds for which both lanes must be clear for a switch to count as possible (the designer check).</summary>
    public float SwitchRoom = 0.25f;

    /// <summary>The waves, one per file of the wave folder, in file-name order. Not part of race.json.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public WaveSpawn[] Waves = [];

    /// <summary>The template of a kind, or null.</summary>
    public TemplateData? TemplateOf(SpawnType type)
    {
        foreach (var t in Templates)
        {
            if (t.Type == type)
            {
                return t;
            }
        }
        return null;
    }
}

public sealed class LaneData
{
    public float UpY;

    public float DownY;
}

public sealed class CarData
{
    public float X;

    /// <summary>"up" or "down": the lane the car starts in.</summary>
    public string StartLane = "down";

    public string Sprite = "";

    public float Width;

    public float Height;

    public ColliderData Collider = new();
}

public sealed class BackgroundData
{
    /// <summary>The backgrounds one is picked from at each race.</summary>
    public List<string> Sprites = [];

    public float Width;

    public float Height;

    public float Y;

    /// <summary>Added to the shared speed; negative scrolls slower than the road.</summary>
    public float BonusSpeed;
}

public sealed class RoadData
{
    public string Sprite = "";

    /// <summary>The width after which the picture repeats: the length of the tiles' loop.</summary>
    public float Width;

    public float Height;

    public float Y;

    public float BonusSpeed;
}

public sealed class TemplateData
{
    public SpawnType Type;

    public string Tag = "Untagged";

    public float BonusSpeed;

    public string Sprite = "";

    public float Width;

    public float Height;

    public int SortingOrder;

    /// <summary>Sprite keys of a looping flip-book (coins spin, saws turn); empty for a still picture.</summary>
    public List<string> Frames = [];

    public int FrameRate;

    /// <summary>Sprite keys, one of which is picked each time the object is placed (clouds).</summary>
    public List<string> Looks = [];

    /// <summary>Null for objects nothing collides with (clouds).</summary>
    public ColliderData? Collider;
}

public sealed class ColliderData
{
    /// <summary>"box" or "circle" (whose radius is half the width).</summary>
    public string Shape = "box";

    public float Width;

    public float Height;
}

public sealed class ExplosionData
{
    public List<string> Frames = [];

    public int FrameRate;

    public float Width;

    public float Height;

    public int SortingOrder;
}
