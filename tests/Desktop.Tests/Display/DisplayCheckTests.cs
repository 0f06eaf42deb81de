/*
 * Checks that on Linux a window is tried only when `DISPLAY` holds some text; otherwise the answer
 * is one line that points to `--headless`.
 */
using LaneRush.Desktop.Display;

namespace LaneRush.Desktop.Tests.Display;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData("localhost:10.0", "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(null, "wayland-0", false)] // the window library speaks X11 only
    public void A_window_is_only_tried_with_an_X_display(string? display, string? wayland, bool opens)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // Variables come from the dictionary, not the machine, so the result is the same with or
        // without a real display; null means no problem.
        var problem = DisplayCheck.Problem(k => env.GetValueOrDefault(k));

        Assert.Equal(opens, problem is null);
        if (problem is not null)
        {
            Assert.DoesNotContain('\n', problem);
            Assert.Contains("--headless", problem);
        }
    }
}
