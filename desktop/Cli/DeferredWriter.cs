using System.Text;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// A console stream opened on its first use. Opening the console's writers takes a while, and a window run writes
/// nothing until its window is open: handed this instead, it does not wait for them first.
/// </summary>
public sealed class DeferredWriter(Func<TextWriter> open) : TextWriter
{
    private readonly Lazy<TextWriter> inner = new(open, LazyThreadSafetyMode.ExecutionAndPublication);

    public override Encoding Encoding => inner.Value.Encoding;

    public override IFormatProvider FormatProvider => inner.Value.FormatProvider;

    public override void Write(char value) => inner.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => inner.Value.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => inner.Value.Write(buffer);

    public override void Write(string? value) => inner.Value.Write(value);

    // Whole lines in one call, so that lines written from two threads do not interleave.
    public override void WriteLine() => inner.Value.WriteLine();

    public override void WriteLine(string? value) => inner.Value.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => inner.Value.WriteLine(buffer);

    public override void Flush()
    {
        if (inner.IsValueCreated)
        {
            inner.Value.Flush();
        }
    }
}
