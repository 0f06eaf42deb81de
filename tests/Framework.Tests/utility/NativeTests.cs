/*
 * Expects Native.Share, run without the Android bridge, to log exactly one line that names the
 * intent class, whether the text and subject are filled or empty.
 */
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.utility;

public sealed class NativeTests
{
    [Theory]
    [InlineData("My best run: 42", "Share your score")]
    [InlineData("", "")]
    public void Share_without_the_Android_bridge_writes_the_fallback_line(string text, string subject)
    {
        using var h = Harness.Create();
        Native.Share(text, subject);
        var line = Assert.Single(h.Logs);
        Assert.StartsWith("Dummy share called.", line.Plain);
        Assert.Contains("android.content.Intent", line.Plain);
    }
}
