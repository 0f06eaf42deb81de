using LaneRush.Platform;

/// <summary>
/// A small bot that plays like a (not very good) player, for headless runs and soak tests. It only looks at the
/// screen's objects and acts through presses and keys: on the home screen it buys the skin on display when the
/// wallet allows, pages on now and then (always past a skin it cannot afford yet) and plays; in a race
/// it switches lane when a hazard comes at it in its lane (now and then too late, or not at all) and sometimes
/// goes for coins; at the result panel it restarts, and now and then goes home instead.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Chance of not reacting to a hazard at all.</summary>
    public float MissChance = 0.08f;

    /// <summary>Chance that a result panel sends the bot home instead of restarting.</summary>
    public float HomeChance = 0.2f;

    private const float LookAhead = 7f;
    private const float LaneReach = 1f;

    /// <summary>Chance, on the home screen, of paging on from an unlocked skin instead of playing.</summary>
    public float PageChance = 0.3f;

    private SeededRandom random = new(1);
    // The scene load the race in play came with: a restart takes the same controller back.
    private int raceLoad = -1;
    private HomeManager? shop;
    private ObjectMoving? judged;
    private float reactAt;
    private bool dodge;
    private float nextAction;

    /// <summary>Races that reached their result panel.</summary>
    public int RunsPlayed { get; private set; }

    /// <summary>Adds the bot on an object that survives scene loads.</summary>
    public static Autopilot Install(Engine engine)
    {
        var host = new Entity(engine, nameof(Autopilot));
        host.SurviveSceneLoads();
        return host.AddComponent<Autopilot>();
    }

    protected override void OnCreated() => random = new SeededRandom(unchecked((ulong)((Engine.Random.Seed * 7919) + 17)));

    protected override void OnFrame()
    {
        var game = GameController.instance;
        if (game is null || !Exists(game))
        {
            OnHomeScreen();
            return;
        }
        if (Engine.SceneLoads != raceLoad)
        {
            raceLoad = Engine.SceneLoads;
            judged = null;
            nextAction = 0;
        }
        if (game.GameOverPanel!.ActiveInHierarchy)
        {
            OnResultPanel();
            return;
        }
        nextAction = 0;
        if (game.Car is { } car && car.Entity.ActiveSelf)
        {
            Drive(game, car);
        }
    }

    private void OnHomeScreen()
    {
        // One decision a second, like a patient player.
        var now = Engine.Clock.RealTime;
        if (now < nextAction)
        {
            return;
        }
        nextAction = now + 1f;
        if (shop is null || !Exists(shop))
        {
            shop = Engine.FindAll<HomeManager>().FirstOrDefault();
            if (shop is null)
            {
                return;
            }
        }
        var id = shop.SkinID;
        var unlocked = Manager.isUnlockSkin(id);
        if (!unlocked && Manager.coin >= shop.Skins[id].Cost)
        {
            Press(InputAction.Confirm, "Start");
        }
        else if (!unlocked || random.NextDouble() < PageChance)
        {
            Press(InputAction.Next, "Next Skin");
        }
        else if (DailyRoad.StartOnLaunch)
        {
            // A --daily run races today's road each time it plays.
            Press(InputAction.Daily, "Daily");
        }
        else
        {
            Press(InputAction.Confirm, "Start");
        }
    }

    /// <summary>Half the time the key, half the time a click on the button of that name.</summary>
    private void Press(InputAction key, string button)
    {
        if (random.NextDouble() < 0.5 && Engine.FindEntity(button)?.GetComponent<UIRect>() is { } rect)
        {
            Engine.Ui.PressUi(rect.ScreenRect.Centre);
        }
        else
        {
            Engine.Input.Press(key);
        }
    }

    private void OnResultPanel()
    {
        var now = Engine.Clock.RealTime;
        if (nextAction == 0)
        {
            RunsPlayed++;
            nextAction = now + 0.5f + (float)random.NextDouble();
            return;
        }
        if (now < nextAction)
        {
            return;
        }
        nextAction = now + 1f;
        var home = random.NextDouble() < HomeChance;
        if (random.NextDouble() < 0.5)
        {
            Engine.Input.Press(home ? InputAction.Back : InputAction.Confirm);
        }
        else if (Engine.FindEntity(home ? "Home" : "Restart")?.GetComponent<UIRect>() is { } button)
        {
            Engine.Ui.PressUi(button.ScreenRect.Centre);
        }
    }

    private void Drive(GameController game, Transform car)
    {
        var pos = car.Position;
        var threat = Nearest(pos, pos.Y, hazards: true);
        if (threat is null)
        {
            MaybeFetchCoin(game, pos);
            return;
        }
        if (!ReferenceEquals(threat, judged))
        {
            judged = threat;
            dodge = random.NextDouble() >= MissChance;
            reactAt = 1.5f + (4f * (float)random.NextDouble());
        }
        if (dodge && threat.Transform.Position.X - pos.X < reactAt)
        {
            dodge = false;
            Switch();
        }
    }

    private void MaybeFetchCoin(GameController game, System.Numerics.Vector3 pos)
    {
        var other = pos.Y < (game.UpY + game.DownY) * 0.5f ? game.UpY : game.DownY;
        if (random.NextDouble() < 0.02 && Nearest(pos, other, hazards: false) is not null && Nearest(pos, other, hazards: true) is null)
        {
            Switch();
        }
    }

    /// <summary>The nearest active object ahead of the car in the lane at <paramref name="laneY"/>.</summary>
    private static ObjectMoving? Nearest(System.Numerics.Vector3 car, float laneY, bool hazards)
    {
        var pool = SpawnManager.instance?.PoolObjects;
        if (pool is null)
        {
            return null;
        }
        ObjectMoving? nearest = null;
        var best = LookAhead;
        for (var i = 0; i < pool.Count; i++)
        {
            var o = pool[i];
            if (!o.Entity.ActiveSelf || o.Type == SpawnType.Cloud || (o.Type == SpawnType.Coin) == hazards)
            {
                continue;
            }
            var p = o.Transform.Position;
            var ahead = p.X - car.X;
            if (ahead > -1.5f && ahead < best && MathF.Abs(p.Y - laneY) < LaneReach)
            {
                best = ahead;
                nearest = o;
            }
        }
        return nearest;
    }

    private void Switch()
    {
        // Mostly taps on the play area, sometimes the keyboard.
        if (random.NextDouble() < 0.7)
        {
            Engine.Ui.Press(300f + (float)(random.NextDouble() * 1300), 450f + (float)(random.NextDouble() * 500));
        }
        else
        {
            Engine.Input.Press(InputAction.Toggle);
        }
    }
}
