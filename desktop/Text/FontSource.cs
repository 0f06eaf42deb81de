using LaneRush.Platform;

namespace LaneRush.Desktop.Text;

/// <summary>
/// The label font's file, read and checked; or why labels use the built-in font. Reading it needs no window, so it is
/// done while the window opens.
/// </summary>
public sealed class FontSource
{
    private FontSource(byte[]? ttf, string? fileName, string fileType, bool refused)
    {
        Ttf = ttf;
        FileName = fileName;
        FileType = fileType;
        Refused = refused;
    }

    /// <summary>The file's bytes; null for the built-in font.</summary>
    public byte[]? Ttf { get; }

    /// <summary>The file in use, or null for the built-in font.</summary>
    public string? FileName { get; }

    /// <summary>The file's extension, in lower case.</summary>
    public string FileType { get; }

    /// <summary>True when the file was found but could not be read or failed the check.</summary>
    public bool Refused { get; }

    /// <summary>Reads <paramref name="fontFile"/> (null: none was found), saying in one line to <paramref name="info"/> why when it is not used.</summary>
    public static FontSource Read(string? fontFile, Action<string> info)
    {
        if (fontFile is null)
        {
            info("No TrueType font was found; labels use the built-in font.");
            return new FontSource(null, null, ".ttf", refused: false);
        }
        try
        {
            var bytes = RegularFile.ReadAllBytes(fontFile, RegularFile.FontCap);
            // The native loader trusts the file's offsets: a damaged font must never reach it.
            if (FontFileCheck.Problem(bytes) is { } fault)
            {
                info($"The font {fontFile} is refused ({fault}); labels use the built-in font.");
                return new FontSource(null, null, ".ttf", refused: true);
            }
            return new FontSource(bytes, fontFile, Path.GetExtension(fontFile).ToLowerInvariant(), refused: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            info($"The font {fontFile} could not be read ({ex.Message}); labels use the built-in font.");
            return new FontSource(null, null, ".ttf", refused: true);
        }
    }
}
