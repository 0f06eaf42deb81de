/*
 * Feeds WavFileCheck.Problem the bytes of the game's own encoder, the same bytes with one chunk
 * size overwritten, and bytes that are no wave file; null means accepted, a text names the fault.
 */
using System.Buffers.Binary;
using LaneRush.Content.Synth;
using LaneRush.Desktop.SoundOutput;

namespace LaneRush.Desktop.Tests.SoundOutput;

public sealed class WavFileCheckTests
{
    private static byte[] Good() => WavEncoder.Encode(new PcmClip(44100, 1, new float[441]));

    [Fact]
    public void A_wav_the_game_writes_passes() => Assert.Null(WavFileCheck.Problem(Good()));

    [Theory]
    [InlineData("data", 0xFFFFFFF0u, "its 'data' chunk claims 4294967280 bytes")]
    [InlineData("fmt ", 0x7FFFFFFFu, "its 'fmt ' chunk claims")]
    public void A_chunk_size_beyond_the_file_is_refused(string chunk, uint size, string fault)
    {
        var wav = Good();
        var at = wav.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(chunk));
        // The size field follows the four-character chunk id, hence at + 4. 0xFFFFFFF0 is
        // 4294967280 unsigned but -16 as a signed int.
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(at + 4), size);
        Assert.StartsWith(fault, WavFileCheck.Problem(wav));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData(new byte[0])]
    public void What_is_not_a_wave_file_is_refused(byte[] bytes) =>
        Assert.Equal("it is not a RIFF WAVE file", WavFileCheck.Problem(bytes));
}
