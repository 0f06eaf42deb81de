/*
 * Checks the recording format through RecordingFile.Write and Read: a round trip, the older
 * version 1 layout, the size of a long run, and the refusal of bad bytes. Most cases start from
 * the bytes of Replays.Sample and alter a copy with Flip, Version or Resealed. A file ends in 8
 * check bytes taken over all that comes before them, so an altered file meant to pass the check
 * has to be resealed as the last step.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace LaneRush.Game.Tests.Replay;

public sealed class RecordingFileTests
{
    [Fact]
    public void A_recording_reads_back_field_for_field()
    {
        var written = Replays.Sample();

        var read = RecordingFile.Read(RecordingFile.Write(written));

        Assert.Equal(written.Build, read.Build);
        Assert.Equal(written.DataHash, read.DataHash);
        Assert.Equal((written.Seed, written.Skin, written.Daily, written.RecordedAt, written.End), (read.Seed, read.Skin, read.Daily, read.RecordedAt, read.End));
        Assert.Equal((written.Score, written.EndStep, written.Coins), (read.Score, read.EndStep, read.Coins));
        Assert.Equal(written.Actions, read.Actions);
        Assert.Equal(written.CoinSteps, read.CoinSteps);
        Assert.Equal(written.Waves, read.Waves);
    }

    [Fact]
    public void A_version_1_recording_reads_as_a_free_race()
    {
        var written = Replays.Sample();
        var v2 = RecordingFile.Write(written);
        // Version 1 had no daily date: the 4 bytes after the coins go, the version says 1.
        var daily = 4 + 2 + 1 + written.Build.Length + 32 + 4 + 4 + 8 + 1 + 4 + 4 + 4;
        // Resealing comes last because the check covers the version and the shortened body. The
        // cut lies at byte 68 plus the length of the build name, which counts on one byte per
        // character.
        var v1 = Resealed(Version([.. v2[..daily], .. v2[(daily + 4)..]], 1));

        var read = RecordingFile.Read(v1);

        Assert.Equal(0, read.Daily);
        Assert.Equal((written.Seed, written.Skin, written.Score, written.EndStep), (read.Seed, read.Skin, read.Score, read.EndStep));
        Assert.Equal(written.Actions, read.Actions);
        Assert.Equal(written.Waves, read.Waves);
    }

    [Fact]
    public void A_long_run_stays_a_few_kilobytes()
    {
        // Ten minutes of steps with a switch and a coin every second and a wave every two.
        var steps = 30_000;
        // 50 steps a second make 30,000 steps ten minutes. The 600 switches, 600 coins and 300
        // waves are 1,500 entries, so the limit of 8,192 bytes leaves about 5.4 bytes for each.
        var r = new Recording
        {
            Build = RunIdentity.ThisBuild,
            DataHash = new byte[32],
            EndStep = steps,
            Score = 600,
            Actions = [.. Enumerable.Range(1, 600).Select(i => new StepAction(i * 50, LaneAction.Toggle))],
            CoinSteps = [.. Enumerable.Range(1, 600).Select(i => (i * 50) + 7)],
            Waves = [.. Enumerable.Range(0, 300).Select(i => new StepWave(i * 100, i % 7))],
        };

        Assert.InRange(RecordingFile.Write(r).Length, 1, 8 << 10);
    }

    /// <summary>
    /// Each row spoils a valid file and names a part of the expected message, which also fixes the
    /// order of the checks. The future version is not resealed, yet must be reported as newer and
    /// not as damaged. Byte 30 lies in the build name or the data hash, so flipping it upsets no
    /// length or count.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "cut", b => b[..(b.Length - 12)], "cut short" },
        { "cut to its header", b => b[..6], "cut short" },
        { "empty", _ => [], "not a Lane Rush recording" },
        { "a byte changed", b => Flip(b, 30), "damaged" },
        { "foreign", _ => "{\"score\": 99}"u8.ToArray(), "not a Lane Rush recording" },
        { "future version", b => Version(b, Recording.FormatVersion + 1), $"format {Recording.FormatVersion + 1} by a newer Lane Rush" },
        { "huge", b => [.. b, .. new byte[RecordingFile.MaxBytes]], "larger than" },
        // Well-formed and checked, but its steps go past its end.
        { "steps past the end", _ => Resealed(RecordingFile.Write(Replays.Sample(endStep: 100))), "do not add up" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_recording_is_refused_with_one_line_saying_why(string what, Func<byte[], byte[]> spoil, string why)
    {
        var bytes = spoil(RecordingFile.Write(Replays.Sample()));

        var ex = Assert.Throws<RecordingException>(() => RecordingFile.Read(bytes));

        Assert.Contains(why, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
        // The name plays no part in the reading; it only tells the cases apart.
        Assert.False(string.IsNullOrEmpty(what));
    }

    private static byte[] Flip(byte[] b, int at)
    {
        var copy = b.ToArray();
        // XOR with a value other than zero changes the byte whatever it held.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Version(byte[] b, ushort version)
    {
        var copy = b.ToArray();
        // The version is the two bytes after the first four. The check bytes stay as they were, so
        // they no longer fit if the version changed.
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), version);
        return copy;
    }

    // The sample's steps run to 200, past an end step of 100: a new check over the body makes it pass that test.
    private static byte[] Resealed(byte[] b)
    {
        // The last 8 bytes are the old check; the first 8 of the body's SHA-256 take their place.
        var body = b[..^8];
        return [.. body, .. SHA256.HashData(body).AsSpan(0, 8)];
    }
}
