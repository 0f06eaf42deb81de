/*
 * Compares the host's frame time with that of a minimal drawing loop in the same window. Run
 * starts the host with a DrawTimings observer, whose FrameDone is called as frames finish and does
 * the measuring. After a warm-up it records rounds of host frames, and at the end of each round
 * runs as many BareLoop frames before handing control back. When both lists are full it prints
 * percentiles, ratios and allocation, and returns false to end the run. The clock and the
 * allocation mark are reset last in FrameDone, which keeps bare frames out of the host's figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Rendering;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Bench;

/// <summary>
/// Times the real window loop (<see cref="DesktopHost"/>'s: input, engine frame, audio, draw lists, renderer, the
/// buffer swap) drawing the bench scene, against a bare loop that draws the same textures and texts straight
/// through the library. The bare rounds run from inside the host's loop, between rounds of its frames, so both
/// see the same window and the same machine. Vsync and the frame cap are off; a host frame is the time from one
/// buffer swap to the next.
/// </summary>
public static unsafe class HostDrawBench
{
    /// <summary>
    /// Must differ from FramesPerRound: RunBare tells a warm-up from a measured round by the frame
    /// count alone.
    /// </summary>
    private const int Warmup = 60;
    private const int Rounds = 8;
    private const int FramesPerRound = 120;

    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr)
    {
        // Without a given folder the run gets a fresh temporary one, so saved player files cannot
        // change the work being timed.
        var dataDir = options.DataDir ?? Directory.CreateTempSubdirectory("lanerush-bench-").FullName;
        var observer = new DrawTimings(stdout);
        try
        {
            var code = DesktopHost.Run(options with { DataDir = dataDir, Seed = 1 }, BenchScene.Start, stdout, stderr, observer);
            // A run that ends before the report, such as by closing the window early, yields 1
            // even if the host itself ended normally.
            return observer.Reported ? code : 1;
        }
        finally
        {
            // Only the folder created above is removed; one named by the caller is left in place.
            if (options.DataDir is null)
            {
                TryDelete(dataDir);
            }
        }
    }

    private sealed class DrawTimings(TextWriter stdout) : IFrameObserver
    {
        // Sized up front so that growing them is not counted as the host's allocation.
        private readonly List<double> host = new(Rounds * FramesPerRound);
        private readonly List<double> plain = new(Rounds * FramesPerRound);
        private readonly Stopwatch watch = new();
        private HostSession session = null!;
        /// <summary>
        /// Null until the warm-up ends at frame 60, which is before the first measured round needs
        /// it.
        /// </summary>
        private BareLoop? bare;
        private long allocated;
        private long allocatedBefore;
        private double firstFrame;

        public bool Reported { get; private set; }

        public void Started(Engine engine, HostSession session)
        {
            this.session = session;
            // Zero lifts the library's frame cap, which would otherwise add waiting time to the
            // frames of both loops.
            Raylib.SetTargetFPS(0);
        }

        public bool FrameDone(long frame)
        {
            // Time and bytes are read before any bookkeeping. The first call has no earlier mark
            // to measure from, but its values are dropped as warm-up.
            var elapsed = watch.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (frame == 1)
            {
                firstFrame = StartupClock.MillisecondsSinceStart();
            }
            if (frame > Warmup)
            {
                host.Add(elapsed);
                allocated += bytes;
            }
            if (frame == Warmup)
            {
                // The bare loop gets its own 60 unrecorded frames, so neither side is measured
                // cold.
                bare = new BareLoop(session, 1920, 1080);
                RunBare(Warmup);
            }
            else if (frame > Warmup && (frame - Warmup) % FramesPerRound == 0)
            {
                RunBare(FramesPerRound);
                // The bare round has already run at this point, so both lists hold 960 samples
                // when the report is made.
                if (host.Count >= Rounds * FramesPerRound)
                {
                    Report();
                    return false;
                }
            }
            // Both marks are set after the bare round and the list additions, so the next host
            // sample covers only what follows this call.
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            return true;
        }

        private void RunBare(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Restarted for each frame, so a sample spans one whole Frame call, including the
                // buffer swap in EndDrawing.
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
            host.Sort();
            plain.Sort();
            var c = CultureInfo.InvariantCulture;
            // Reads a percentile from a list that must already be sorted. With 960 samples the
            // median is index 480 and p99 is index 950; the Min keeps p = 1 inside the list.
            double P(List<double> xs, double p) => xs[Math.Min(xs.Count - 1, (int)(xs.Count * p))];
            stdout.WriteLine(string.Format(c, "render bench: {0} sprites + {1} labels, window {2}x{3}, {4} rounds of {5} frames each way",
                BenchScene.SpriteCount, BenchScene.LabelCount, session.Window.Width, session.Window.Height, Rounds, FramesPerRound));
            stdout.WriteLine(string.Format(c, "render host loop  p50 {0:0.000} ms  p95 {1:0.000} ms  p99 {2:0.000} ms", P(host, 0.5), P(host, 0.95), P(host, 0.99)));
            stdout.WriteLine(string.Format(c, "render bare loop  p50 {0:0.000} ms  p95 {1:0.000} ms  p99 {2:0.000} ms", P(plain, 0.5), P(plain, 0.95), P(plain, 0.99)));
            stdout.WriteLine(string.Format(c, "render ratio {0:0.000} (host p50 / bare p50), p95 ratio {1:0.000}", P(host, 0.5) / P(plain, 0.5), P(host, 0.95) / P(plain, 0.95)));
            // Averaged over the measured host frames only, and counts only allocations made on the
            // loop's own thread.
            stdout.WriteLine(string.Format(c, "render host loop allocation {0:0.0} bytes/frame", allocated / (double)host.Count));
            stdout.WriteLine(string.Format(c, "render first frame {0:0} ms after process start", firstFrame));
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            // An IOException, such as from a file still in use, leaves the folder behind without
            // changing the benchmark's result.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>What a hand-written loop would do for the same picture: precomputed quads and texts, no engine.</summary>
    private sealed class BareLoop
    {
        /// <summary>
        /// Destinations are relative to the picture's corner, not the window's; Frame adds the
        /// letterbox offset.
        /// </summary>
        private readonly (Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation)[] quads;
        private readonly (byte[] Text, Vector2 At)[] texts;
        private readonly Font font;
        private readonly float size;
        private readonly int virtualWidth;
        private readonly int virtualHeight;
        private readonly int width;
        private readonly int height;

        public BareLoop(HostSession session, int virtualWidth, int virtualHeight)
        {
            this.virtualWidth = virtualWidth;
            this.virtualHeight = virtualHeight;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), virtualWidth, virtualHeight);
            // The world straight into the picture on the window, as the host draws it.
            width = (int)MathF.Round(box.Viewport.Width);
            height = (int)MathF.Round(box.Viewport.Height);
            // Ten world units fill the picture's height, so 1080 pixels give 108 pixels per unit.
            var ppu = height / 10f;
            quads = new (Texture2D, Rectangle, Rectangle, Vector2, float)[BenchScene.SpriteCount];
            for (var i = 0; i < quads.Length; i++)
            {
                var (key, at, s, rotation) = BenchScene.SpriteAt(i);
                session.Textures.TryGet(key, out var t);
                var w = s.X * ppu;
                var h = s.Y * ppu;
                // World y points up and window y down, so y is subtracted and the rotation
                // negated. The origin is half the size, which makes the destination point the
                // sprite's centre. In a 1920 by 1080 picture, sprite 0 at (-8.4, 4.4) lands at
                // (52.8, 64.8).
                quads[i] = (t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle((width / 2f) + (at.X * ppu), (height / 2f) - (at.Y * ppu), w, h), new Vector2(w / 2, h / 2), -rotation);
            }
            // The font is fetched at the size it has on screen, after letterbox scaling, and drawn
            // at that same size.
            size = BenchScene.LabelSize * box.Scale;
            font = session.Fonts.Get(size, out _);
            texts = new (byte[], Vector2)[BenchScene.LabelCount];
            for (var i = 0; i < texts.Length; i++)
            {
                var (text, rect) = BenchScene.LabelAt(i);
                // The library reads a C string, so the bytes need the closing zero; encoding here
                // keeps that cost out of Frame.
                var bytes = Encoding.UTF8.GetBytes(text + "\0");
                var r = UiGeometry.ToWindow(rect, box);
                // Centres the text vertically in its rectangle and rounds to whole pixels. The
                // result is already in window coordinates, unlike the quads.
                texts[i] = (bytes, new Vector2(MathF.Round(r.X), MathF.Round(r.Y + ((r.Height - size) / 2))));
            }
        }

        public void Frame()
        {
            // Fitted anew each frame for the offset only; the picture size and label positions
            // stay as the constructor worked them out.
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), virtualWidth, virtualHeight);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var (x, y) = ((int)MathF.Round(box.Viewport.X), (int)MathF.Round(box.Viewport.Y));
            // Clips to the picture, so the second clear colours only that area and leaves the
            // surrounding bars black.
            Raylib.BeginScissorMode(x, y, width, height);
            Raylib.ClearBackground(new Color(40, 60, 90, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var q in quads)
            {
                // Works on a copy, so the offset does not pile up in the stored quads from one
                // frame to the next.
                var dest = q.Dest with { X = q.Dest.X + x, Y = q.Dest.Y + y };
                Raylib.DrawTexturePro(q.Texture, q.Source, dest, q.Origin, q.Rotation, Color.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
            foreach (var (text, at) in texts)
            {
                // Pins the array so the garbage collector cannot move it while native code reads
                // through the pointer.
                fixed (byte* p = text)
                {
                    Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0, Color.White);
                }
            }
            Raylib.EndDrawing();
        }
    }
}
