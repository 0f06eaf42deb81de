/*
 * Turns away race data the race could not run on, by throwing an AssetLoadException that names the
 * file and the fault. RaceDataLoader.Load calls Check once race.json and the waves are read. Check
 * works through CheckRace for nulls and broken rules, RaceDataBounds for numbers out of range,
 * CheckWave for the entries of a wave, and WavePassability for the driving. Later steps
 * dereference and calculate with what earlier ones have let through, so their order matters. The
 * class keeps no state of its own.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using LaneRush.Platform;

/// <summary>
/// The designer check of the race data: the invariants the race relies on, and that every wave, alone and after
/// any other, can be driven through. A fault is one line naming the file and the entry.
/// </summary>
public static class RaceDataCheck
{
    private const string RaceFile = "assets/" + RaceData.FilePath;

    /// <summary>Throws <see cref="AssetLoadException"/> at the first fault.</summary>
    public static void Check(RaceData d, float screenAspect)
    {
        // Must come before the bounds, which read members such as d.Lanes.UpY and
        // d.Car.Collider.Width without a null test.
        CheckRace(d);
        RaceDataBounds.Check(d, RaceFile);
        // The view's right edge for a view centred on x 0: a half-height of 5 at 16:9 gives about
        // 8.89.
        var maxPosX = d.OrthographicSize * screenAspect;
        if (d.Waves.Length == 0)
        {
            throw new AssetLoadException($"assets/{RaceData.WaveFolder}: no wave files; the race needs at least one wave");
        }
        foreach (var wave in d.Waves)
        {
            // A null list would crash the bounds check, so it is left to CheckWave below, which
            // reports it as a wave with no entries.
            if (wave.Waves is not null)
            {
                RaceDataBounds.CheckWave(wave, maxPosX, WaveFile(wave));
            }
            CheckWave(d, wave, maxPosX);
        }
        // Single waves go before pairs, so a wave that is blocked by itself is reported without
        // naming a neighbour.
        var passability = new WavePassability(d, maxPosX);
        foreach (var wave in d.Waves)
        {
            if (passability.Check(wave) is { } blocked)
            {
                throw Blocked(blocked);
            }
        }
        // Ordered pairs, a wave after itself included, since A then B can differ from B then A: 3
        // waves make 9 checks, and the permitted 200 make 40,000.
        foreach (var first in d.Waves)
        {
            foreach (var second in d.Waves)
            {
                if (passability.Check(first, second) is { } blocked)
                {
                    throw Blocked(blocked);
                }
            }
        }
    }

    private static void CheckRace(RaceData d)
    {
        // A member written as null in the file would otherwise surface later as a crash far from its cause.
        Require(d.Lanes is not null, "lanes is missing");
        Require(d.Car is { Collider: not null }, "car (with its collider) is missing");
        Require(d.Background is { Sprites: not null }, "background (with its sprites) is missing");
        Require(d.Road is not null, "road is missing");
        // The property pattern also fails on a null template, so the loops below can use the items
        // directly.
        Require(d.Templates is not null && d.Templates.TrueForAll(static t => t is { Frames: not null, Looks: not null, Tag: not null, Sprite: not null }),
            "templates must be a list of templates, each with its sprite and tag (frames and looks may be left out, not null)");
        Require(d.Explosion is { Frames: not null }, "explosion (with its frames) is missing");
        Require(d.Car.Sprite is not null && d.Road.Sprite is not null && d.Car.StartLane is not null, "car and road need their sprite keys");
        // NaN fails these comparisons and is refused here; infinity passes them and is stopped by
        // RaceDataBounds.
        Require(d.OrthographicSize > 0, "orthographicSize must be positive");
        Require(d.Lanes.UpY > d.Lanes.DownY, "lanes: upY must be above downY");
        Require(d.SwitchRoom > 0, "switchRoom must be positive");
        var car = d.Car;
        Require(car.Sprite.Length > 0 && car.Width > 0 && car.Height > 0, "car: needs a sprite and a positive width and height");
        Require(car.StartLane is "up" or "down", "car: startLane must be \"up\" or \"down\"");
        Require(car.Collider.Width > 0 && car.Collider.Height > 0, "car: the collider needs a positive width and height");
        var bg = d.Background;
        Require(bg.Sprites.Count > 0, "background: needs at least one sprite");
        Require(bg.Width > 0 && bg.Height > 0, "background: width and height must be positive");
        var road = d.Road;
        Require(road.Sprite.Length > 0 && road.Width > 0 && road.Height > 0, "road: needs a sprite and a positive width and height");
        for (var i = 0; i < d.Templates.Count; i++)
        {
            CheckTemplate(d.Templates[i], i);
        }
        // CheckWave relies on this when it uses TemplateOf(kind) without a null test.
        foreach (var kind in Enum.GetValues<SpawnType>())
        {
            Require(d.TemplateOf(kind) is not null, $"templates: no template of kind {kind}");
        }
        var ex = d.Explosion;
        Require(ex.Frames.Count > 0 && ex.Width > 0 && ex.Height > 0, "explosion: needs frames and a positive width and height");
    }

    private static void CheckTemplate(TemplateData t, int i)
    {
        var at = $"templates[{i}] ({t.Type})";
        Require(Enum.IsDefined(t.Type), $"templates[{i}]: unknown type {(int)t.Type}");
        Require(t.Sprite.Length > 0 && t.Width > 0 && t.Height > 0, $"{at}: needs a sprite and a positive width and height");
        Require(t.Frames.Count == 0 || t.FrameRate > 0, $"{at}: frames need a positive frameRate");
        // These are the tags PlayerController compares on contact: "Coin" scores and "Enemy" ends
        // the run, so a wrong tag would change what touching the object does.
        var expected = t.Type switch
        {
            SpawnType.Coin => "Coin",
            SpawnType.Cloud => null,
            _ => "Enemy",
        };
        // A cloud is done here: it may have no collider, and the speed rule below does not apply
        // to it.
        if (expected is null)
        {
            Require(t.Tag is not ("Coin" or "Enemy"), $"{at}: a cloud must not be tagged \"Coin\" or \"Enemy\"");
            return;
        }
        Require(t.Tag == expected, $"{at}: the tag must be \"{expected}\"");
        // A circle passes without a height because its radius comes from the width; a null
        // collider or an unknown shape fails.
        Require(t.Collider is { Width: > 0 } c && (c.Shape == "circle" || (c.Shape == "box" && c.Height > 0)),
            $"{at}: needs a collider, \"box\" with a positive width and height or \"circle\" with a positive width");
        // A bonus of -3.5 leaves 0.5 and passes, while -4 leaves 0 and is refused. Coins are
        // exempt.
        if (t.Type != SpawnType.Coin)
        {
            Require(4 + t.BonusSpeed > 0, $"{at}: bonusSpeed must be above -4, so the object comes towards the car");
        }
    }

    private static void CheckWave(RaceData d, WaveSpawn wave, float maxPosX)
    {
        var file = WaveFile(wave);
        if (wave.Waves is not { Count: > 0 } entries)
        {
            throw new AssetLoadException($"{file}: the wave has no entries");
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i] ?? throw new AssetLoadException($"{file}: entry {i} is null");
            if (!float.IsFinite(e.Pos.X) || !float.IsFinite(e.Pos.Y) || !Enum.IsDefined(e.Type))
            {
                throw new AssetLoadException($"{file}: entry {i} needs a finite position and a type car, coin or hazard");
            }
            // One entry type can stand for several pool kinds, so the widest decides. With the
            // view's edge at 8.89 and a width of 2, an entry at x 9.5 has its left side at 8.5 and
            // is refused; it needs at least 9.89.
            var halfWidth = 0f;
            foreach (var kind in WavePassability.KindsOf(e.Type))
            {
                halfWidth = MathF.Max(halfWidth, d.TemplateOf(kind)!.Width * 0.5f);
            }
            if (e.Pos.X - halfWidth < maxPosX)
            {
                throw new AssetLoadException(
                    $"{file}: entry {i} ({Describe(e)}) would appear inside the view; it must start beyond x {F(maxPosX + halfWidth)}");
            }
            // Entries need not be sorted, and a tie with the last passes: x 15, 12, 18 is
            // accepted, but 12, 18, 15 fails at entry 1.
            if (e.Pos.X > entries[^1].Pos.X)
            {
                throw new AssetLoadException(
                    $"{file}: entry {i} ({Describe(e)}) lies beyond the last entry, which must be the rightmost since it decides when the next wave comes");
            }
        }
    }

    /// <summary>
    /// Entry is an index into b.Wave. Other is the partner wave, null when the wave is blocked
    /// alone, and Second tells whether b.Wave was the later of the two.
    /// </summary>
    private static AssetLoadException Blocked(WavePassability.Blocked b)
    {
        var e = b.Wave.Waves[b.Entry];
        var other = b.Other is null ? "" : Path.GetFileName(WaveFile(b.Other));
        var after = b.Other is null ? "" : b.Second ? $" when it follows {other}" : $" when {other} follows it";
        return new AssetLoadException(
            $"{WaveFile(b.Wave)}: entry {b.Entry} ({Describe(e)}) leaves no free lane with room to switch{after}");
    }

    /// <summary>
    /// AssetName carries no extension, as RaceDataLoader strips it, so it is put back here.
    /// </summary>
    private static string WaveFile(WaveSpawn w) => $"assets/{RaceData.WaveFolder}/{w.AssetName}.json";

    private static string Describe(WaveInfor e) => $"{e.Type} at x {F(e.Pos.X)}, y {F(e.Pos.Y)}";

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The attribute tells the compiler's null analysis that the condition holds after the call,
    /// which is why CheckRace can go on to use d.Car or d.Lanes without a warning.
    /// </summary>
    private static void Require([DoesNotReturnIf(false)] bool ok, string fault)
    {
        if (!ok)
        {
            throw new AssetLoadException($"{RaceFile}: {fault}");
        }
    }
}
