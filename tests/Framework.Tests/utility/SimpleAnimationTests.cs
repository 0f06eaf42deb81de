/*
 * Checks sprite animations by the sequence of pictures and completions they produce. Animation
 * builds one on a fresh renderer and hooks its completion callback to the shown list; Run then
 * steps the engine and adds each new picture to the same list, which the tests compare as one
 * string. Animation has to come before Run, because it sets the renderer that Run watches. Time
 * moved with h.Advance records completions but no pictures.
 */
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.Utility;

public sealed class SimpleAnimationTests : IDisposable
{
    private readonly Harness h = Harness.Create();
    private readonly List<string> shown = [];
    private SpriteRenderer renderer = null!;

    public void Dispose() => h.Dispose();

    private static List<Sprite> Frames(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Sprite($"f{i}", 1, 1))];

    /// <summary>An animation on a renderer showing "start"; shown frames and completions ("C") are recorded.</summary>
    private SpriteAnimation Animation(int frames, bool loop = false, bool reverse = false, int rate = 10, bool playOnEnable = true)
    {
        SpriteAnimation anim = null!;
        h.Build(() =>
        {
            var e = new Entity("anim");
            renderer = e.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("start", 1, 1);
            anim = e.AddComponent<SpriteAnimation>();
            anim.Frames = Frames(frames);
            anim.frameRate = rate;
            anim.Loop = loop;
            anim.Reverse = reverse;
            anim.playOnEnable = playOnEnable;
        });
        // The callback adds its "C" during a step, while Run adds the picture after the step
        // returns. That is why "C" stands before the picture of the same frame in the expected
        // strings.
        anim.OnComplete(() => shown.Add("C"));
        return anim;
    }

    /// <summary>Runs frames of 0.06 s (a step of a 10-per-second animation falls due every other frame) and records every change of picture.</summary>
    private void Run(float seconds)
    {
        // The small tolerance absorbs float error in the running sum; without it Run(0.24f) could
        // take a fifth frame instead of four.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.06f)
        {
            var before = renderer.Sprite;
            h.Step(1, 0.06f);
            // A step that shows the same sprite again is not recorded, as with a one-frame
            // animation after its first step.
            if (!ReferenceEquals(before, renderer.Sprite))
            {
                shown.Add(renderer.Sprite!.Key);
            }
        }
    }

    /// <summary>
    /// Play begins at the reset frame without showing it, f0 forward or f3 in reverse, so the first
    /// picture is the one after it. With a loop, eight steps go through the four frames twice.
    /// </summary>
    [Theory]
    [InlineData(false, false, "f1 f2 C f3")]
    [InlineData(true, false, "f1 f2 C f3 C f0 f1 f2 C f3 C f0")]
    [InlineData(false, true, "f2 f1 C f0")]
    [InlineData(true, true, "f2 f1 C f0 C f3 f2 f1 C f0 C f3")]
    public void Frames_step_in_order_and_completion_comes_at_both_end_frames(bool loop, bool reverse, string expected)
    {
        Animation(4, loop, reverse);
        Assert.Equal("start", renderer.Sprite!.Key); // enabling shows nothing yet

        // Two frames per step; without a loop the animation must have stopped long before the end.
        Run(loop ? 8 * 0.12f : 3f);

        Assert.Equal(expected, string.Join(' ', shown));
    }

    [Fact]
    public void A_single_frame_completes_at_every_step_and_without_loop_stops_at_the_first()
    {
        var anim = Animation(1);
        Run(1f);
        // The only step wraps from frame 0 to frame 0, which is an end frame, so it completes; the
        // picture changes just once, from "start" to f0.
        Assert.Equal(["C", "f0"], shown);

        shown.Clear();
        anim.Loop = true;
        anim.Play();
        h.Advance(0.5f, 0.05f);
        // At ten steps a second, 0.5 s gives about five; the lower bound leaves room for frame
        // rounding.
        Assert.True(shown.Count >= 3);
        Assert.All(shown, s => Assert.Equal("C", s));
    }

    [Fact]
    public void Pause_keeps_the_frame_and_stop_goes_back_to_the_reset_frame()
    {
        var anim = Animation(4, loop: true);
        // Four frames of 0.06 s make two steps, and the 0.12 s runs below make one.
        Run(0.24f);
        Assert.Equal("f1 f2", string.Join(' ', shown));

        anim.Pause();
        h.Advance(0.5f, 0.05f);
        Assert.Equal("f2", renderer.Sprite!.Key);
        anim.Play();
        shown.Clear();
        Run(0.12f);
        Assert.Equal("C f3", string.Join(' ', shown));

        anim.Stop();
        h.Advance(0.5f, 0.05f);
        // Stop resets the position but leaves the last picture up. The reset shows only after
        // Play, when the next step gives f1 and not f0.
        Assert.Equal("f3", renderer.Sprite!.Key);
        anim.Play();
        shown.Clear();
        Run(0.12f);
        Assert.Equal("f1", string.Join(' ', shown));
    }

    [Fact]
    public void Restart_calls_its_callback_before_playing_again_from_the_reset_frame()
    {
        var anim = Animation(3, reverse: true);
        Run(1f);
        // Three frames in reverse start from f2, so only f1 and f0 are shown before it ends.
        Assert.Equal("f1 C f0", string.Join(' ', shown));

        anim.OnRestart(() => shown.Add($"restart at {renderer.Sprite!.Key}"));
        shown.Clear();
        anim.Restart();
        Run(0.24f);
        // The callback still sees f0, the picture the first run ended on; the steps after it start
        // again from f2.
        Assert.Equal("restart at f0 f1 C f0", string.Join(' ', shown));
    }

    [Theory]
    [InlineData(0, 0, 0)] // never steps
    [InlineData(-1, 60, 60)] // steps every frame
    [InlineData(10, 9, 10)] // about every 0.1 s of real time, timed from the step before
    public void The_rate_is_steps_per_second_of_real_time_even_with_game_time_stopped(int rate, int least, int most)
    {
        var anim = Animation(4, loop: true, rate: rate);
        // Looping goes on reaching end frames, so this also covers completion with no callback
        // set.
        anim.OnComplete(null);
        // With game time stopped, a step can only come from real time; the 60 frames below add up
        // to one real second.
        h.Engine.Clock.TimeScale = 0;
        var steps = 0;
        for (var i = 0; i < 60; i++)
        {
            var before = renderer.Sprite;
            h.Step(1, 1f / 60f);
            steps += ReferenceEquals(before, renderer.Sprite) ? 0 : 1;
        }
        Assert.InRange(steps, least, most);
    }

    [Fact]
    public void Not_playing_on_enable_waits_for_play_and_enabling_again_resets_the_frame()
    {
        var anim = Animation(4, playOnEnable: false);
        Run(0.5f);
        Assert.Empty(shown);

        anim.playOnEnable = true;
        // Switching the entity off and on makes the component go through enabling again, now with
        // the flag set.
        anim.Entity.SetActive(false);
        anim.Entity.SetActive(true);
        Run(0.12f);
        Assert.Equal("f1", string.Join(' ', shown));
    }

    [Fact]
    public void An_empty_frame_list_steps_nothing()
    {
        var anim = Animation(0, loop: true);
        Run(0.5f);
        Assert.Equal("start", renderer.Sprite!.Key);
        anim.Restart();
        Run(0.5f);
        // Neither a picture nor a completion was recorded, before or after the restart.
        Assert.Empty(shown);
    }

    [Fact]
    public void Image_and_mesh_animations_show_the_frame_on_their_own_target()
    {
        Image image = null!;
        SpriteRenderer mesh = null!;
        MeshAnimation meshAnim = null!;
        // A rate of -1 steps both animations every frame, so the picture to expect follows from
        // the number of frames. Neither sets playOnEnable, so both rely on its default to start.
        h.Build(() =>
        {
            var ui = new Entity("ui");
            ui.AddComponent<UIRect>();
            image = ui.AddComponent<Image>();
            var i = ui.AddComponent<ImageAnimation>();
            i.Frames = Frames(3);
            i.frameRate = -1;
            var m = new Entity("mesh");
            mesh = m.AddComponent<SpriteRenderer>();
            mesh.Sprite = new Sprite("quad", 4, 2);
            meshAnim = m.AddComponent<MeshAnimation>();
            meshAnim.Frames = Frames(3);
            meshAnim.frameRate = -1;
            meshAnim.Loop = true;
        });

        h.Step();
        Assert.Equal("f1", image.Sprite!.Key);
        Assert.Equal("f1", mesh.Sprite!.Key);
        Assert.Equal("f1", meshAnim.Material.mainTexture);
        // The mesh keeps its size and shows the whole texture of the frame.
        Assert.Equal((4f, 2f), (mesh.Sprite.Width, mesh.Sprite.Height));

        h.Step(3);
        var again = mesh.Sprite;
        h.Step(3);
        // Three steps bring a three-frame loop back to f1. The same object on both rounds shows
        // that the resized sprite of a frame is kept and not made anew each time.
        Assert.Same(again, mesh.Sprite);
    }
}
