/*
 * Runs scenes with movers, colliders and sprites, and requires that the measured stretch allocates
 * nothing on the test's thread. Two tests warm up with the same frames they measure; the one about
 * first showing must not, because the first time is what it measures. The byte count is taken
 * before the closing checks, which allocate themselves. Those checks make sure that the scene
 * really did its work, so that a zero cannot come from an idle one.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Performance;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_busy_scene_runs_a_thousand_frames_without_allocating()
    {
        using var h = Harness.Create();
        MoverScene.Build(h.Engine, objects: 200, withColliders: 50);
        for (var i = 0; i < 200; i++)
        {
            MoverScene.Frame(h.Engine, Harness.Frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            MoverScene.Frame(h.Engine, Harness.Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without contacts the zero above would say nothing about the cost of collisions.
        Assert.True(h.Engine.FindAll<MoverScene.Counter>().Sum(c => c.Contacts) > 0, "the colliders should meet");
    }

    [Fact]
    public void Sprites_placed_again_out_of_draw_order_are_drawn_in_order_without_allocating()
    {
        // Pooled objects go off and on all race long; one that comes back joins the end of the list and must be sorted in.
        using var h = Harness.Create();
        var sprites = new List<SpriteRenderer>();
        h.Build(() =>
        {
            new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            for (var i = 0; i < 40; i++)
            {
                var e = new Entity("sprite " + i);
                e.Transform.Position = new Vector3(i * 0.1f, 0, 0);
                var r = e.AddComponent<SpriteRenderer>();
                r.Sprite = new Sprite("coin/0", 1, 1);
                // The orders repeat from 0 to 6 along the row, so neighbours differ in order, and
                // the order can be worked out again from a sprite's position.
                r.SortingOrder = i % 7;
                sprites.Add(r);
            }
        });
        void Frame(int i)
        {
            // 11 and 40 have no common factor, so 40 calls in a row reach each sprite once, in a
            // scattered order: 0, 11, 22, 33, 4 and so on.
            var e = sprites[i * 11 % sprites.Count].Entity;
            e.SetActive(false);
            h.Step();
            e.SetActive(true);
            h.Step();
            // Collecting inside the frame puts the sorting of the returned sprite under
            // measurement.
            h.Engine.Rendering.CollectSprites();
        }
        for (var i = 0; i < 100; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Frame(i);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var drawn = h.Engine.Rendering.CollectSprites().ToArray();
        Assert.Equal(0, allocated);
        Assert.Equal(sprites.Count, drawn.Length);
        // Ten times X gives back the sprite's index, and its remainder by 7 the sorting order: X =
        // 2.3 is sprite 23 with order 2. The drawn sequence must equal its own sorted copy.
        Assert.Equal(drawn.Select(d => d.Position.X).Select(x => (int)MathF.Round(x * 10) % 7).Order(), drawn.Select(d => (int)MathF.Round(d.Position.X * 10) % 7));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Objects_made_ahead_and_shown_for_the_first_time_allocate_nothing(bool withColliders)
    {
        // A race's pool is made inactive before it starts; its first waves are the first time that many show at once.
        using var h = Harness.Create();
        var made = new List<Entity>();
        h.Build(() =>
        {
            new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            for (var i = 0; i < 150; i++)
            {
                var e = new Entity("copy " + i);
                e.AddComponent<SpriteRenderer>().Sprite = new Sprite("coin/0", 1, 1);
                if (withColliders)
                {
                    e.AddComponent<BoxCollider>().Size = Vector2.One;
                }
                e.SetActive(false);
                made.Add(e);
            }
        });
        // This frame runs with the copies still inactive, so it warms up the engine without
        // showing any of them.
        h.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var e in made)
        {
            e.SetActive(true);
        }
        h.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each of the 150 copies must be counted as a renderer, which shows that switching them on
        // took effect.
        Assert.Equal(made.Count, h.Engine.Rendering.RendererCount);
    }
}
