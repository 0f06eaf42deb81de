using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using LaneRush.Testing;
using Ovra;
using File = Ovra.File;

namespace LaneRush.Bench.Micro;

/// <summary>
/// The record store's open and save against a plain safe write of the same bytes (a new file beside it, flushed to
/// disk, moved over it) and a plain read of them, and the key derivation a run's first open pays on its own (later
/// opens find the key kept).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class StoreBenchmarks
{
    private Harness harness = null!;
    private BenchRecord record = null!;
    private byte[] bytes = [];
    private string plainPath = "";
    private byte[] password = [];
    private byte[] salt = [];

    /// <summary>Shaped like the game's progression record.</summary>
    public sealed class BenchRecord : Serializable<BenchRecord>
    {
        public int Coin = 1234;
        public List<int> UnlockSkin = [0, 1, 2, 3];
    }

    [GlobalSetup]
    public void Setup()
    {
        harness = Harness.Create();
        // Writes the file the opens read.
        record = BenchRecord.instance;
        bytes = System.IO.File.ReadAllBytes(record.path);
        plainPath = Path.Combine(harness.DataDir, "plain.bin");
        System.IO.File.WriteAllBytes(plainPath, bytes);
        var device = Device.instance;
        password = Encoding.UTF8.GetBytes(device.passwordHash);
        salt = Encoding.ASCII.GetBytes(device.saltKey);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (harness.Errors.Any())
        {
            throw new InvalidOperationException("the store logged errors: " + string.Join(" | ", harness.Errors));
        }
        harness.Dispose();
    }

    [Benchmark(Baseline = true, Description = "plain safe write of the same bytes")]
    [BenchmarkCategory("save")]
    public void PlainWrite()
    {
        var tmp = plainPath + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        System.IO.File.Move(tmp, plainPath, overwrite: true);
    }

    [Benchmark(Description = "save a record (flushed, moved over)")]
    [BenchmarkCategory("save")]
    public void Save()
    {
        record.Coin++;
        BenchRecord.Save();
    }

    [Benchmark(Baseline = true, Description = "plain read of the same bytes")]
    [BenchmarkCategory("open")]
    public int PlainRead() => System.IO.File.ReadAllBytes(plainPath).Length;

    [Benchmark(Description = "open an existing record file")]
    [BenchmarkCategory("open")]
    public int Open() => File.Open<BenchRecord>("").Coin;

    [Benchmark(Description = "the first open's key derivation")]
    [BenchmarkCategory("key")]
    public byte[] DeriveKey() => Rfc2898DeriveBytes.Pbkdf2(password, salt, 1000, HashAlgorithmName.SHA1, 32);
}
