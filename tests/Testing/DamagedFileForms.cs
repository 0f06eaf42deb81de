using System.Diagnostics;

namespace LaneRush.Testing;

/// <summary>
/// The damaged forms a file the game reads can take, planted at a path. The FIFO, device and link forms need
/// Linux; <see cref="Plant"/> answers false elsewhere and the test returns without asserting.
/// </summary>
public static class DamagedFileForms
{
    /// <summary>Every form, for a test table (<c>new TheoryData&lt;string&gt;(All)</c>).</summary>
    public static readonly string[] All = ["truncated", "huge", "wrong type", "fifo", "device", "symlink to device", "dangling symlink", "symlink to random device", "symlink to regular file", "folder", "bom", "null"];

    /// <summary>Where the "symlink to regular file" form keeps the good bytes it points to.</summary>
    public static string LinkTarget(string path) => path + ".target";

    /// <summary>Puts the form at <paramref name="path"/>; false when this system cannot make it.</summary>
    public static bool Plant(string form, string path, byte[] good)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (form)
        {
            case "truncated":
                File.WriteAllBytes(path, good[..Math.Max(1, good.Length - 1)]);
                return true;
            case "huge":
                using (var f = new FileStream(path, FileMode.Create))
                {
                    f.SetLength(300L << 20); // sparse: no disk used
                }
                return true;
            case "wrong type":
                File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0]);
                return true;
            case "bom":
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. good]);
                return true;
            case "null":
                File.WriteAllText(path, "null");
                return true;
            case "folder":
                Directory.CreateDirectory(path);
                return true;
        }
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        switch (form)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", [path]))
                {
                    p.WaitForExit();
                }
                return true;
            case "device":
            case "symlink to device":
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "symlink to random device":
                File.CreateSymbolicLink(path, "/dev/urandom");
                return true;
            case "dangling symlink":
                File.CreateSymbolicLink(path, path + ".nowhere");
                return true;
            case "symlink to regular file":
                File.WriteAllBytes(LinkTarget(path), good);
                File.CreateSymbolicLink(path, LinkTarget(path));
                return true;
        }
        throw new ArgumentException(form);
    }
}
