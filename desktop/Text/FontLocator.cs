using System.Diagnostics;

namespace LaneRush.Desktop.Text;

/// <summary>
/// Finds the TrueType file the labels are drawn with: a file named by the setting, a family the setting names
/// (through fontconfig), the system's bold sans through fontconfig, then the usual font folders.
/// </summary>
public static class FontLocator
{
    /// <summary>Bold sans faces in the folders where the common systems keep them, best first.</summary>
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>The font file to use, or null for the built-in font. <paramref name="setting"/> is a file or a family name.</summary>
    public static string? Find(string? setting, Action<string> info, Func<string, string?>? fontconfig = null)
    {
        fontconfig ??= AskFontconfig;
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (LooksLikePath(setting))
            {
                if (IsUsable(setting))
                {
                    return Path.GetFullPath(setting);
                }
                info(Directory.Exists(setting)
                    ? $"The font file '{setting}' is a folder; using the system font."
                    : $"The font file '{setting}' is missing or not a .ttf/.otf file; using the system font.");
            }
            else if (setting.StartsWith('-'))
            {
                info($"'{setting}' is not a font name; using the system font.");
            }
            else if (fontconfig(setting) is { } named && IsUsable(named))
            {
                return named;
            }
            else
            {
                info($"No font named '{setting}' was found; using the system font.");
            }
        }
        if (fontconfig("sans-serif:bold") is { } sans && IsUsable(sans))
        {
            return sans;
        }
        return KnownFiles.FirstOrDefault(IsUsable);
    }

    /// <summary>True for an existing file that the font loader reads (single-face TrueType or OpenType).</summary>
    public static bool IsUsable(string path)
    {
        var ext = Path.GetExtension(path);
        return (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            && File.Exists(path);
    }

    private static bool LooksLikePath(string setting) =>
        setting.Contains('/') || setting.Contains('\\') || Path.HasExtension(setting) && IsFontExtension(Path.GetExtension(setting));

    private static bool IsFontExtension(string ext) =>
        ext.ToLowerInvariant() is ".ttf" or ".otf" or ".ttc" or ".pfb" or ".woff" or ".woff2";

    /// <summary>The file fontconfig matches for a pattern, or null when it is not installed or matches nothing.</summary>
    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The pattern is one argument, never parsed by a shell.
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
