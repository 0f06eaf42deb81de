/*
 * Checks the three singleton kinds across scene loads: a manager that outlives its scene and turns
 * later copies away, a scene singleton that always points to the newest one, and a scripton that
 * makes its own host when first needed. Two registered scenes drive this: Home creates a manager
 * and a controller, Race only a controller. Tests keep a reference from before a load and compare
 * it with the static instance after the engine has stepped.
 */
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.core;

public sealed class SingletonTests : IDisposable
{
    private readonly Harness h = Harness.Create(scenes =>
    {
        scenes.Register(0, "Home", _ =>
        {
            new Entity("Manager").AddComponent<TestManager>();
            new Entity("Controller").AddComponent<TestController>();
        });
        scenes.Register(1, "Race", _ => new Entity("Controller").AddComponent<TestController>());
    });

    public void Dispose() => h.Dispose();

    public sealed class TestManager : ManagerSingleton<TestManager>
    {
        public static int CreationSteps;

        protected override void OnCreated()
        {
            base.OnCreated();
            // Counted after the base call, so a duplicate that is turned away still adds one.
            CreationSteps++;
        }
    }

    public sealed class TestController : Singleton<TestController>;

    public sealed class TestScripton : Scripton<TestScripton>;

    [Fact]
    public void Loading_the_scene_again_keeps_the_first_manager_and_destroys_the_new_copys_host()
    {
        h.Load(0);
        var first = TestManager.instance;
        Assert.NotNull(first);
        Assert.True(first.Entity.SurvivesSceneLoads);

        h.Engine.LoadScene(1);
        h.Step();
        // Race creates no manager, so the same instance here must have survived the load.
        Assert.Same(first, TestManager.instance);

        // Home runs its builder again and makes a second manager, which must give way to the
        // first.
        h.Engine.LoadScene(0);
        h.Step();

        Assert.Same(first, TestManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(2, TestManager.CreationSteps); // the duplicate's own statements still ran
        Assert.Single(h.Engine.Entities, e => e.Name == "Manager");
    }

    [Fact]
    public void A_scene_singleton_refers_to_the_latest_one_and_is_left_dangling_by_its_scene()
    {
        h.Load(0);
        var home = TestController.instance!;
        // Added to the running scene without a load; the static reference moves to it at once,
        // while the first controller still lives.
        h.Build(() => new Entity("Second").AddComponent<TestController>());
        Assert.Equal("Second", TestController.instance!.Entity.Name);

        var second = TestController.instance;
        h.Engine.LoadScene(1);
        h.Step();
        Assert.True(home.IsDestroyed);
        Assert.True(second.IsDestroyed);
        // The controller built by Race has taken over the reference, so it does not stay on the
        // destroyed one.
        Assert.NotSame(second, TestController.instance);
        Assert.False(TestController.instance!.IsDestroyed);
    }

    [Fact]
    public void A_scripton_makes_one_surviving_host_and_init_logs_only_when_it_creates_it()
    {
        h.Load(0);
        TestScripton.Init();
        var instance = TestScripton.instance;
        // The host already exists, so this call must not add a second log line.
        TestScripton.Init();

        Assert.Equal("TestScripton", instance.Entity.Name);
        Assert.True(instance.Entity.SurvivesSceneLoads);
        Assert.Single(h.Logs, l => l.Text == "<color=#0000ffff>TestScripton Initialized.</color>");

        h.Engine.LoadScene(1);
        h.Step();
        Assert.Same(instance, TestScripton.instance);
        Assert.Single(h.Engine.Entities, e => e.Name == "TestScripton");
    }

    [Fact]
    public void A_scripton_whose_host_was_destroyed_is_made_again()
    {
        var first = TestScripton.instance;
        Entity.Destroy(first.Entity);
        // The destruction is given a step to finish before the instance is read, and that read
        // makes a new host.
        h.Step();
        var second = TestScripton.instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }
}
