using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using LaneRush.Platform;

/// <summary>
/// What a run was played on: the game's build (its informational version, which carries the source revision) and
/// a hash of the designer data the race reads (the race file, its waves, the home file with the skins).
/// </summary>
public sealed class RunIdentity
{
    private RunIdentity(string build, byte[] dataHash)
    {
        Build = build;
        DataHash = dataHash;
    }

    public string Build { get; }

    public byte[] DataHash { get; }

    /// <summary>The first bytes of the data hash in hex, to name the data in a line.</summary>
    public static string Short(byte[] hash) => Convert.ToHexStringLower(hash.AsSpan(0, 6));

    /// <summary>This build on <paramref name="engine"/>'s designer data, worked out once per engine.</summary>
    public static RunIdentity For(Engine engine) => engine.Kept.GetOrAdd(engine, static e => new RunIdentity(ThisBuild, HashData(e.Assets.Root)));

    /// <summary>Works the data hash out again, for designer data taken while the game runs: later recordings name the new data.</summary>
    public static void Renew(Engine engine) => engine.Kept.Replace(new RunIdentity(ThisBuild, HashData(engine.Assets.Root)));

    public static string ThisBuild { get; } =
        typeof(RunIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The hash of the files under <paramref name="assetsRoot"/> that decide a race, names and contents both.</summary>
    public static byte[] HashData(string assetsRoot)
    {
        var files = new List<string> { RaceData.FilePath, HomeData.FilePath };
        var waves = Path.Combine(assetsRoot, RaceData.WaveFolder);
        if (Directory.Exists(waves))
        {
            var names = Directory.GetFiles(waves, "*.json");
            Array.Sort(names, StringComparer.Ordinal);
            files.AddRange(names.Select(f => Path.GetRelativePath(assetsRoot, f).Replace('\\', '/')));
        }
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(file + "\n"));
            var full = Path.Combine(assetsRoot, file);
            // Start-up has read and checked these already; one gone since hashes as empty.
            var bytes = File.Exists(full) ? RegularFile.ReadAllBytes(full, RegularFile.DataCap) : [];
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes);
        }
        return hash.GetHashAndReset();
    }
}
