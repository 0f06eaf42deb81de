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

    /// <summary>
    /// The forms a file can take that the game cannot read at all, or read but not set aside: each must stay as it
    /// is through every save of the run. "no permission" means nothing to root, and answers false there.
    /// </summary>
    public static readonly string[] Unreadable = ["no permission", "huge", "bad name taken", "dangling symlink", "fifo", "device", "symlink to random device", "folder"];

    /// <summary>
    /// What is at <paramref name="path"/>, told without opening it for anything but a regular file of a readable
    /// size: equal before and after means the game left it as it was.
    /// </summary>
    public static string Snapshot(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
        {
            return "link to " + target;
        }
        if (Directory.Exists(path))
        {
            return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path));
        }
        if (!info.Exists)
        {
            return "nothing";
        }
        var mode = OperatingSystem.IsWindows() ? "" : File.GetUnixFileMode(path).ToString();
        if ((info.Attributes & FileAttributes.Device) == 0 && info.Length > 0 && info.Length <= 1 << 20 && !IsFifo(path))
        {
            return $"file {mode} {Convert.ToHexString(File.ReadAllBytes(path))}";
        }
        return $"{(IsFifo(path) ? "fifo" : "file")} {mode} of {info.Length} bytes";
    }

    private static bool IsFifo(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var kind = stat.StandardOutput.ReadToEnd();
        stat.WaitForExit();
        return kind.Contains("fifo", StringComparison.Ordinal);
    }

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
            case "bad name taken":
                // Bytes that do not decode, and a folder where their copy would go.
                File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0]);
                Directory.CreateDirectory(path + ".bad");
                return true;
            case "no permission":
                if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess)
                {
                    return false;
                }
                File.WriteAllBytes(path, good);
                File.SetUnixFileMode(path, UnixFileMode.None);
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
