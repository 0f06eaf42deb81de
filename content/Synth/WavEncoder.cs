/*
 * Lays out the header fields at fixed offsets in one exactly sized array, then appends the samples
 * as little-endian 16-bit integers. Samples are written in the clip's own order, so its
 * interleaving carries over unchanged.
 */
using System.Buffers.Binary;
using System.Text;

namespace LaneRush.Content.Synth;

/// <summary>Writes a clip as a canonical 44-byte-header, 16-bit PCM WAV file.</summary>
public static class WavEncoder
{
    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;

    public static byte[] Encode(PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataSize = clip.Samples.Length * (BitsPerSample / 8);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        // Bytes per frame across all channels: 2 for mono, 4 for stereo.
        var blockAlign = (short)(clip.Channels * BitsPerSample / 8);

        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // This size leaves out the first 8 bytes, the tag and the size itself: 100 mono samples
        // give 236 in a 244-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var offset = HeaderSize;
        foreach (var sample in clip.Samples)
        {
            // Clamping comes first so that louder samples flatten instead of overflowing the
            // short. Both ends scale by 32767, so -1 becomes -32767 and -32768 is never written.
            var value = (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[offset..], value);
            offset += 2;
        }

        return bytes;
    }
}
