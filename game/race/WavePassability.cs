/// <summary>
/// Whether a wave, or a wave followed by another, can be driven through. Each car or hazard entry blocks a lane
/// (or both) from when its collider reaches the car's until it has passed, for every kind it can become; the car
/// may stay in a free lane or switch when the whole corridor between the lanes is clear for
/// <see cref="RaceData.SwitchRoom"/> seconds. The next wave starts when the last entry of the previous one
/// reaches one unit inside the right edge, for every speed that entry can have.
/// </summary>
public sealed class WavePassability(RaceData data, float maxPosX)
{
    private const float Step = 0.005f;
    private const float RegisterDelay = 0.1f;

    private static readonly SpawnType[] Cars = [SpawnType.RedCar, SpawnType.GreenCar, SpawnType.PoliceCar];
    private static readonly SpawnType[] Hazards = [SpawnType.Tree, SpawnType.Saw, SpawnType.Rift, SpawnType.Barrier];
    private static readonly SpawnType[] Coins = [SpawnType.Coin];

    /// <summary>
    /// Where driving through stops being possible: the wave and the entry that closed the last free lane, and for
    /// a pair the other wave and whether the culprit's wave is the one that comes second.
    /// </summary>
    public readonly record struct Blocked(WaveSpawn Wave, int Entry, WaveSpawn? Other, bool Second);

    /// <summary>The kinds an entry of that type can become.</summary>
    public static SpawnType[] KindsOf(WaveType type) => type switch
    {
        WaveType.car => Cars,
        WaveType.hazard => Hazards,
        _ => Coins,
    };

    /// <summary>Null when <paramref name="wave"/> alone, from either lane, can be driven through.</summary>
    public Blocked? Check(WaveSpawn wave)
    {
        var spans = new List<Span>();
        AddWave(spans, wave, 0f, second: false);
        return Drive(spans, null, null);
    }

    /// <summary>Null when <paramref name="second"/> laid out after <paramref name="first"/> can be driven through.</summary>
    public Blocked? Check(WaveSpawn first, WaveSpawn second)
    {
        var last = first.Waves[^1];
        foreach (var kind in KindsOf(last.Type))
        {
            var speed = GameController.RaceSpeed + data.TemplateOf(kind)!.BonusSpeed;
            var next = RegisterDelay + ((last.Pos.X - (maxPosX - 1)) / speed);
            var spans = new List<Span>();
            AddWave(spans, first, 0f, second: false);
            AddWave(spans, second, next, second: true);
            if (Drive(spans, first, second) is { } blocked)
            {
                return blocked;
            }
        }
        return null;
    }

    private void AddWave(List<Span> spans, WaveSpawn wave, float laidAt, bool second)
    {
        var car = data.Car;
        var carHalfW = car.Collider.Width * 0.5f;
        var carHalfH = car.Collider.Height * 0.5f;
        var up = data.Lanes.UpY;
        var down = data.Lanes.DownY;
        for (var i = 0; i < wave.Waves.Count; i++)
        {
            var entry = wave.Waves[i];
            if (entry.Type == WaveType.coin)
            {
                continue;
            }
            foreach (var kind in KindsOf(entry.Type))
            {
                var t = data.TemplateOf(kind)!;
                if (t.Collider is not { } c)
                {
                    continue;
                }
                var halfW = c.Width * 0.5f;
                var halfH = c.Shape == "circle" ? halfW : c.Height * 0.5f;
                var speed = GameController.RaceSpeed + t.BonusSpeed;
                var moving = laidAt + RegisterDelay;
                var reach = halfW + carHalfW;
                var y = entry.Pos.Y;
                spans.Add(new Span(
                    moving + ((entry.Pos.X - car.X - reach) / speed),
                    moving + ((entry.Pos.X - car.X + reach) / speed),
                    MathF.Abs(y - up) < halfH + carHalfH,
                    MathF.Abs(y - down) < halfH + carHalfH,
                    y + halfH > down - carHalfH && y - halfH < up + carHalfH,
                    wave,
                    i,
                    second));
            }
        }
    }

    private Blocked? Drive(List<Span> spans, WaveSpawn? first, WaveSpawn? second)
    {
        var end = 0f;
        foreach (var s in spans)
        {
            end = MathF.Max(end, s.End);
        }
        var n = (int)MathF.Ceiling((end + data.SwitchRoom) / Step) + 2;
        var blockedUp = new bool[n + 1];
        var blockedDown = new bool[n + 1];
        var corridor = new int[n + 2];
        foreach (var s in spans)
        {
            var from = Math.Max(0, (int)MathF.Floor(s.Start / Step));
            var to = Math.Min(n, (int)MathF.Ceiling(s.End / Step));
            for (var k = from; k <= to; k++)
            {
                blockedUp[k] |= s.Up;
                blockedDown[k] |= s.Down;
            }
            if (s.Corridor)
            {
                for (var k = from; k <= to; k++)
                {
                    corridor[k + 1] = 1;
                }
            }
        }
        // Prefix sums: the corridor is clear over [a, b] when no step in it is blocked.
        for (var k = 1; k <= n + 1; k++)
        {
            corridor[k] += corridor[k - 1];
        }
        var room = (int)MathF.Ceiling(data.SwitchRoom / Step);
        for (var startUp = 0; startUp < 2; startUp++)
        {
            if (Run(startUp == 1, n, room, blockedUp, blockedDown, corridor) is { } dead)
            {
                return Culprit(spans, dead * Step, first, second);
            }
        }
        return null;
    }

    /// <summary>The first step at which the car can be nowhere, or null when it gets through.</summary>
    private static int? Run(bool startUp, int n, int room, bool[] blockedUp, bool[] blockedDown, int[] corridor)
    {
        var up = new bool[n + 1];
        var down = new bool[n + 1];
        // A switch begun at step k keeps the car between the lanes up to step k + room - 1; switches are only
        // begun at earlier steps, so the furthest such step says whether the car is in transit now.
        var transitUntil = -1;
        up[0] = startUp;
        down[0] = !startUp;
        for (var k = 0; k <= n; k++)
        {
            if (!up[k] && !down[k] && k > transitUntil)
            {
                return k;
            }
            if (k == n)
            {
                break;
            }
            var canSwitch = k + room <= n && corridor[k + room + 1] - corridor[k] == 0;
            if (up[k])
            {
                up[k + 1] |= !blockedUp[k + 1];
                if (canSwitch)
                {
                    down[k + room] = true;
                    transitUntil = Math.Max(transitUntil, k + room - 1);
                }
            }
            if (down[k])
            {
                down[k + 1] |= !blockedDown[k + 1];
                if (canSwitch)
                {
                    up[k + room] = true;
                    transitUntil = Math.Max(transitUntil, k + room - 1);
                }
            }
        }
        return up[n] || down[n] ? null : n;
    }

    private static Blocked Culprit(List<Span> spans, float time, WaveSpawn? first, WaveSpawn? second)
    {
        // The obstacle that most recently reached the car before the dead end is the one that closed the way.
        // Blocking starts on the step that holds a span's start, so a span counts from one step before it.
        time += Step;
        var best = spans[0];
        foreach (var s in spans)
        {
            if (s.Start <= time && (s.Start > best.Start || best.Start > time))
            {
                best = s;
            }
        }
        return new Blocked(best.Wave, best.Entry, best.Second ? first : second, best.Second);
    }

    private readonly record struct Span(float Start, float End, bool Up, bool Down, bool Corridor, WaveSpawn Wave, int Entry, bool Second);
}
