/*
 * Runs in stages, each relying on what the one before has established: no null members, then the
 * race's own rules and ranges, then each wave's entries, then passability of single waves and of
 * ordered pairs. Faults go into one shared DataProblems, and a stage learns whether it was clean
 * by comparing the problem count before and after it, so faults the caller had already added do
 * not count against it. The overload without a problem list runs the same stages and then throws.
 * Car, road and template rules report under the race file, wave rules under the wave's own file.
 */
using System.Globalization;
using LaneRush.Platform;

/// <summary>
/// The designer check of the race data: the invariants the race relies on, and that every wave, alone and after
/// any other, can be driven through. A fault is one line naming the file and the entry. A rule that needs what an
/// earlier one found broken is not tried, so each fault is said once, where it is.
/// </summary>
public static class RaceDataCheck
{
    private const string RaceFile = "assets/" + RaceData.FilePath;

    /// <summary>Throws <see cref="AssetLoadException"/> at the first fault.</summary>
    public static void Check(RaceData d, float screenAspect)
    {
        var problems = new DataProblems();
        Check(d, screenAspect, problems);
        problems.ThrowFirst();
    }

    /// <summary>Adds every fault to <paramref name="problems"/>; returns the waves that passed their own checks.</summary>
    public static IReadOnlyList<WaveSpawn> Check(RaceData d, float screenAspect, DataProblems problems)
    {
        // The list may already hold unreadable wave files from the loader; only what is added
        // after this point decides raceClean.
        var start = problems.Count;
        // The later checks dereference these members without testing them, so nothing else can run
        // once one is null.
        if (!CheckMembers(d, problems))
        {
            return [];
        }
        CheckRace(d, problems);
        RaceDataBounds.Check(d, RaceFile, problems);
        var raceClean = problems.Count == start;
        // The x of the view's right edge, as the camera's half height times the aspect: size 5 at
        // 16:9 gives about 8.89.
        var maxPosX = d.OrthographicSize * screenAspect;
        var waveFolder = $"assets/{RaceData.WaveFolder}";
        if (d.Waves.Length == 0)
        {
            // Wave files that could not be read are named already.
            if (!problems.All.Any(p => p.File.StartsWith(waveFolder + "/", StringComparison.Ordinal)))
            {
                problems.Add(waveFolder, "", "no wave files; the race needs at least one wave");
            }
            return [];
        }
        // Where a wave's entries may stand depends on the view and on the templates' widths.
        if (!(d.OrthographicSize >= 0.5f && d.OrthographicSize <= RaceDataBounds.MaxSize) || !Enum.GetValues<SpawnType>().All(k => d.TemplateOf(k) is not null))
        {
            // CheckWave reads the template of each kind an entry may become, and a NaN size fails
            // the range test above too, so no wave is measured against a meaningless edge.
            return [];
        }
        var clean = new List<WaveSpawn>();
        foreach (var wave in d.Waves)
        {
            var before = problems.Count;
            // A null entry list is left to CheckWave below, which reports it; the bounds check
            // would crash on it.
            if (wave.Waves is not null)
            {
                RaceDataBounds.CheckWave(wave, maxPosX, WaveFile(wave), problems);
            }
            CheckWave(d, wave, maxPosX, problems);
            if (problems.Count == before)
            {
                clean.Add(wave);
            }
        }
        // Passability works from the car, lane and template numbers, so it is tried only when all
        // of those passed. The bounds also cap the number of waves here, which keeps the pair loop
        // below at 200 × 200 = 40,000 checks at most.
        if (!raceClean)
        {
            return clean;
        }
        var passability = new WavePassability(d, maxPosX);
        // Waves passable by themselves. A wave blocked alone is kept out of the pairs, where it
        // could be reported again with every partner, yet it stays in the returned list.
        var alone = new List<WaveSpawn>();
        foreach (var wave in clean)
        {
            if (passability.Check(wave) is { } blocked)
            {
                Blocked(blocked, problems);
            }
            else
            {
                alone.Add(wave);
            }
        }
        // Order matters, so both A then B and B then A are tried, and a wave is also tried after
        // itself: three waves make nine pairs.
        foreach (var first in alone)
        {
            foreach (var second in alone)
            {
                if (passability.Check(first, second) is { } blocked)
                {
                    Blocked(blocked, problems);
                }
            }
        }
        return clean;
    }

    // A member written as null in the file would otherwise surface later as a crash far from its cause.
    private static bool CheckMembers(RaceData d, DataProblems p)
    {
        var start = p.Count;
        Require(p, d.Lanes is not null, "lanes", "lanes is missing");
        Require(p, d.Car is { Collider: not null }, "car", "car (with its collider) is missing");
        Require(p, d.Background is { Sprites: not null }, "background", "background (with its sprites) is missing");
        Require(p, d.Road is not null, "road", "road is missing");
        // A null template in the list fails the pattern as well, so later loops may use each
        // element directly.
        Require(p, d.Templates is not null && d.Templates.TrueForAll(static t => t is { Frames: not null, Looks: not null, Tag: not null, Sprite: not null }),
            "templates", "templates must be a list of templates, each with its sprite and tag (frames and looks may be left out, not null)");
        Require(p, d.Explosion is { Frames: not null }, "explosion", "explosion (with its frames) is missing");
        if (p.Count > start)
        {
            return false;
        }
        // Tried last because it reads through Car and Road, which are known to be non-null only
        // once the rules above have passed.
        return Require(p, d.Car!.Sprite is not null && d.Road!.Sprite is not null && d.Car.StartLane is not null, "car.sprite", "car and road need their sprite keys");
    }

    /// <summary>
    /// Needs CheckMembers to have passed. The comparisons are written so that NaN fails them.
    /// </summary>
    private static void CheckRace(RaceData d, DataProblems p)
    {
        Require(p, d.OrthographicSize > 0, "orthographicSize", "orthographicSize must be positive");
        Require(p, d.Lanes.UpY > d.Lanes.DownY, "lanes", "lanes: upY must be above downY");
        Require(p, d.SwitchRoom > 0, "switchRoom", "switchRoom must be positive");
        var car = d.Car;
        Require(p, car.Sprite.Length > 0 && car.Width > 0 && car.Height > 0, "car", "car: needs a sprite and a positive width and height");
        Require(p, car.StartLane is "up" or "down", "car.startLane", "car: startLane must be \"up\" or \"down\"");
        Require(p, car.Collider.Width > 0 && car.Collider.Height > 0, "car.collider", "car: the collider needs a positive width and height");
        var bg = d.Background;
        Require(p, bg.Sprites.Count > 0, "background.sprites", "background: needs at least one sprite");
        Require(p, bg.Width > 0 && bg.Height > 0, "background", "background: width and height must be positive");
        var road = d.Road;
        Require(p, road.Sprite.Length > 0 && road.Width > 0 && road.Height > 0, "road", "road: needs a sprite and a positive width and height");
        for (var i = 0; i < d.Templates.Count; i++)
        {
            CheckTemplate(d.Templates[i], i, p);
        }
        foreach (var kind in Enum.GetValues<SpawnType>())
        {
            Require(p, d.TemplateOf(kind) is not null, "templates", $"templates: no template of kind {kind}");
        }
        var ex = d.Explosion;
        Require(p, ex.Frames.Count > 0 && ex.Width > 0 && ex.Height > 0, "explosion", "explosion: needs frames and a positive width and height");
    }

    /// <summary>
    /// An undefined type ends the check, since the expected tag and the collider and speed rules
    /// all depend on it.
    /// </summary>
    private static void CheckTemplate(TemplateData t, int i, DataProblems p)
    {
        var field = $"templates[{i}]";
        var at = $"{field} ({t.Type})";
        if (!Require(p, Enum.IsDefined(t.Type), field + ".type", $"{field}: unknown type {(int)t.Type}"))
        {
            return;
        }
        Require(p, t.Sprite.Length > 0 && t.Width > 0 && t.Height > 0, field, $"{at}: needs a sprite and a positive width and height");
        Require(p, t.Frames.Count == 0 || t.FrameRate > 0, field + ".frameRate", $"{at}: frames need a positive frameRate");
        // Null stands for a cloud, which has no required tag, only two forbidden ones, and leaves
        // before the collider and speed rules.
        var expected = t.Type switch
        {
            SpawnType.Coin => "Coin",
            SpawnType.Cloud => null,
            _ => "Enemy",
        };
        if (expected is null)
        {
            Require(p, t.Tag is not ("Coin" or "Enemy"), field + ".tag", $"{at}: a cloud must not be tagged \"Coin\" or \"Enemy\"");
            return;
        }
        Require(p, t.Tag == expected, field + ".tag", $"{at}: the tag must be \"{expected}\"");
        // A circle's width is its diameter: the scene builder halves it for the radius and ignores
        // the height, so only a box must have one.
        Require(p, t.Collider is { Width: > 0 } c && (c.Shape == "circle" || (c.Shape == "box" && c.Height > 0)), field + ".collider",
            $"{at}: needs a collider, \"box\" with a positive width and height or \"circle\" with a positive width");
        if (t.Type != SpawnType.Coin)
        {
            // A bonus of -3.5 leaves 0.5 and passes; -4 leaves 0 and is refused. Coins are exempt.
            Require(p, 4 + t.BonusSpeed > 0, field + ".bonusSpeed", $"{at}: bonusSpeed must be above -4, so the object comes towards the car");
        }
    }

    /// <summary>
    /// The caller must have made sure that each spawn kind has a template. A faulty entry is
    /// reported and skipped, and the remaining entries are still checked.
    /// </summary>
    private static void CheckWave(RaceData d, WaveSpawn wave, float maxPosX, DataProblems p)
    {
        var file = WaveFile(wave);
        if (wave.Waves is not { Count: > 0 } entries)
        {
            p.Add(file, "waves", "the wave has no entries");
            return;
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var field = $"waves[{i}]";
            if (entries[i] is not { } e)
            {
                p.Add(file, field, $"entry {i} is null");
                continue;
            }
            if (!float.IsFinite(e.Pos.X) || !float.IsFinite(e.Pos.Y) || !Enum.IsDefined(e.Type))
            {
                p.Add(file, field, $"entry {i} needs a finite position and a type car, coin or hazard");
                continue;
            }
            // An entry type can stand for several kinds, so the widest template counts. With the
            // edge at 8.89 and a widest template of 2, the entry must stand at x 9.89 or more.
            var halfWidth = 0f;
            foreach (var kind in WavePassability.KindsOf(e.Type))
            {
                halfWidth = MathF.Max(halfWidth, d.TemplateOf(kind)!.Width * 0.5f);
            }
            p.Require(e.Pos.X - halfWidth >= maxPosX, file, field + ".pos.x",
                $"entry {i} ({Describe(e)}) would appear inside the view; it must start beyond x {F(maxPosX + halfWidth)}");
            // Equal x is allowed, and a null last entry passes here because its own turn reports
            // it. With x 12, 15, 14, entry 1 is the one named.
            p.Require(entries[^1] is not { } last || !(e.Pos.X > last.Pos.X), file, field + ".pos.x",
                $"entry {i} ({Describe(e)}) lies beyond the last entry, which must be the rightmost since it decides when the next wave comes");
        }
    }

    /// <summary>
    /// The fault is filed under the wave holding the blocked entry, which may be either one of a
    /// pair; Second tells whether that wave came after the other.
    /// </summary>
    private static void Blocked(WavePassability.Blocked b, DataProblems p)
    {
        var e = b.Wave.Waves[b.Entry];
        var other = b.Other is null ? "" : Path.GetFileName(WaveFile(b.Other));
        var after = b.Other is null ? "" : b.Second ? $" when it follows {other}" : $" when {other} follows it";
        p.Add(WaveFile(b.Wave), $"waves[{b.Entry}]", $"entry {b.Entry} ({Describe(e)}) leaves no free lane with room to switch{after}");
    }

    /// <summary>The file a wave was read from, as the checks name it.</summary>
    public static string WaveFile(WaveSpawn w) => $"assets/{RaceData.WaveFolder}/{w.AssetName}.json";

    private static string Describe(WaveInfor e) => $"{e.Type} at x {F(e.Pos.X)}, y {F(e.Pos.Y)}";

    /// <summary>
    /// The invariant culture keeps a decimal point in messages whatever the machine's language.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns whether the rule held, so a caller can stop before rules that depend on it.
    /// </summary>
    private static bool Require(DataProblems p, bool ok, string field, string fault) => p.Require(ok, RaceFile, field, fault);
}
