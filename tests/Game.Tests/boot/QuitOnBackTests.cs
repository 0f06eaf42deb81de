using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Boot;

public sealed class QuitOnBackTests
{
    [Fact]
    public void Esc_on_a_screen_that_quits_on_back_asks_the_engine_to_quit()
    {
        using var h = Harness.Create();
        h.Build(() => new Entity("Home").AddComponent<QuitOnBack>());
        h.Step();
        Assert.False(h.Engine.QuitRequested);

        h.Engine.Input.Press(InputAction.Back);
        h.Step();
        // The host (window or headless) answers with the engine's quit, the path that saves every record.
        Assert.True(h.Engine.QuitRequested);
    }
}
