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

    /// <summary>
    /// The way the car takes through <paramref name="wave"/> alone from one lane, as the check finds it: where it
    /// switches and, when there is no way, how far it gets. Times are seconds from when the wave is laid out.
    /// </summary>
    public Route RouteThrough(WaveSpawn wave, bool startUp)
    {
        var spans = new List<Span>();
        AddWave(spans, wave, 0f, second: false);
        var grid = Grid.Of(spans, data.SwitchRoom);
        var trace = new Trace(grid.N);
        var dead = Run(startUp, grid, trace);
        // Back from the last step the car reaches, taking the step that reached each state; of the two lanes it
        // may end in, the way with fewer switches.
        var k = dead is { } d ? d - 1 : grid.N;
        while (k > 0 && !trace.Up.Reached(k) && !trace.Down.Reached(k))
        {
            k--;
        }
        List<Turn>? turns = null;
        foreach (var endUp in new[] { startUp, !startUp })
        {
            if ((endUp ? trace.Up : trace.Down).Reached(k) && Back(trace, k, endUp) is var way && (turns is null || way.Count < turns.Count))
            {
                turns = way;
            }
        }
        var blocked = dead is { } at ? Culprit(spans, at * Step, null, null) : (Blocked?)null;
        return new Route(startUp, turns ?? [], k * Step, dead is { } stop ? stop * Step : null, blocked);
    }

    private static List<Turn> Back(Trace trace, int k, bool up)
    {
        var turns = new List<Turn>();
        while (k > 0)
        {
            var from = up ? trace.Up.From[k] : trace.Down.From[k];
            if (from == Trace.Stay)
            {
                k--;
                continue;
            }
            turns.Add(new Turn(from * Step, k * Step, up));
            k = from;
            up = !up;
        }
        turns.Reverse();
        return turns;
    }

    /// <summary>A way through a wave: the lane it starts in, its switches in order, how far it reaches, and where it is stopped, if it is.</summary>
    public readonly record struct Route(bool StartUp, IReadOnlyList<Turn> Turns, float End, float? DeadAt, Blocked? Blocked);

    /// <summary>A switch begun at <see cref="Start"/> seconds that reaches the other lane at <see cref="End"/>.</summary>
    public readonly record struct Turn(float Start, float End, bool ToUp);

    /// <summary>Seconds from a wave's lay-out until an object placed at <paramref name="x"/> meets the car, at the race's own speed.</summary>
    public float MeetTime(float x) => RegisterDelay + ((x - data.Car.X) / GameController.RaceSpeed);

    /// <summary>Where an object placed at the race's own speed meets the car <paramref name="time"/> seconds after its wave was laid out.</summary>
    public float PlaceMetAt(float time) => data.Car.X + ((time - RegisterDelay) * GameController.RaceSpeed);

    private Blocked? Drive(List<Span> spans, WaveSpawn? first, WaveSpawn? second)
    {
        var grid = Grid.Of(spans, data.SwitchRoom);
        for (var startUp = 0; startUp < 2; startUp++)
        {
            if (Run(startUp == 1, grid, null) is { } dead)
            {
                return Culprit(spans, dead * Step, first, second);
            }
        }
        return null;
    }

    /// <summary>The steps at which each lane is blocked and a switch cannot be made, and the steps a switch takes.</summary>
    private sealed record Grid(int N, int Room, bool[] BlockedUp, bool[] BlockedDown, int[] Corridor)
    {
        public static Grid Of(List<Span> spans, float switchRoom)
        {
            var end = 0f;
            foreach (var s in spans)
            {
                end = MathF.Max(end, s.End);
            }
            var n = (int)MathF.Ceiling((end + switchRoom) / Step) + 2;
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
            return new Grid(n, (int)MathF.Ceiling(switchRoom / Step), blockedUp, blockedDown, corridor);
        }
    }

    /// <summary>For each step and lane, the step the car came from: the one before (staying), or where its switch began.</summary>
    private sealed class Trace(int n)
    {
        public const int Stay = -1;
        public const int None = -2;

        public Lane Up { get; } = new(n);

        public Lane Down { get; } = new(n);

        public sealed class Lane
        {
            public Lane(int n)
            {
                From = new int[n + 1];
                Array.Fill(From, None);
                From[0] = Stay;
            }

            public int[] From { get; }

            public bool Reached(int k) => From[k] != None;
        }
    }

    /// <summary>The first step at which the car can be nowhere, or null when it gets through; with a trace, how each state was reached.</summary>
    private static int? Run(bool startUp, Grid g, Trace? trace)
    {
        var (n, room, blockedUp, blockedDown, corridor) = (g.N, g.Room, g.BlockedUp, g.BlockedDown, g.Corridor);
        var up = new bool[n + 1];
        var down = new bool[n + 1];
        // A switch begun at step k keeps the car between the lanes up to step k + room - 1; switches are only
        // begun at earlier steps, so the furthest such step says whether the car is in transit now.
        var transitUntil = -1;
        up[0] = startUp;
        down[0] = !startUp;
        if (trace is not null)
        {
            (startUp ? trace.Down : trace.Up).From[0] = Trace.None;
        }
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
                if (!blockedUp[k + 1])
                {
                    up[k + 1] = true;
                    trace?.Up.From[k + 1] = Trace.Stay;
                }
                if (canSwitch)
                {
                    if (!down[k + room] && trace is not null)
                    {
                        trace.Down.From[k + room] = k;
                    }
                    down[k + room] = true;
                    transitUntil = Math.Max(transitUntil, k + room - 1);
                }
            }
            if (down[k])
            {
                if (!blockedDown[k + 1])
                {
                    down[k + 1] = true;
                    trace?.Down.From[k + 1] = Trace.Stay;
                }
                if (canSwitch)
                {
                    if (!up[k + room] && trace is not null)
                    {
                        trace.Up.From[k + room] = k;
                    }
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
