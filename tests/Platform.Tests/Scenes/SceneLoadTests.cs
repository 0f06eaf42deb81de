/*
 * Covers scene changes and entity lookup on an engine with two registered scenes, Home (0) and
 * Race (1). LoadScene only asks for a change, which the following Step carries out, so the tests
 * check state before and after that step. Marker is an empty component that gives FindAll
 * something to look for.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly Harness h = Harness.Create(scenes =>
    {
        scenes.Register(0, "Home", _ =>
        {
            new Entity("home-only").AddComponent<Marker>();
            var keeper = new Entity("keeper");
            keeper.SurviveSceneLoads();
            // Only the parent is marked to survive; the child has to be kept through it.
            new Entity("keeper-child", keeper.Transform);
        });
        scenes.Register(1, "Race", _ => new Entity("race-only").AddComponent<Marker>());
    });

    public void Dispose() => h.Dispose();

    private sealed class Marker : Component;

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        h.Load(0);
        Assert.Equal("Home", h.Engine.ActiveScene!.Name);
        var homeOnly = h.Find("home-only");

        h.Engine.LoadScene(1);
        Assert.False(homeOnly.IsDestroyed); // not yet: at the end of the frame
        h.Step();

        Assert.True(homeOnly.IsDestroyed);
        Assert.Equal("Race", h.Engine.ActiveScene!.Name);
        Assert.NotNull(h.Engine.FindEntity("race-only"));
        Assert.NotNull(h.Engine.FindEntity("keeper"));
        Assert.NotNull(h.Engine.FindEntity("keeper-child"));
    }

    [Fact]
    public void Find_all_returns_live_components_of_active_objects_only()
    {
        h.Load(1);
        // Made after the load and found with no Step between, so FindAll sees new components at
        // once.
        new Entity("second").AddComponent<Marker>();
        var hidden = new Entity("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        var found = h.Engine.FindAll<Marker>();

        // The hidden entity's Marker exists but is left out, since its entity is inactive.
        Assert.Equal(["race-only", "second"], found.Select(m => m.Entity.Name));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error_line()
    {
        h.Load(0);
        h.Engine.LoadScene(7);
        h.Step();
        // The refusal leaves the running scene in place and goes to the error lines instead of
        // throwing.
        Assert.Equal("Home", h.Engine.ActiveScene!.Name);
        Assert.Contains("Scene 7 does not exist.", h.Errors);
    }
}
