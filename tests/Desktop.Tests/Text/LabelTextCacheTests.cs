/*
 * Checks that LabelTextCache keeps a label's text as nul-terminated UTF-8 and encodes it again
 * only when the text changes. The tests pass frame numbers by hand, because Get marks an entry as
 * used in that frame and Prune drops entries by their age in frames.
 */
using System.Text;
using LaneRush.Desktop.Text;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Text;

public sealed class LabelTextCacheTests : IDisposable
{
    private readonly Harness harness = Harness.Create();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Text_is_encoded_when_it_changes_and_only_then()
    {
        var label = NewLabel("SCORE 9");
        var cache = new LabelTextCache();

        var first = cache.Get(label, frame: 1);
        var bytes = first.Utf8;
        var again = cache.Get(label, frame: 2);
        label.Text = "SCORE 10 \u00d7 \u2022";
        var changed = cache.Get(label, frame: 3);

        Assert.Same(first, again);
        Assert.Same(bytes, again.Utf8); // unchanged text: not even a new buffer
        Assert.Equal("SCORE 10 \u00d7 \u2022", Encoding.UTF8.GetString(changed.Utf8, 0, changed.Length));
        Assert.Equal(0, changed.Utf8[changed.Length]); // nul-terminated for the native call
        Assert.Equal(-1, changed.MeasuredSize);       // and due for measuring again
    }

    [Fact]
    public void A_shorter_text_reuses_the_buffer_and_ends_where_it_ends()
    {
        var label = NewLabel("a long line of text");
        var cache = new LabelTextCache();
        var buffer = cache.Get(label, 1).Utf8;

        label.Text = "hi";
        var entry = cache.Get(label, 2);

        // The old text took 19 bytes and the new one takes 2, so Length and the nul at index 2 are
        // what mark the end in the reused buffer.
        Assert.Same(buffer, entry.Utf8);
        Assert.Equal((2, (byte)0), (entry.Length, entry.Utf8[2]));
    }

    [Fact]
    public void Labels_no_longer_drawn_are_forgotten()
    {
        var kept = NewLabel("kept");
        var dropped = NewLabel("dropped");
        var cache = new LabelTextCache();
        cache.Get(kept, 1);
        cache.Get(dropped, 1);

        cache.Get(kept, 700);
        // At frame 700 with a limit of 600, "dropped" was last used 699 frames ago and goes, while
        // "kept" was used in this very frame.
        cache.Prune(700, 600);

        Assert.Equal(1, cache.Count);
    }

    private Label NewLabel(string text)
    {
        Label label = null!;
        // The lambda has run by the time Build returns, so label can be used on the next line.
        harness.Build(() => label = new Entity(harness.Engine, "label", null).AddComponent<Label>());
        label.Text = text;
        return label;
    }
}
