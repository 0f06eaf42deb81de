/*
 * Runs the real host with an observer that is called after each frame, and compares its frame
 * times with those of a minimal drawing loop. Once the race is on, the observer copies the visible
 * sprites and labels into a BareLoop, then alternates equal rounds of host frames and bare frames
 * on the same thread and window. One stopwatch serves both loops, so it is restarted before each
 * measured frame. After the last round the report is printed and the observer returns false to end
 * the run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Rendering;
using LaneRush.Desktop.Startup;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Bench;

/// <summary>
/// Times the real window loop (<see cref="DesktopHost"/>'s: input, engine frame, audio, draw lists, renderer, the
/// buffer swap) with the bot racing, against a bare loop that draws a frame of that race (its sprites and labels,
/// caught once the race is on) straight through the library. The bare rounds run from inside the host's loop,
/// between rounds of its frames, so both see the same window and the same machine. Vsync and the frame cap are off;
/// a host frame is the time from one buffer swap to the next. The host's bytes allocated are counted frame by frame.
/// </summary>
public static unsafe class HostDrawBench
{
    /// <summary>
    /// Used twice: the earliest host frame at which the race may be caught, and the count of
    /// untimed bare frames run first. It must differ from FramesPerRound, because RunBare tells
    /// warm-up from measurement by that count.
    /// </summary>
    private const int Warmup = 120;
    private const int Rounds = 6;
    /// <summary>
    /// With six rounds this gives 3540 samples for each loop.
    /// </summary>
    private const int FramesPerRound = 590;

    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr)
    {
        var dataDir = options.DataDir ?? Directory.CreateTempSubdirectory("lanerush-bench-").FullName;
        var observer = new DrawTimings(stdout);
        try
        {
            // A missing seed becomes 1, so runs without one start from the same seed; the bot is
            // switched on whatever the options say.
            var code = DesktopHost.Run(options with { DataDir = dataDir, Seed = options.Seed ?? 1, Autoplay = true }, StartRace, stdout, stderr, observer);
            // A host loop that ends before the report, for instance because the window was closed
            // early, counts as failure even if its own exit code is 0.
            return observer.Reported ? code : 1;
        }
        finally
        {
            // Only the temporary folder made above is removed; a folder the caller named is kept.
            if (options.DataDir is null)
            {
                TryDelete(dataDir);
            }
        }
    }

    private static void StartRace(Engine engine)
    {
        GameBoot.Start(engine);
        Autopilot.Install(engine);
    }

    private sealed class DrawTimings(TextWriter stdout) : IFrameObserver
    {
        // Sized up front so that growing them is not counted as the host's allocation.
        private readonly List<double> host = new(Rounds * FramesPerRound);
        private readonly List<double> plain = new(Rounds * FramesPerRound);
        private readonly List<long> bytes = new(Rounds * FramesPerRound);
        private readonly Stopwatch watch = new();
        private HostSession session = null!;
        private Engine engine = null!;
        private BareLoop? bare;
        private long allocatedBefore;
        /// <summary>
        /// The frame at which the race was caught; 0 means it is still awaited, and nothing is
        /// recorded until then.
        /// </summary>
        private long raceFrom;
        private double firstFrame;

        public bool Reported { get; private set; }

        public void Started(Engine engine, HostSession session)
        {
            this.engine = engine;
            this.session = session;
            Raylib.SetTargetFPS(0);
        }

        public bool FrameDone(long frame)
        {
            // Both readings come first, so the observer's own work below is not charged to the
            // host's frame.
            var elapsed = watch.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (frame == 1)
            {
                firstFrame = StartupClock.MillisecondsSinceStart();
            }
            // The frame that catches the race is not recorded itself; samples begin with the next
            // one.
            if (raceFrom == 0 && frame >= Warmup && GameController.instance is { } game && Component.Exists(game))
            {
                // The race is on: catch its picture for the bare loop.
                raceFrom = frame;
                bare = new BareLoop(engine, session);
                RunBare(Warmup);
            }
            else if (raceFrom > 0)
            {
                host.Add(elapsed);
                bytes.Add(allocated);
                // A bare round follows each 590 host frames, including the last, so both lists
                // hold the same number of samples when the report is made.
                if (host.Count % FramesPerRound == 0)
                {
                    RunBare(FramesPerRound);
                    if (host.Count >= Rounds * FramesPerRound)
                    {
                        Report();
                        return false;
                    }
                }
            }
            // The baselines are renewed last, which keeps the bare rounds and the bookkeeping
            // above out of the next host frame's time and bytes.
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            return true;
        }

        private void RunBare(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The measured span covers the whole bare frame, including the buffer swap in
                // EndDrawing.
                watch.Restart();
                bare!.Frame();
                if (frames == FramesPerRound)
                {
                    plain.Add(watch.Elapsed.TotalMilliseconds);
                }
            }
        }

        private void Report()
        {
            Reported = true;
            var total = bytes.Sum();
            var zero = bytes.Count(b => b == 0);
            // The percentiles below index into the lists, so these must be in ascending order
            // first.
            host.Sort();
            plain.Sort();
            var c = CultureInfo.InvariantCulture;
            // Picks a sample without interpolating: of 3540, p50 is index 1770 and p99 is index
            // 3504. The Min keeps the index within the list when p is 1.
            double P(List<double> xs, double p) => xs[Math.Min(xs.Count - 1, (int)(xs.Count * p))];
            stdout.WriteLine(string.Format(c, "render bench: the bot's race, {0} sprites + {1} labels in the bare loop's frame, window {2}x{3}, {4} rounds of {5} frames each way",
                bare!.Sprites, bare.Labels, session.Window.Width, session.Window.Height, Rounds, FramesPerRound));
            stdout.WriteLine(string.Format(c, "render host loop  p50 {0:0.000} ms  p95 {1:0.000} ms  p99 {2:0.000} ms", P(host, 0.5), P(host, 0.95), P(host, 0.99)));
            stdout.WriteLine(string.Format(c, "render bare loop  p50 {0:0.000} ms  p95 {1:0.000} ms  p99 {2:0.000} ms", P(plain, 0.5), P(plain, 0.95), P(plain, 0.99)));
            stdout.WriteLine(string.Format(c, "render ratio {0:0.000} (host p50 / bare p50), p95 ratio {1:0.000}", P(host, 0.5) / P(plain, 0.5), P(host, 0.95) / P(plain, 0.95)));
            stdout.WriteLine(string.Format(c, "render host loop allocation {0:0.0} bytes/frame over {1} race frames ({2} frames allocated, the largest {3} bytes)",
                total / (double)bytes.Count, bytes.Count, bytes.Count - zero, bytes.Count == 0 ? 0 : bytes.Max()));
            stdout.WriteLine(string.Format(c, "render first frame {0:0} ms after process start", firstFrame));
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            // Called from a finally block, where an escaping exception would replace the run's
            // result; a folder that fails to delete with an IOException is left behind instead.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>What a hand-written loop would do for one frame of the race: precomputed quads and texts, no engine.</summary>
    private sealed class BareLoop
    {
        /// <summary>
        /// Destinations are relative to the viewport's corner; Frame adds the corner when drawing.
        /// </summary>
        private readonly (Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation)[] quads;
        /// <summary>
        /// Texts end in a zero byte and their positions are already in window pixels, so Frame adds
        /// no offset to them.
        /// </summary>
        private readonly (byte[] Text, Vector2 At, Font Font, float Size)[] texts;
        private readonly Color background;
        private readonly int virtualWidth;
        private readonly int virtualHeight;

        /// <summary>
        /// Takes its picture once, from the engine's current state, and resolves textures, fonts
        /// and positions here so that Frame only has to draw.
        /// </summary>
        public BareLoop(Engine engine, HostSession session)
        {
            (virtualWidth, virtualHeight) = (engine.Options.ScreenWidth, engine.Options.ScreenHeight);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), virtualWidth, virtualHeight);
            var camera = engine.Rendering.MainCamera!;
            var bg = camera.Background;
            background = new Color(bg.R, bg.G, bg.B, (byte)255);
            // The viewport is rounded to whole pixels and held to at least 1 by 1, even when the
            // window has almost no area.
            var view = WorldView.Of(
                camera.Transform.Position, camera.OrthographicSize,
                Math.Max(1, (int)MathF.Round(box.Viewport.Width)), Math.Max(1, (int)MathF.Round(box.Viewport.Height)));
            var placed = new List<(Texture2D, Rectangle, Rectangle, Vector2, float)>();
            foreach (ref readonly var s in engine.Rendering.CollectSprites())
            {
                var p = view.Place(s.Sprite, s.Position, s.Scale, s.Rotation, s.FlipX);
                // Sprites outside the view or without a texture are left out, so the count in the
                // report is of quads actually drawn.
                if (view.Visible(p) && session.Textures.TryGet(s.Sprite.Key, out var t))
                {
                    placed.Add((t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(p.X, p.Y, p.Width, p.Height), new Vector2(p.OriginX, p.OriginY), p.Rotation));
                }
            }
            quads = [.. placed];
            var labels = new List<(byte[], Vector2, Font, float)>();
            foreach (ref readonly var d in engine.Ui.CollectDraws())
            {
                // Empty or fully transparent labels and other kinds of graphic are skipped.
                if (d.Graphic is Label { Text.Length: > 0 } label && label.Colour.A > 0)
                {
                    var size = label.FontSize * box.Scale;
                    var r = UiGeometry.ToWindow(d.Rect, box);
                    // The native call reads up to a zero byte, hence the one appended. The text is
                    // centred vertically and rounded to whole pixels: a 36-pixel font in a
                    // 60-pixel box starts 12 below its top.
                    labels.Add((Encoding.UTF8.GetBytes(label.Text + "\0"), new Vector2(MathF.Round(r.X), MathF.Round(r.Y + ((r.Height - size) / 2))), session.Fonts.Get(size, out _), size));
                }
            }
            texts = [.. labels];
        }

        public int Sprites => quads.Length;

        public int Labels => texts.Length;

        public void Frame()
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), virtualWidth, virtualHeight);
            Raylib.BeginDrawing();
            // The whole window is cleared to black first; the second clear is confined by the
            // scissor, so the bars around the viewport stay black.
            Raylib.ClearBackground(Color.Black);
            var (x, y) = ((int)MathF.Round(box.Viewport.X), (int)MathF.Round(box.Viewport.Y));
            Raylib.BeginScissorMode(x, y, (int)MathF.Round(box.Viewport.Width), (int)MathF.Round(box.Viewport.Height));
            Raylib.ClearBackground(background);
            // This mode expects colours already multiplied by their alpha. It ends before the
            // labels, which are drawn with the default blending.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var q in quads)
            {
                var dest = q.Dest with { X = q.Dest.X + x, Y = q.Dest.Y + y };
                Raylib.DrawTexturePro(q.Texture, q.Source, dest, q.Origin, q.Rotation, Color.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
            foreach (var (text, at, font, size) in texts)
            {
                // Pins the array so the garbage collector cannot move it while native code reads
                // the text.
                fixed (byte* p = text)
                {
                    Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0, Color.White);
                }
            }
            Raylib.EndDrawing();
        }
    }
}
