using LaneRush.Platform;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Watches the window loop from inside, for measuring it as it runs (the render benchmark). With an observer the
/// loop runs as fast as it can: no vsync, no frame cap.
/// </summary>
public interface IFrameObserver
{
    /// <summary>The session is open and the scene built; the first frame comes next.</summary>
    void Started(Engine engine, HostSession session);

    /// <summary>A frame was presented (after the buffer swap); false ends the loop.</summary>
    bool FrameDone(long frame);
}
