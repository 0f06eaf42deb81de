/*
 * Registers one scene whose builder creates the entities and leaves their movement to small
 * components run by the frame. DemoScroll carries road, clouds, coins and traffic left past a
 * player that keeps its x, while DemoFrames picks a sprite from the clock. DemoPlayer reads input,
 * eases between two lane heights and searches the entities for the Coin tag; DemoTap flips the
 * same lane flag as the keys. The builder hands the player its two labels, which it needs by the
 * first catch.
 */
using System.Numerics;
using LaneRush.Content.Synth;
using LaneRush.Platform;

namespace LaneRush.Desktop.Scenes;

/// <summary>
/// The host's own test scene, built from the art kit: a scrolling road under a backdrop, the player's car in
/// one of two lanes (a click, Space or Up/Down switch it), traffic, spinning coins that ring when caught, a saw,
/// clouds, an outlined score, a button that clicks, and the race music looping.
/// </summary>
public static class DemoScene
{
    private const float LaneUp = -1.45f;
    private const float LaneDown = -3.45f;
    /// <summary>
    /// Half the 22-unit span of clouds, coins and traffic, which jump from x = -11 to 11. Half the
    /// backdrop's width is 8.9, so the jump happens 2.1 units beyond it, more than half of a 3-unit
    /// cloud.
    /// </summary>
    private const float Wrap = 11f;

    public static void Start(Engine engine)
    {
        // The builder has to be registered under 0 before the next call can start it by that
        // number.
        engine.Scenes.Register(0, "Demo", _ => Build(engine));
        engine.StartScene(0);
    }

    private static void Build(Engine engine)
    {
        UiParts.Camera(5f, new Colour(120, 180, 230), engine);
        UiParts.WorldSprite("Background", new Sprite("bg/0", 17.8f, 10f), new Vector3(Vector2.Zero, 0), -100, engine);
        var road = new Sprite("road", 8f, 4f);
        for (var i = 0; i < 4; i++)
        {
            // The tiles start at -8, 0, 8 and 16. The span of 32 is four tiles of 8, so a wrapped
            // tile lands right behind the last one; a change to tile width or count must change
            // the span too, or gaps or overlaps appear.
            Scroll(UiParts.WorldSprite("Road" + i, road, new Vector3(new Vector2(-8f + (i * 8f), -2.45f), 0), -50, engine), 4f, 32f);
        }
        for (var i = 0; i < 3; i++)
        {
            var cloud = UiParts.WorldSprite("Cloud" + i, new Sprite("cloud/" + i, 3f, 1.5f), new Vector3(new Vector2(-6f + (i * 6.5f), 3.2f - (i % 2 * 0.8f)), 0), -60, engine);
            // Speeds of 0.6, 0.8 and 1.0 against the road's 4 make the clouds seem far away.
            Scroll(cloud, 0.6f + (i * 0.2f), 2 * Wrap);
        }
        var coins = Frames(engine, "coin/", 8, 0.8f, 0.8f);
        for (var i = 0; i < 5; i++)
        {
            var coin = UiParts.WorldSprite("Coin" + i, coins[0], new Vector3(new Vector2(-2f + (i * 1.4f), i % 2 == 0 ? LaneUp : LaneDown), 0), 10, engine);
            // DemoPlayer finds coins by this exact text, so the two must change together.
            coin.Entity.Tag = "Coin";
            // The road's own speed, so coins seem to lie still on it.
            Scroll(coin, 4f, 2 * Wrap);
            // The index as phase starts each coin one frame after the one before, so they don't
            // spin in step. They share one array, which DemoFrames only reads.
            Animate(coin, coins, 12f, i);
        }
        var traffic = new[] { "car/red", "car/green", "car/police" };
        for (var i = 0; i < traffic.Length; i++)
        {
            var car = UiParts.WorldSprite("Traffic" + i, new Sprite(traffic[i], 2.4f, 1.2f), new Vector3(new Vector2(2f + (i * 3.5f), i % 2 == 0 ? LaneDown : LaneUp), 0), 20, engine);
            // Speeds of 5.5, 6.5 and 7.5 let the cars drift apart. They carry no tag, so
            // DemoPlayer ignores them.
            Scroll(car, 5.5f + i, 2 * Wrap);
        }
        var saw = UiParts.WorldSprite("Saw", Frames(engine, "saw/", 8, 1.3f, 1.3f)[0], new Vector3(new Vector2(4.5f, 0.2f), 0), 5, engine);
        Animate(saw, Frames(engine, "saw/", 8, 1.3f, 1.3f), 20f, 0);
        UiParts.WorldSprite("Tree", new Sprite("tree", 1.6f, 2.2f), new Vector3(new Vector2(-3.5f, 0.6f), 0), 4, engine);
        var player = UiParts.WorldSprite("Player", new Sprite("car/0", 2.4f, 1.2f), new Vector3(new Vector2(-6f, LaneUp), 0), 30, engine)
            .Entity.AddComponent<DemoPlayer>();

        var canvas = UiParts.Canvas("Canvas", 0, engine).Transform;
        var tap = UiParts.Anchored("TapArea", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        tap.AddComponent<Image>().Colour = Colour.Clear;
        tap.AddComponent<DemoTap>().Player = player;
        var score = UiParts.Anchored("Score", canvas, new Vector2(0, 1), new Vector2(40, -30), new Vector2(600, 90));
        player.Score = UiParts.Label(score, "SCORE 0", 64, Colour.White, TextAlign.Left, outline: true);
        var coinIcon = UiParts.Anchored("CoinIcon", canvas, new Vector2(1, 1), new Vector2(-40, -36), new Vector2(80, 80));
        coinIcon.AddComponent<Image>().Sprite = new Sprite("icon/coin", 1, 1);
        var wallet = UiParts.Anchored("Wallet", canvas, new Vector2(1, 1), new Vector2(-140, -30), new Vector2(300, 90));
        player.Wallet = UiParts.Label(wallet, "0", 56, new Colour(255, 214, 90), TextAlign.Right, outline: true);
        var title = UiParts.Anchored("Title", canvas, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 120));
        UiParts.Label(title, "LANE RUSH", 96, new Colour(255, 244, 214), outline: true);
        var hint = UiParts.Anchored("Hint", canvas, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(1200, 50));
        UiParts.Label(hint, "Click or Space to switch lanes \u2022 Up/Down pick one", 34, new Colour(255, 255, 255, 220), outline: true);

        var button = UiParts.Anchored("PlayButton", canvas, new Vector2(1, 0), new Vector2(-40, 30), new Vector2(400, 120));
        button.AddComponent<Image>().Sprite = new Sprite("ui/button", 1, 1);
        var pressed = button.AddComponent<Button>();
        var caption = UiParts.Anchored("Caption", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(400, 120));
        var captionLabel = UiParts.Label(caption, "PLAY", 60, Colour.White, outline: true);
        var presses = 0;
        // The handler looks up the effects source at each click, which is why it can be attached
        // before that source is created below.
        pressed.Clicked += () =>
        {
            presses++;
            captionLabel.Text = "PLAY \u00d7" + presses;
            player.Effects?.PlayOneShot(engine.Audio.Clip(SoundKit.Click));
        };

        var music = new Entity(engine, "Music", null).AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.Loop = true;
        music.Volume = 0.6f;
        music.Clip = engine.Audio.Clip(SoundKit.Bgm);
        // Started by hand, once clip, loop and volume are set, because PlayOnAwake is off.
        music.Play();
        player.Effects = new Entity(engine, "Effects", null).AddComponent<AudioSource>();
        player.Effects.PlayOnAwake = false;
    }

    private static Sprite[] Frames(Engine engine, string prefix, int count, float w, float h)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            // Keys run from prefix 0 to count - 1, such as coin/0 to coin/7.
            frames[i] = new Sprite(prefix + i, w, h);
        }
        return frames;
    }

    private static void Scroll(SpriteRenderer r, float speed, float span)
    {
        var s = r.Entity.AddComponent<DemoScroll>();
        s.Speed = speed;
        s.Span = span;
    }

    private static void Animate(SpriteRenderer r, Sprite[] frames, float fps, int phase)
    {
        var a = r.Entity.AddComponent<DemoFrames>();
        a.Frames = frames;
        a.Fps = fps;
        a.Phase = phase;
    }

    /// <summary>Moves left and comes back in on the right, <see cref="Span"/> units further on (the road's tiles: four tiles' length).</summary>
    public sealed class DemoScroll : Component
    {
        public float Speed = 4f;
        public float Span = 22f;

        protected override void OnFrame()
        {
            var p = Transform.Position;
            var x = p.X - (Speed * Clock.Delta);
            // Adding the span, rather than setting a fixed right edge, keeps the overshoot and so
            // the spacing: with a span of 32, a tile at -16.05 goes to 15.95.
            Transform.Position = new Vector3(x < -Span / 2f ? x + Span : x, p.Y, p.Z);
        }
    }

    /// <summary>Steps through sprite frames.</summary>
    public sealed class DemoFrames : Component
    {
        public Sprite[] Frames = [];
        public float Fps = 12f;
        public int Phase;

        protected override void OnFrame()
        {
            // The length check also keeps the remainder below from dividing by zero while no
            // frames are set.
            if (Frames.Length > 0 && GetComponent<SpriteRenderer>() is { } r)
            {
                // The sum is cut to a whole number before the remainder: at 1 s, 12 fps and phase
                // 3, 15 % 8 gives frame 7.
                r.Sprite = Frames[(int)((Clock.Time * Fps) + Phase) % Frames.Length];
            }
        }
    }

    /// <summary>The player's car: switches lanes, catches coins in its lane.</summary>
    public sealed class DemoPlayer : Component
    {
        public Label? Score;
        public Label? Wallet;
        public AudioSource? Effects;
        /// <summary>
        /// Matches the LaneUp height the car is built at, so it doesn't slide at the start.
        /// </summary>
        private bool upper = true;
        private int score;

        public void Toggle() => upper = !upper;

        protected override void OnFrame()
        {
            var input = Engine.Input;
            if (input.WasPressed(InputAction.Toggle))
            {
                Toggle();
            }
            if (input.WasPressed(InputAction.Up))
            {
                upper = true;
            }
            // Tested last, so Down wins when several of these are pressed in one frame.
            if (input.WasPressed(InputAction.Down))
            {
                upper = false;
            }
            var p = Transform.Position;
            var target = upper ? LaneUp : LaneDown;
            // Covers a share of the remaining distance: at 1/60 s a third, so from -1.45 towards
            // -3.45 the first step ends near -2.12. The cap at 1 stops a frame longer than 0.05 s
            // from overshooting.
            var y = p.Y + ((target - p.Y) * MathF.Min(1f, Clock.Delta * 20f));
            Transform.Position = new Vector3(p.X, y, p.Z);
            foreach (var e in Engine.Entities)
            {
                // Uses the height just computed. The lanes are 2 apart and the reach is 0.6, so
                // halfway through a switch the car catches nothing in either lane.
                if (e.Tag == "Coin" && e.ActiveInHierarchy && MathF.Abs(e.Transform.Position.X - p.X) < 0.8f && MathF.Abs(e.Transform.Position.Y - y) < 0.6f)
                {
                    var c = e.Transform.Position;
                    // A caught coin is reused, not removed. Moving it by its full scroll span
                    // keeps its place in the row and takes it out of reach, so it counts once per
                    // pass.
                    e.Transform.Position = new Vector3(c.X + 2 * Wrap, c.Y, c.Z);
                    score++;
                    Score!.Text = "SCORE " + score;
                    Wallet!.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    Effects?.PlayOneShot(Engine.Audio.Clip(SoundKit.Coin));
                }
            }
        }
    }

    /// <summary>A tap anywhere on the play area switches the lane.</summary>
    public sealed class DemoTap : Component, IPointerDownHandler
    {
        public DemoPlayer? Player;

        public void OnPointerDown(PointerEvent e) => Player?.Toggle();
    }
}
