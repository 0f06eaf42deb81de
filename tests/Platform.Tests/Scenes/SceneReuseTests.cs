/*
 * Builds a small two-scene game in which scene 1 makes a tree on its first build, marks it for
 * keeping, and hands the same object to Engine.Reuse on later builds. Noted components write their
 * lifecycle calls to the static Calls list, so a test can compare the order of a return with that
 * of a first build. The kept entity and the list are static because the scene builders and the
 * nested component use them without a test instance, and the constructor resets both.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Scenes;

/// <summary>A scene that keeps its tree for its next load and takes it back instead of building it again.</summary>
public sealed class SceneReuseTests : IDisposable
{
    private static Entity? kept;
    private static readonly List<string> Calls = [];
    private readonly Harness h;

    public SceneReuseTests()
    {
        // Must be null before a load: the builder of scene 1 chooses between building and reusing
        // by it, and an entity from an earlier test belongs to another engine.
        kept = null;
        Calls.Clear();
        h = Harness.Create(scenes =>
        {
            scenes.Register(0, "Home", _ => new Entity("home").AddComponent<Noted>().Name = "home");
            scenes.Register(1, "Race", _ =>
            {
                new Entity("before").AddComponent<Noted>().Name = "before";
                if (kept is null)
                {
                    kept = new Entity("kept");
                    kept.AddComponent<Noted>().Name = "kept";
                    new Entity("kept-child", kept.Transform).AddComponent<Noted>().Name = "child";
                    kept.KeepForSceneReuse();
                }
                else
                {
                    // Placed between "before" and "after" like the first build, so the log also
                    // shows where the returned tree takes its turn.
                    Engine.Current.Reuse([kept]);
                }
                new Entity("after").AddComponent<Noted>().Name = "after";
            });
        });
    }

    public void Dispose() => h.Dispose();

    private sealed class Noted : Component
    {
        public string Name = "";

        protected override void OnCreated() => Calls.Add($"created {Name}");

        protected override void OnEnabled() => Calls.Add($"enabled {Name}");

        protected override void OnFirstFrame() => Calls.Add($"first frame {Name}");

        protected override void OnDisabled() => Calls.Add($"disabled {Name}");

        protected override void OnDestroyed() => Calls.Add($"destroyed {Name}");
    }

    [Fact]
    public void A_kept_tree_taken_back_hears_its_life_begin_again_in_the_order_it_was_built()
    {
        h.Load(1);
        h.Step();
        // Copied to an array because the same list is cleared and filled again below.
        var firstBuild = Calls.ToArray();

        Calls.Clear();
        h.Engine.LoadScene(1);
        h.Step();
        h.Step();

        // The kept tree is set aside (not destroyed), the rest goes, and the tree comes back between the built ones.
        Assert.Equal(["disabled kept", "disabled child", "disabled before", "destroyed before", "disabled after", "destroyed after"], Calls.Take(6));
        // After the six calls of the teardown, everything the first build logged must be logged
        // again, although the kept components are the same objects.
        Assert.Equal(firstBuild, Calls.Skip(6));
        Assert.Same(kept, h.Engine.FindEntity("kept"));
    }

    [Fact]
    public void A_kept_tree_waiting_for_its_scene_is_in_no_scene_and_runs_nothing()
    {
        h.Load(1);
        h.Step();
        var noted = kept!.GetComponent<Noted>()!;
        var calls = 0;
        // A timer and a tween are two kinds of running work that must stop when the scene goes.
        noted.Repeat("tick", () => calls++, 0.1f, 0.1f);
        Tweens(h.Engine).Scale(kept.Transform, 3f, 10f);
        h.Step(10);
        Assert.True(calls > 0);

        h.Engine.LoadScene(0);
        h.Step();
        // Counted only after the scene change. At one tick per 0.1 seconds, the 2 seconds that
        // follow would add about twenty if the timer still ran.
        var before = calls;
        h.Advance(2f);

        Assert.Equal(before, calls);
        Assert.False(kept.ActiveSelf);
        Assert.False(kept.IsDestroyed);
        Assert.Null(h.Engine.FindEntity("kept"));
        Assert.Null(h.Engine.FindEntity("kept-child"));
        Assert.False(Component.Exists(noted));
        Assert.DoesNotContain(h.Engine.FindAll<Noted>(), n => n.Entity == kept);

        // Back in its scene, it starts where the builder left it: the tween it had went with the race.
        var scale = kept.Transform.LocalScale;
        // The scale was read while the tree waited; a surviving tween would move it towards 3
        // during these 30 steps.
        h.Engine.LoadScene(1);
        h.Step(30);
        Assert.True(Component.Exists(noted));
        Assert.Equal(scale, kept.Transform.LocalScale);
    }

    [Fact]
    public void Only_a_scene_build_takes_a_tree_back_and_only_a_root_is_kept()
    {
        h.Load(1);
        // The load is over, so no scene builder is running and the call must throw.
        Assert.Throws<InvalidOperationException>(() => h.Engine.Reuse([kept!]));
        Assert.Throws<InvalidOperationException>(() => h.Find("kept-child").KeepForSceneReuse());
    }

    private static Tweener Tweens(Engine engine) => engine.Tweens;
}
