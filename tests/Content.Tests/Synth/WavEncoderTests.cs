/*
 * Reads encoded WAV bytes back at fixed offsets to check the 44-byte header, the conversion from
 * float to 16-bit samples, and the total size of a real clip. The clips in the first two tests are
 * made by hand, so the expected numbers can be worked out without the synthesiser.
 */
using System.Buffers.Binary;
using System.Text;
using LaneRush.Content.Synth;

namespace LaneRush.Content.Tests.Synth;

public sealed class WavEncoderTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    public void The_header_describes_16_bit_pcm_and_the_sizes_add_up(int channels, int frames)
    {
        var clip = new PcmClip(44100, channels, new float[channels * frames]);
        var wav = WavEncoder.Encode(clip);
        // Two bytes per sample: 5 mono frames give 10 bytes and a 54-byte file, 4 stereo frames
        // give 16 and 60.
        var dataSize = channels * frames * 2;

        Assert.Equal(44 + dataSize, wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 88200 for mono and 176400 for stereo.
        Assert.Equal(44100 * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(dataSize, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void Samples_are_scaled_interleaved_and_clamped()
    {
        var clip = new PcmClip(22050, 2, [0f, 1f, -1f, 0.5f, 2f, -3f]);
        var wav = WavEncoder.Encode(clip);
        var values = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i)))).ToArray();

        // The scale is 32767 both ways, so -1 gives -32767, not -32768. 0.5 gives 16383.5, which
        // must round to 16384 rather than be cut to 16383. The inputs 2 and -3 clamp to full scale
        // instead of wrapping.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, values);
    }

    [Fact]
    public void A_synthesised_clip_encodes_completely()
    {
        var clip = SoundKit.Build(SoundKit.Click);
        var wav = WavEncoder.Encode(clip);
        // Samples.Length already counts all channels, so it is not multiplied by the channel
        // count.
        Assert.Equal(44 + (clip.Samples.Length * 2), wav.Length);
    }

    private static string Ascii(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);
}
