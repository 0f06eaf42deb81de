using System.Security.Cryptography;
using System.Text;

/// <summary>A recording that cannot be read: the message is one line that says why.</summary>
public sealed class RecordingException(string message) : Exception(message);

/// <summary>
/// The recording file, version 2, little-endian: "LRRP", the format version (2 bytes), the build (a length-prefixed
/// UTF-8 string), the data hash (32 bytes), seed, skin (4 bytes each), the end time (8 bytes, Unix seconds), the end
/// kind (1 byte), score, end step and coins (4 bytes each), the daily road's date (4 bytes, YYYYMMDD, 0 for a free
/// race; not in version 1, whose runs read as free ones), then three lists, each a count and its entries with
/// every step written as the gap from the one before (7-bit variable-length numbers): the lane actions (gap,
/// action byte), the coin steps (gap) and the waves (gap, wave index); last, the first 8 bytes of the SHA-256 of
/// everything before them.
/// </summary>
public static class RecordingFile
{
    /// <summary>The file's extension in the replays folder.</summary>
    public const string Extension = ".lrr";

    /// <summary>Far above any run a player can play (an action is two or three bytes), well below what would hurt to read.</summary>
    public const int MaxBytes = 256 << 10;

    private static ReadOnlySpan<byte> Magic => "LRRP"u8;
    private const int CheckLength = 8;
    private const int HashLength = 32;
    private const int MaxBuildLength = 200;

    public static byte[] Write(Recording r)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write((ushort)Recording.FormatVersion);
            var build = r.Build.Length > MaxBuildLength ? r.Build[..MaxBuildLength] : r.Build;
            w.Write(build);
            w.Write(r.DataHash.AsSpan(0, HashLength));
            w.Write(r.Seed);
            w.Write(r.Skin);
            w.Write(r.RecordedAt.ToUnixTimeSeconds());
            w.Write((byte)r.End);
            w.Write(r.Score);
            w.Write(r.EndStep);
            w.Write(r.Coins);
            w.Write(r.Daily);
            var last = 0;
            w.Write7BitEncodedInt(r.Actions.Count);
            foreach (var a in r.Actions)
            {
                w.Write7BitEncodedInt(a.Step - last);
                w.Write((byte)a.Action);
                last = a.Step;
            }
            last = 0;
            w.Write7BitEncodedInt(r.CoinSteps.Count);
            foreach (var step in r.CoinSteps)
            {
                w.Write7BitEncodedInt(step - last);
                last = step;
            }
            last = 0;
            w.Write7BitEncodedInt(r.Waves.Count);
            foreach (var wave in r.Waves)
            {
                w.Write7BitEncodedInt(wave.Step - last);
                w.Write7BitEncodedInt(wave.Wave);
                last = wave.Step;
            }
        }
        var body = stream.ToArray();
        var check = SHA256.HashData(body).AsSpan(0, CheckLength);
        return [.. body, .. check];
    }

    /// <summary>The recording in <paramref name="bytes"/>.</summary>
    /// <exception cref="RecordingException">The bytes are not a recording this build reads; the message says why.</exception>
    public static Recording Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
        {
            throw new RecordingException($"it is larger than {MaxBytes >> 10} KB, more than any recording holds");
        }
        if (bytes.Length < Magic.Length + 2 || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            throw new RecordingException("it is not a Lane Rush recording");
        }
        var version = BitConverter.ToUInt16(bytes.Slice(Magic.Length, 2));
        if (version > Recording.FormatVersion)
        {
            throw new RecordingException($"it was written in format {version} by a newer Lane Rush (this one reads format {Recording.FormatVersion})");
        }
        if (version == 0)
        {
            throw new RecordingException("it is damaged (format 0)");
        }
        if (bytes.Length < Magic.Length + 2 + CheckLength)
        {
            throw new RecordingException("it is cut short");
        }
        var body = bytes[..^CheckLength];
        if (!SHA256.HashData(body).AsSpan(0, CheckLength).SequenceEqual(bytes[^CheckLength..]))
        {
            // A file cut short fails its check too; say which it most likely is.
            throw new RecordingException(LooksCut(body) ? "it is cut short" : "it is damaged (its check does not match)");
        }
        try
        {
            return Parse(body.ToArray());
        }
        catch (Exception ex) when (ex is EndOfStreamException or FormatException or ArgumentException or OverflowException)
        {
            throw new RecordingException("it is damaged (its contents do not add up)");
        }
    }

    /// <summary>Whether the body ends inside its own lists (so the file lost its tail).</summary>
    private static bool LooksCut(ReadOnlySpan<byte> body)
    {
        try
        {
            Parse(body.ToArray());
            return false;
        }
        catch (Exception ex) when (ex is EndOfStreamException)
        {
            return true;
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or OverflowException or RecordingException)
        {
            return false;
        }
    }

    private static Recording Parse(byte[] body)
    {
        using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        r.ReadBytes(Magic.Length);
        var version = r.ReadUInt16();
        var build = r.ReadString();
        var hash = r.ReadBytes(HashLength);
        if (hash.Length < HashLength || build.Length > MaxBuildLength)
        {
            throw new EndOfStreamException();
        }
        var seed = r.ReadInt32();
        var skin = r.ReadInt32();
        var at = DateTimeOffset.FromUnixTimeSeconds(r.ReadInt64());
        var end = r.ReadByte();
        var score = r.ReadInt32();
        var endStep = r.ReadInt32();
        var coins = r.ReadInt32();
        var daily = version >= 2 ? r.ReadInt32() : 0;
        if (end > (byte)RunEnd.Quit || score < 0 || endStep < 0 || coins < 0 || skin < 0 || daily < 0)
        {
            throw new FormatException();
        }
        var actions = new StepAction[Count(r)];
        var step = 0;
        for (var i = 0; i < actions.Length; i++)
        {
            step = Next(r, step, endStep);
            var action = r.ReadByte();
            if (action > (byte)LaneAction.Down)
            {
                throw new FormatException();
            }
            actions[i] = new StepAction(step, (LaneAction)action);
        }
        var coinSteps = new int[Count(r)];
        step = 0;
        for (var i = 0; i < coinSteps.Length; i++)
        {
            coinSteps[i] = step = Next(r, step, endStep);
        }
        var waves = new StepWave[Count(r)];
        step = 0;
        for (var i = 0; i < waves.Length; i++)
        {
            step = Next(r, step, endStep);
            var wave = r.Read7BitEncodedInt();
            waves[i] = new StepWave(step, wave >= 0 ? wave : throw new FormatException());
        }
        if (r.BaseStream.Position != body.Length)
        {
            throw new FormatException();
        }
        return new Recording
        {
            Build = build,
            DataHash = hash,
            Seed = seed,
            Skin = skin,
            Daily = daily,
            RecordedAt = at,
            End = (RunEnd)end,
            Score = score,
            EndStep = endStep,
            Coins = coins,
            Actions = actions,
            CoinSteps = coinSteps,
            Waves = waves,
        };
    }

    // A count can never be more than the bytes left, so a damaged one cannot ask for a huge array.
    private static int Count(BinaryReader r)
    {
        var n = r.Read7BitEncodedInt();
        return n >= 0 && n <= r.BaseStream.Length - r.BaseStream.Position ? n : throw new FormatException();
    }

    private static int Next(BinaryReader r, int step, int endStep)
    {
        var gap = r.Read7BitEncodedInt();
        var next = checked(step + gap);
        return gap >= 0 && next <= endStep ? next : throw new FormatException();
    }
}
