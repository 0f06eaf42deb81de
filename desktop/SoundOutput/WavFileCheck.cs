using System.Buffers.Binary;

namespace LaneRush.Desktop.SoundOutput;

/// <summary>
/// Checks a WAV file's chunk sizes against the file before the native decoder sees it: the decoder believes a
/// data chunk's size and allocates that much, so one damaged size field is gigabytes and a crash.
/// </summary>
public static class WavFileCheck
{
    /// <summary>Null when every chunk fits in the file and it has a format and a data chunk, else why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            return "it is not a RIFF WAVE file";
        }
        bool format = false, data = false;
        long at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice((int)at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice((int)at + 4, 4));
            if (at + 8 + size > file.Length)
            {
                return $"its '{System.Text.Encoding.ASCII.GetString(id)}' chunk claims {size} bytes, more than the file holds";
            }
            format |= id.SequenceEqual("fmt "u8);
            data |= id.SequenceEqual("data"u8);
            // Chunks are padded to an even length.
            at += 8 + size + (size & 1);
        }
        return !format ? "it has no 'fmt ' chunk" : !data ? "it has no 'data' chunk" : null;
    }
}
