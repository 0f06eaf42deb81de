using System.Runtime.InteropServices;

namespace LaneRush.Desktop.SoundOutput;

/// <summary>
/// A copy of some bytes in native memory. A music stream keeps reading its encoded data for as long as it is
/// loaded, so that data must not move or be collected: it lives here until the stream is unloaded.
/// </summary>
public sealed unsafe class NativeBytes : IDisposable
{
    public NativeBytes(ReadOnlySpan<byte> bytes)
    {
        Length = bytes.Length;
        Pointer = (byte*)NativeMemory.Alloc((nuint)Math.Max(bytes.Length, 1));
        bytes.CopyTo(new Span<byte>(Pointer, bytes.Length));
    }

    public byte* Pointer { get; private set; }

    public int Length { get; }

    public void Dispose()
    {
        if (Pointer != null)
        {
            NativeMemory.Free(Pointer);
            Pointer = null;
        }
    }
}
