/*
 * Checks that the haptics manager passes each trigger to the engine's haptics library exactly
 * once, even where the platform has no support, and that the view shakes instead. The library
 * counts the requests, so the test compares its counters after each group of triggers. Loading the
 * scene twice shows that one manager outlives the change of scene.
 */
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Haptics;

public sealed class HapticFeedbackManagerTests
{
    [Fact]
    public void On_the_desktop_the_platform_is_unsupported_and_each_trigger_asks_once_and_shakes_the_view()
    {
        // Every load of scene 0 creates another manager, which gives the second load below a copy
        // to remove.
        using var h = Harness.Create(scenes => scenes.Register(0, "Home", _ => new Entity("HapticFeedbackManager").AddComponent<HapticFeedbackManager>()));
        h.Load(0);
        var library = h.Engine.Services.Haptics;
        Assert.True(library.GeneratorsPrepared);
        h.Step();
        var manager = HapticFeedbackManager.instance!;
        Assert.Equal(DeviceServices.PlatformName + ", the haptics library does not support this platform yet", manager.PlatformString);

        manager.TriggerFailure();
        manager.TriggerFailure();
        manager.TriggerHeavyImpact();
        manager.TriggerDefault();
        Assert.Equal(2, library.Requests(HapticPattern.Failure));
        Assert.Equal(1, library.Requests(HapticPattern.HeavyImpact));
        Assert.Equal(1, library.DefaultVibrations);
        Assert.Equal(2, h.Logs.Count(l => l.Plain == "Haptics: Failure"));

        h.Step();
        Assert.NotEqual(System.Numerics.Vector2.Zero, library.ShakeOffset);
        // The extra 0.05 s carries the last frame past the end of the shake.
        h.Advance(library.Settings.ShakeSeconds + 0.05f);
        Assert.Equal(System.Numerics.Vector2.Zero, library.ShakeOffset);

        // The home screen again: its copy removes itself and the first one still serves.
        h.Engine.LoadScene(0);
        h.Step(2);
        Assert.Same(manager, HapticFeedbackManager.instance);
        manager.TriggerFailure();
        Assert.Equal(3, library.Requests(HapticPattern.Failure));
    }
}
