using System.Numerics;
using LaneRush.Desktop.Hosting;
using LaneRush.Platform;

namespace LaneRush.Desktop.Services;

/// <summary>
/// The one place the host turns a haptic request into movement: the world view is drawn this far off its
/// place in the window while a shake runs, unless the player switched screen shake off, or asked for reduced motion, in the settings.
/// </summary>
public static class HapticShake
{
    /// <summary>The offset in window pixels for this frame; zero when still or switched off.</summary>
    public static Vector2 Offset(Engine engine, in Letterbox box) =>
        engine.Comfort.ShakeAllowed ? engine.Services.Haptics.ShakeOffset * box.Scale : Vector2.Zero;
}
