using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using LaneRush.Testing;
using Ovra;
using File = Ovra.File;

namespace LaneRush.Bench;

/// <summary>
/// The file store's cost against one key derivation: opening an existing record file and saving it (each on its
/// own worker thread, the save flushed to disk), next to one PBKDF2 derivation run the same way, on a newly
/// started thread that the caller waits for, so the yardstick pays what a store operation pays to start.
/// </summary>
internal static class StoreBench
{
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(2);

    /// <summary>Shaped like the game's progression record.</summary>
    public sealed class BenchRecord : Serializable<BenchRecord>
    {
        public int Coin = 1234;
        public List<int> UnlockSkin = [0, 1, 2, 3];
    }

    public static void Run()
    {
        using var h = Harness.Create();
        var device = Device.instance;
        var password = Encoding.UTF8.GetBytes(device.passwordHash);
        var salt = Encoding.ASCII.GetBytes(device.saltKey);
        var record = BenchRecord.instance; // writes the file the opens below read

        var derive = Measure(() => OnWorker(() => Rfc2898DeriveBytes.Pbkdf2(password, salt, 1000, HashAlgorithmName.SHA1, 32)));
        var open = Measure(() => File.Open<BenchRecord>(""));
        var save = Measure(() => record.Save());
        var both = Measure(() =>
        {
            var r = File.Open<BenchRecord>("");
            r.Coin++;
            r.Save();
        });
        if (h.Errors.Any())
        {
            throw new InvalidOperationException("the store logged errors: " + string.Join(" | ", h.Errors));
        }

        Line("key derivation on a worker thread (PBKDF2-HMAC-SHA1, 1000 rounds)", derive, derive);
        Line("open an existing record file", open, derive);
        Line("save a record (flushed to disk, moved over)", save, derive);
        Line("open + save", both, derive);
        Console.WriteLine($"store: open + save against one derivation, ratio {both / derive:0.00}");
    }

    private static void OnWorker(Action work)
    {
        var thread = new Thread(() => work()) { IsBackground = true };
        thread.Start();
        thread.Join();
    }

    /// <summary>Mean milliseconds of one call, after a warm-up, over about <see cref="Budget"/>.</summary>
    private static double Measure(Action call)
    {
        for (var i = 0; i < 20; i++)
        {
            call();
        }
        var watch = Stopwatch.StartNew();
        var count = 0;
        while (watch.Elapsed < Budget)
        {
            call();
            count++;
        }
        return watch.Elapsed.TotalMilliseconds / count;
    }

    private static void Line(string what, double ms, double derive) =>
        Console.WriteLine($"store: {what,-62} {ms,7:0.000} ms  {ms / derive,5:0.0} x derivation");
}
