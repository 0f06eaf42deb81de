using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using LaneRush.Content.Art;
using LaneRush.Content.Synth;
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Rendering;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Bench;

/// <summary>
/// Times the host drawing the bench scene (engine frame, draw lists, renderer) against a bare loop that draws
/// the same textures and texts straight through the library, in the same window, in alternating rounds so that
/// both see the same machine. Vsync and the frame cap are off; each frame is timed up to the buffer swap.
/// </summary>
public static unsafe class HostDrawBench
{
    private const int Warmup = 60;
    private const int Rounds = 8;
    private const int FramesPerRound = 120;

    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr)
    {
        var art = Task.Run(() => ArtKit.BuildAll());
        var sound = Task.Run(() => SoundKit.BuildAll());
        var dataDir = options.DataDir ?? Directory.CreateTempSubdirectory("lanerush-bench-").FullName;
        using var engine = new Engine(new EngineOptions { DataDir = dataDir, Seed = 1, LogToConsole = false });
        var settings = new DesktopSettings();
        var session = HostSession.Open(engine, settings, options.Font, vsync: false, art, sound, stderr.WriteLine);
        if (session is null)
        {
            return 1;
        }
        try
        {
            Raylib.SetTargetFPS(0);
            BenchScene.Start(engine);
            var bare = new BareLoop(session, engine.Options.ScreenWidth, engine.Options.ScreenHeight);
            // Sized up front so that growing them is not counted as the host's allocation.
            var host = new List<double>(Rounds * FramesPerRound);
            var plain = new List<double>(Rounds * FramesPerRound);
            var watch = new Stopwatch();
            Action hostFrame = () => HostFrame(engine, session);
            Action bareFrame = bare.Frame;
            long allocated = 0;
            var firstFrame = 0.0;
            for (var i = 0; i < Warmup; i++)
            {
                HostFrame(engine, session);
                if (i == 0)
                {
                    firstFrame = StartupClock.MillisecondsSinceStart();
                }
                bare.Frame();
            }
            for (var round = 0; round < Rounds; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Time(host, watch, hostFrame);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                Time(plain, watch, bareFrame);
            }
            bare.Dispose();
            Report(stdout, session, host, plain, allocated, firstFrame);
        }
        finally
        {
            engine.Quit();
            session.Dispose();
            if (options.DataDir is null)
            {
                TryDelete(dataDir);
            }
        }
        return 0;
    }

    private static void HostFrame(Engine engine, HostSession session)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), engine.Options.ScreenWidth, engine.Options.ScreenHeight);
        engine.Tick(1f / 60f);
        Raylib.BeginDrawing();
        session.Renderer.Draw(engine, box);
        Raylib.EndDrawing();
    }

    private static void Time(List<double> into, Stopwatch watch, Action frame)
    {
        for (var i = 0; i < FramesPerRound; i++)
        {
            watch.Restart();
            frame();
            into.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static void Report(TextWriter o, HostSession session, List<double> host, List<double> bare, long allocated, double firstFrame)
    {
        host.Sort();
        bare.Sort();
        var c = CultureInfo.InvariantCulture;
        var hostMedian = host[host.Count / 2];
        var bareMedian = bare[bare.Count / 2];
        o.WriteLine(string.Format(c, "render bench: {0} sprites + {1} labels, window {2}x{3}, {4} rounds of {5} frames each way",
            BenchScene.SpriteCount, BenchScene.LabelCount, session.Window.Width, session.Window.Height, Rounds, FramesPerRound));
        o.WriteLine(string.Format(c, "host  median {0:0.000} ms  mean {1:0.000} ms  p90 {2:0.000} ms", hostMedian, host.Average(), host[host.Count * 9 / 10]));
        o.WriteLine(string.Format(c, "bare  median {0:0.000} ms  mean {1:0.000} ms  p90 {2:0.000} ms", bareMedian, bare.Average(), bare[bare.Count * 9 / 10]));
        o.WriteLine(string.Format(c, "ratio {0:0.000} (host median / bare median; goal 1.15 or under)", hostMedian / bareMedian));
        o.WriteLine(string.Format(c, "host managed allocation {0:0.0} bytes/frame", allocated / (double)host.Count));
        o.WriteLine(string.Format(c, "first frame {0:0} ms after process start (art, sound, window, textures, font)", firstFrame));
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>What a hand-written loop would do for the same picture: precomputed quads and texts, no engine.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly (Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation)[] quads;
        private readonly (byte[] Text, Vector2 At)[] texts;
        private readonly Font font;
        private readonly float size;
        private readonly RenderTexture2D target;
        private readonly int width;
        private readonly int height;

        public BareLoop(HostSession session, int width, int height)
        {
            this.width = width;
            this.height = height;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), width, height);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            var ppu = height / 10f;
            quads = new (Texture2D, Rectangle, Rectangle, Vector2, float)[BenchScene.SpriteCount];
            for (var i = 0; i < quads.Length; i++)
            {
                var (key, at, s, rotation) = BenchScene.SpriteAt(i);
                session.Textures.TryGet(key, out var t);
                var w = s.X * ppu;
                var h = s.Y * ppu;
                quads[i] = (t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle((width / 2f) + (at.X * ppu), (height / 2f) - (at.Y * ppu), w, h), new Vector2(w / 2, h / 2), -rotation);
            }
            size = BenchScene.LabelSize * box.Scale;
            font = session.Fonts.Get(size, out _);
            texts = new (byte[], Vector2)[BenchScene.LabelCount];
            for (var i = 0; i < texts.Length; i++)
            {
                var (text, rect) = BenchScene.LabelAt(i);
                var bytes = Encoding.UTF8.GetBytes(text + "\0");
                var r = UiGeometry.ToWindow(rect, box);
                texts[i] = (bytes, new Vector2(MathF.Round(r.X), MathF.Round(r.Y + ((r.Height - size) / 2))));
            }
        }

        public void Frame()
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), width, height);
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(40, 60, 90, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var q in quads)
            {
                Raylib.DrawTexturePro(q.Texture, q.Source, q.Dest, q.Origin, q.Rotation, Color.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            Raylib.ClearBackground(Color.Black);
            var (x, y, w, h) = box.Viewport;
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(x, y, w, h), Vector2.Zero, 0, Color.White);
            foreach (var (text, at) in texts)
            {
                fixed (byte* p = text)
                {
                    Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0, Color.White);
                }
            }
            Raylib.EndDrawing();
        }

        public void Dispose() => Raylib.UnloadRenderTexture(target);
    }
}
