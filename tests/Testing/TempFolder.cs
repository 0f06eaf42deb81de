namespace LaneRush.Testing;

/// <summary>
/// A folder of one test's own under the system's temporary folder, made at once and deleted with all it holds on
/// dispose. Paths inside it that a test wants made by the code under test come from <see cref="Sub"/>.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "lanerush-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    /// <summary>The assets folder the tests are built with, as the game ships it.</summary>
    public static string ShippedAssets => System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>A path inside the folder; nothing is made there.</summary>
    public string Sub(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>A copy of the shipped assets in this folder, for a test that changes them; answers its path.</summary>
    public string CopyOfShippedAssets(string name = "assets")
    {
        var to = Sub(name);
        CopyShippedAssets(to);
        return to;
    }

    /// <summary>Copies the shipped assets into <paramref name="to"/>, folder by folder.</summary>
    public static void CopyShippedAssets(string to)
    {
        foreach (var file in Directory.EnumerateFiles(ShippedAssets, "*", SearchOption.AllDirectories))
        {
            var copy = System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(ShippedAssets, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // gone already, or a process the test started still holds a file: the system's temporary folder is swept anyway
        }
    }

    public static implicit operator string(TempFolder folder) => folder.Path;

    public override string ToString() => Path;
}
