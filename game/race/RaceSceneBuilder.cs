using System.Numerics;
using LaneRush.Platform;
using Ovra;
using static UiParts;

/// <summary>
/// Builds the race (scene 1) from the designer data: camera, scrolling backgrounds and road, the car and its
/// skins, the pool templates, the spawner and the controller, the score label, the play area and the result panel.
/// </summary>
public static class RaceSceneBuilder
{
    // Sorting orders, back to front.
    private const int BackgroundOrder = -100;
    /// <summary>
    /// Templates and the explosion take their sorting order from the data instead, so a change here
    /// has to be weighed against the values in race.json.
    /// </summary>
    private const int RoadOrder = -10;
    private const int CarOrder = 20;

    // The race's own routines beside the copies' waits (the banner's, the hint's and the like), and its tweens at once.
    private const int RoutinesBesideThePool = 16;
    private const int TweensInARace = 4;
    private const int RepeatsInARace = 4;

    private static readonly Vector2 ButtonSize = new(320, 96);
    private static readonly Colour PanelTitle = new(92, 100, 122);
    private static readonly Colour PanelNumber = new(38, 42, 58);

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        var data = RaceDataLoader.For(engine);
        // Each race has a seed of its own, so a recording names its road whatever came before it; a daily
        // race's is its date's.
        var replay = NextRace.TakeReplay();
        var seed = replay?.Seed ?? NextRace.DailySeed() ?? NextRace.TakeSeed() ?? engine.Random.Range(int.MinValue, int.MaxValue);
        engine.Random.Reseed(seed);

        var halfWidth = data.OrthographicSize * Screen.Width / Screen.Height;
        var shop = HomeDataLoader.For(engine).Skins;
        // The templates and the pool's copies are the last race's when the designer data is the same, and so is the
        // rest of the scene when the view is too.
        var pool = RacePool.For(engine);
        var fresh = !pool.Holds(data);
        var kept = KeptRaceScene.For(engine);
        if (kept.Holds(data, shop, halfWidth) && !fresh)
        {
            kept.TakeBack(engine);
        }
        else
        {
            var first = engine.EntityCount;
            var parts = BuildScene(engine, data, shop, halfWidth, pool, fresh);
            kept.Keep(data, shop, halfWidth, RootsFrom(engine, first), parts);
        }

        var game = kept.Parts.Game;
        game.Replay = null;
        game.Observer = null;
        game.RunSkin = null;
        // What a replay or a daily road shows over the race is its own, on a canvas of its own that goes with the race.
        var marks = replay is not null || NextRace.Daily is not null ? UiParts.Canvas("Race Marks", 0).Transform : null;
        if (replay is not null)
        {
            var mark = Text("Replay Mark", marks!, "REPLAY", 48, new Vector2(-420, 480), new Vector2(1000, 70));
            mark.Align = TextAlign.Left;
            mark.Outline = true;
            mark.Colour = new Colour(255, 90, 80);
            var driver = new Entity("Replay").AddComponent<ReplayDriver>();
            driver.Recording = replay;
            driver.Mark = mark;
            driver.Foreign = !replay.SameRunAs(RunIdentity.For(engine));
            game.Replay = driver;
            game.Observer = driver;
            game.RunSkin = replay.Skin;
        }
        else
        {
            var recorder = kept.TakeRecorder(engine, static () => new Entity("RunRecorder").AddComponent<RunRecorder>());
            recorder.Seed = seed;
            recorder.Daily = 0;
            game.Observer = recorder;
            DailyRaceBuilder.Build(engine, data, marks, kept.Parts.BestTitle, recorder);
        }

        kept.TakePause(engine, PauseScreenBuilder.Build);
    }

    /// <summary>The roots made since entity <paramref name="first"/> that are the scene's own (not the pool's).</summary>
    private static List<Entity> RootsFrom(Engine engine, int first)
    {
        var roots = new List<Entity>();
        var all = engine.Entities;
        for (var i = first; i < all.Count; i++)
        {
            if (all[i].Transform.Parent is null && !all[i].SurvivesSceneLoads)
            {
                roots.Add(all[i]);
            }
        }
        return roots;
    }

    private static RaceParts BuildScene(Engine engine, RaceData data, List<SkinData> shop, float halfWidth, RacePool pool, bool fresh)
    {
        UiParts.Camera(data.OrthographicSize);

        var bgs = BuildTiles("BG", data.Background.Sprites[0], data.Background.Width, data.Background.Height,
            data.Background.Y, data.Background.BonusSpeed, BackgroundOrder, halfWidth, backdrop: true);
        var road = BuildTiles("Road", data.Road.Sprite, data.Road.Width, data.Road.Height, data.Road.Y, data.Road.BonusSpeed, RoadOrder, halfWidth, backdrop: false);
        GroundMove[] grounds = [.. bgs.Concat(road).Select(static r => r.Entity.GetComponent<GroundMove>()!)];

        var car = BuildCar(data, shop, out var skins);

        if (fresh)
        {
            var templates = new Entity("Templates");
            var objects = new ObjectMoving[data.Templates.Count];
            for (var i = 0; i < objects.Length; i++)
            {
                objects[i] = BuildTemplate(data.Templates[i], templates.Transform);
            }
            var explosion = BuildExplosion(data.Explosion, templates.Transform);
            // Templates are active themselves, so copies start active, but sit under an inactive holder.
            templates.SetActive(false);
            pool.Keep(data, templates, objects, explosion);
        }

        var spawner = new Entity("SpawnManager").AddComponent<SpawnManager>();
        spawner.Objects = pool.Templates;
        spawner.Waves = data.Waves;
        spawner.PoolObjects = pool.Copies;
        spawner.UseRoom(pool.Room);
        if (fresh)
        {
            foreach (var kind in Enum.GetValues<SpawnType>())
            {
                spawner.FillPool(kind, PoolPlan.CopiesOf(data, kind, halfWidth, spawner.CloudTime));
            }
            // Each copy waits once as it is placed, and a race tweens the car and the score: room for all of them,
            // so that the first race's first waves make no waits.
            Ovra.Delegate.Reserve(engine, pool.Copies.Count + RoutinesBesideThePool);
            engine.Tweens.Reserve(TweensInARace);
            engine.Scheduler.ReserveRepeats(RepeatsInARace);
        }
        // The road and every copy on it at once, so that the first race registers them without growing the list.
        pool.Room.Reserve(grounds.Length + pool.Copies.Count);

        var hud = UiParts.Canvas("HUD", 0);
        var playArea = UiParts.Stretched("Play Area", hud.Transform);
        playArea.AddComponent<Image>().Colour = Colour.Clear;
        playArea.AddComponent<MoveCar>();
        var score = UiParts.Text("Score", hud.Transform, "0", 120, new Vector2(0, 420), new Vector2(900, 170));
        score.Outline = true;
        score.Entity.SetActive(false);

        var result = UiParts.Canvas("Result", 10);
        var panelRoot = UiParts.Stretched("GameOverPanel", result.Transform);
        UiParts.Dim("Dim", panelRoot.Transform, 110, catchesPresses: false);
        var panel = UiParts.Panel("Panel", panelRoot.Transform, new Vector2(0, -110), new Vector2(760, 570));
        // The panel is near-white: titles in a muted slate, numbers in a dark ink, both read on it.
        UiParts.Text("Score Title", panel.Transform, "Score", 60, new Vector2(-180, 160), new Vector2(320, 80)).Colour = PanelTitle;
        var current = UiParts.Text("Current", panel.Transform, "0", 110, new Vector2(-180, 50), new Vector2(320, 130));
        current.Colour = PanelNumber;
        var bestTitle = UiParts.Text("Best Title", panel.Transform, "Best", 60, new Vector2(180, 160), new Vector2(320, 80));
        bestTitle.Colour = PanelTitle;
        var best = UiParts.Text("Best", panel.Transform, "0", 110, new Vector2(180, 50), new Vector2(320, 130));
        best.Colour = PanelNumber;
        var rank = UiParts.Text("Rank", panel.Transform, "", 64, new Vector2(0, 225), new Vector2(700, 80));
        rank.Colour = new Colour(214, 150, 20);
        var restart = UiParts.Button("Restart", panel.Transform, "Restart", new Vector2(-180, -170), ButtonSize, new Colour(96, 200, 110));
        var home = UiParts.Button("Home", panel.Transform, "Home", new Vector2(180, -170), ButtonSize, new Colour(90, 150, 230));
        var (sound, music) = AudioSceneBuilder.AddSwitches(panelRoot.Transform, new Vector2(1, 1), new Vector2(-40, -40));
        SwitchScan.Add("Result", panelRoot, restart, home, music, sound);
        panelRoot.SetActive(false);

        var game = new Entity("GameController").AddComponent<GameController>();
        game.Car = car.Transform;
        game.UpY = data.Lanes.UpY;
        game.DownY = data.Lanes.DownY;
        game.Explosion = pool.Explosion;
        game.CrashExplosion = pool.CrashExplosion;
        game.BGs = bgs;
        game.ListGround = grounds;
        game.BGSprites = SpritesOf(data.Background.Sprites, data.Background.Width, data.Background.Height);
        game.SkinObj = skins;
        game.t_Score = score;
        game.t_Current = current;
        game.t_Best = best;
        game.GameOverPanel = panelRoot;
        game.t_Rank = rank;
        restart.Clicked += game.Restartgame;
        home.Clicked += game.BackToHome;

        var keys = new Entity("RaceKeyboard").AddComponent<RaceKeyboard>();
        keys.Restart = restart;
        keys.Home = home;

        var hint = Text("Lane Hint", hud.Transform, KeyHints.SwitchLanes(engine.Bindings, false, engine.Comfort.OneSwitch), 64, new Vector2(0, 290), new Vector2(1400, 100));
        hint.Outline = true;
        hint.Entity.SetActive(false);
        new Entity("LaneHint").AddComponent<LaneHint>().Hint = hint;
        return new RaceParts(game, bestTitle);
    }

    /// <summary>
    /// Tiles laid end to end from x 0 (one more to the left), enough to cover the view at any phase of the loop;
    /// they share one end marker one picture-width to the right of 0.
    /// </summary>
    private static SpriteRenderer[] BuildTiles(
        string name, string sprite, float width, float height, float y, float bonus, int order, float halfView, bool backdrop)
    {
        var end = new Entity(name + " End");
        end.Transform.Position = new Vector3(width, y, 0);
        var picture = new Sprite(sprite, width, height);
        var tiles = new List<SpriteRenderer>();
        // Tile k covers [k·w − w/2 − offset, k·w + w/2 − offset] for an offset in [0, w): the first reaches the
        // left edge at offset 0, and tiles are added until the last one's right end at offset w is past the right edge.
        var first = (int)MathF.Floor((-halfView + (width * 0.5f)) / width);
        for (var k = first; ((k - 1) * width) - (width * 0.5f) < halfView; k++)
        {
            var tile = new Entity($"{name} {tiles.Count}");
            tile.Transform.Position = new Vector3(k * width, y, 0);
            var r = tile.AddComponent<SpriteRenderer>();
            r.Sprite = picture;
            r.SortingOrder = order;
            var move = tile.AddComponent<GroundMove>();
            move.Clone = end.Transform;
            move.BonusSpeed = bonus;
            move.Backdrop = backdrop;
            tiles.Add(r);
        }
        return [.. tiles];
    }

    /// <summary>
    /// Puts the car in its start lane and hangs the skins under it as children, so they move with
    /// it. The shop list must hold at least one entry, since its first gives no overlay.
    /// </summary>
    private static Entity BuildCar(RaceData data, List<SkinData> shop, out Entity[] skins)
    {
        var c = data.Car;
        var car = new Entity("Car");
        car.Transform.Position = new Vector3(c.X, c.StartLane == "up" ? data.Lanes.UpY : data.Lanes.DownY, 0);
        var r = car.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(c.Sprite, c.Width, c.Height);
        r.SortingOrder = CarOrder;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector2(c.Collider.Width, c.Collider.Height);
        car.AddComponent<PlayerController>();
        // Skin 0 is the car's own look; skin k (from 1) is entry k − 1, drawn over the car.
        skins = new Entity[shop.Count - 1];
        // The index shifts by one: with 4 shop entries there are 3 overlays, and skins[0] shows
        // shop[1]. They start hidden and share the car's size, one sorting step above it.
        for (var i = 0; i < skins.Length; i++)
        {
            var skin = new Entity($"Skin {i + 1}", car.Transform);
            var sr = skin.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite(shop[i + 1].Sprite, c.Width, c.Height);
            sr.SortingOrder = CarOrder + 1;
            skin.SetActive(false);
            skins[i] = skin;
        }
        return car;
    }

    private static ObjectMoving BuildTemplate(TemplateData t, Transform holder)
    {
        var e = new Entity(t.Type.ToString(), holder) { Tag = t.Tag };
        var r = e.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(t.Sprite, t.Width, t.Height);
        r.SortingOrder = t.SortingOrder;
        r.Outlined = t.Tag is "Enemy" or "Coin";
        if (t.Collider is { } c)
        {
            if (c.Shape == "circle")
            {
                e.AddComponent<CircleCollider>().Radius = c.Width * 0.5f;
            }
            else
            {
                e.AddComponent<BoxCollider>().Size = new Vector2(c.Width, c.Height);
            }
        }
        if (t.Frames.Count > 0)
        {
            var anim = e.AddComponent<SpriteAnimation>();
            anim.Frames = [.. SpritesOf(t.Frames, t.Width, t.Height)];
            anim.frameRate = t.FrameRate;
            anim.Loop = true;
        }
        if (t.Looks.Count > 0)
        {
            e.AddComponent<RandomLook>().Looks = SpritesOf(t.Looks, t.Width, t.Height);
        }
        var move = e.AddComponent<ObjectMoving>();
        move.Type = t.Type;
        move.BonusSpeed = t.BonusSpeed;
        return move;
    }

    /// <summary>
    /// The first frame doubles as the still picture, so the list must not be empty, which
    /// RaceDataCheck ensures. Unlike a template's flip-book, this animation is not set to loop
    /// here, and RemoveWhenPlayed goes with it.
    /// </summary>
    private static Entity BuildExplosion(ExplosionData x, Transform holder)
    {
        var e = new Entity("Explosion", holder);
        var frames = SpritesOf(x.Frames, x.Width, x.Height);
        var r = e.AddComponent<SpriteRenderer>();
        r.Sprite = frames[0];
        r.SortingOrder = x.SortingOrder;
        var anim = e.AddComponent<SpriteAnimation>();
        anim.Frames = [.. frames];
        anim.frameRate = x.FrameRate;
        e.AddComponent<RemoveWhenPlayed>();
        return e;
    }

    /// <summary>
    /// Keeps the order of the keys, which is the order of play for a flip-book, and gives all the
    /// sprites one size, so changing the picture does not change the object's size. An empty list
    /// gives an empty array.
    /// </summary>
    private static Sprite[] SpritesOf(List<string> keys, float width, float height)
    {
        var sprites = new Sprite[keys.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite(keys[i], width, height);
        }
        return sprites;
    }
}
