using System.Text;
using LaneRush.Platform;

namespace LaneRush.Desktop.Text;

/// <summary>A label's text as the nul-terminated UTF-8 the native text calls read, and its last measurement.</summary>
public sealed class EncodedText
{
    internal int Version = -1;
    internal long LastSeen;

    /// <summary>UTF-8 bytes followed by a 0; longer than the text when it shrank.</summary>
    public byte[] Utf8 { get; private set; } = new byte[32];

    public int Length { get; private set; }

    /// <summary>Whether the text needs glyphs beyond ASCII (<see cref="FontCache.NeedsWide"/>).</summary>
    public bool Wide { get; private set; }

    /// <summary>The font size and font the width was measured at; the host re-measures when either changes.</summary>
    public float MeasuredSize = -1;

    public int MeasuredFont = -1;

    public float MeasuredWidth;

    public float MeasuredHeight;

    /// <summary>The size asked for and the rectangle the text was last fitted into, and the size that fitted.</summary>
    public float FittedFor = -1;

    public (float Width, float Height) FittedBox;

    public float FittedSize;

    /// <summary>Whether the host said this text leaves its label's box; said once per text.</summary>
    public bool ReportedOverflow;

    internal void Encode(string text)
    {
        var need = Encoding.UTF8.GetByteCount(text) + 1;
        if (need > Utf8.Length)
        {
            Utf8 = new byte[Math.Max(need, Utf8.Length * 2)];
        }
        Length = Encoding.UTF8.GetBytes(text, Utf8);
        Utf8[Length] = 0;
        Wide = FontCache.NeedsWide(text);
        MeasuredSize = -1;
        FittedFor = -1;
        ReportedOverflow = false;
    }
}

/// <summary>
/// Keeps each label's encoded text, re-encoding only when <see cref="Label.Version"/> moves, so drawing a frame
/// marshals no strings. Labels not drawn for a while are dropped.
/// </summary>
public sealed class LabelTextCache
{
    private readonly Dictionary<Label, EncodedText> entries = new(ReferenceEqualityComparer.Instance);
    // Room for a whole scene's labels up front: a prune comes in the middle of a race, when the last scene's go.
    private readonly List<Label> stale = new(64);

    public int Count => entries.Count;

    /// <summary>The label's encoded text, brought up to date; <paramref name="frame"/> marks it as in use.</summary>
    public EncodedText Get(Label label, long frame)
    {
        if (!entries.TryGetValue(label, out var entry))
        {
            entry = new EncodedText();
            entries[label] = entry;
        }
        if (entry.Version != label.Version)
        {
            entry.Encode(label.Text);
            entry.Version = label.Version;
        }
        entry.LastSeen = frame;
        return entry;
    }

    /// <summary>Forgets labels not drawn in the last <paramref name="maxAge"/> frames.</summary>
    public void Prune(long frame, long maxAge)
    {
        foreach (var (label, entry) in entries)
        {
            if (frame - entry.LastSeen > maxAge)
            {
                stale.Add(label);
            }
        }
        foreach (var label in stale)
        {
            entries.Remove(label);
        }
        stale.Clear();
    }
}
