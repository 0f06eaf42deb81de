using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using LaneRush.Platform;

namespace LaneRush.Desktop.Preferences;

/// <summary>
/// The desktop's own settings, kept in desktop.json in the data folder: the window's size and fullscreen choice
/// and the comfort settings (written back on quit), and the font for labels (edited by hand, kept as written).
/// A damaged file is kept aside by the <see cref="BadFile"/> policy and the defaults are used; one that cannot be read at all
/// is never written over.
/// </summary>
public sealed class DesktopPreferences
{
    public const string FileName = "desktop.json";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    private const int MaxSide = 16384;

    // Set when the file on disk could be neither read nor kept aside: saving would lose what it holds.
    private bool keepFile;

    private static JsonTypeInfo<DesktopPreferences> Json => DesktopPreferencesJson.Default.DesktopPreferences;

    /// <summary>The window's size when not fullscreen.</summary>
    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public bool Fullscreen { get; set; }

    /// <summary>Whether a haptic pulse may shake the view.</summary>
    public bool ScreenShake { get; set; } = true;

    /// <summary>Music volume in steps, 0 (silent) … <see cref="ComfortChoices.VolumeSteps"/> (full).</summary>
    public int MusicVolume { get; set; } = ComfortChoices.VolumeSteps;

    /// <summary>Effects volume in steps, 0 (silent) … <see cref="ComfortChoices.VolumeSteps"/> (full).</summary>
    public int EffectsVolume { get; set; } = ComfortChoices.VolumeSteps;

    /// <summary>The labels' size in percent: 100, 125 or 150.</summary>
    public int TextSize { get; set; } = 100;

    /// <summary>Hazards and coins outlined so they stand out from the road's background.</summary>
    public bool HighContrast { get; set; }

    /// <summary>No screen shake and no background drift.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Any key, button or click switches lanes; menus cycle their focus by themselves.</summary>
    public bool OneSwitch { get; set; }

    /// <summary>The keys of each action (see <see cref="BindingsFile"/>); null for the starting ones.</summary>
    public JsonElement? Bindings { get; set; }

    /// <summary>The gamepad button of each action; null for the starting ones.</summary>
    public JsonElement? PadBindings { get; set; }

    /// <summary>A .ttf/.otf file or a font family name; null for the system's sans.</summary>
    public string? Font { get; set; }

    /// <summary>True to take changed designer data while the game runs, as --live-data does; left out of the file when not set.</summary>
    public bool? LiveData { get; set; }

    public static string PathIn(string dataDir) => System.IO.Path.Combine(dataDir, FileName);

    public static DesktopPreferences Load(string dataDir, Action<string> info)
    {
        var path = PathIn(dataDir);
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, RegularFile.SettingsCap);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new DesktopPreferences();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left as it is and never written over: it may hold a font choice made by hand.
            info($"{path} could not be read ({ex.Message}); the default window is used and the file is left as it is.");
            return new DesktopPreferences { keepFile = true };
        }
        try
        {
            // The reader skips an unknown member's name unread, so a bad byte there would pass without a word.
            if (!System.Text.Unicode.Utf8.IsValid(bytes))
            {
                throw new JsonException("it holds bytes that are not UTF-8 text");
            }
            var settings = JsonSerializer.Deserialize(Utf8Bom.Skip(bytes).Span, Json)
                ?? throw new JsonException("the file holds null");
            settings.Clamp();
            return settings;
        }
        catch (JsonException ex)
        {
            if (BadFile.TryKeepAside(path, bytes, out var failure))
            {
                info($"{path} could not be read ({ex.Message}); it was kept as {BadFile.KeptPath(path)} and the default window is used.");
                return new DesktopPreferences();
            }
            info($"{path} could not be read ({ex.Message}) nor kept aside ({failure}); the default window is used and the file is left as it is.");
            return new DesktopPreferences { keepFile = true };
        }
    }

    /// <summary>The settings in <paramref name="dataDir"/>, read without a word or a change to any file; null when unreadable.</summary>
    public static DesktopPreferences? Peek(string dataDir)
    {
        try
        {
            var bytes = RegularFile.ReadAllBytes(PathIn(dataDir), RegularFile.SettingsCap);
            return JsonSerializer.Deserialize(Utf8Bom.Skip(bytes).Span, Json);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The window's size, its fullscreen choice and the font as the file in <paramref name="dataDir"/> holds them, read
    /// without a word or a change to any file, and without the serializer, so the window can open on them before
    /// anything else is ready. The defaults stand for what cannot be read; <see cref="Load"/> reads the file in full
    /// later, and where the two differ the window takes what it reads.
    /// </summary>
    public static DesktopPreferences PeekWindow(string dataDir)
    {
        var shape = new DesktopPreferences();
        // A first start has no file yet: asked first, that costs the window no exception thrown and caught.
        if (!File.Exists(PathIn(dataDir)))
        {
            return shape;
        }
        try
        {
            var bytes = RegularFile.ReadAllBytes(PathIn(dataDir), RegularFile.SettingsCap);
            var reader = new Utf8JsonReader(Utf8Bom.Skip(bytes).Span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return shape;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var (width, height, fullscreen, font) =
                    (reader.ValueTextEquals("width"u8), reader.ValueTextEquals("height"u8), reader.ValueTextEquals("fullscreen"u8), reader.ValueTextEquals("font"u8));
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.Number when (width || height) && reader.TryGetInt32(out var side):
                        (shape.Width, shape.Height) = width ? (side, shape.Height) : (shape.Width, side);
                        break;
                    case JsonTokenType.True or JsonTokenType.False when fullscreen:
                        shape.Fullscreen = reader.GetBoolean();
                        break;
                    case JsonTokenType.String when font:
                        shape.Font = reader.GetString();
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return new DesktopPreferences();
        }
        shape.Clamp();
        return shape;
    }

    /// <summary>Writes the settings atomically; a failure is reported, never thrown.</summary>
    public void Save(string dataDir, Action<string> info)
    {
        if (keepFile)
        {
            return;
        }
        Clamp();
        try
        {
            AtomicFile.Write(PathIn(dataDir), JsonSerializer.SerializeToUtf8Bytes(this, Json));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            info($"The window settings could not be saved: {ex.Message}");
        }
    }

    private void Clamp()
    {
        Width = Math.Clamp(Width, MinWidth, MaxSide);
        Height = Math.Clamp(Height, MinHeight, MaxSide);
        MusicVolume = Math.Clamp(MusicVolume, 0, ComfortChoices.VolumeSteps);
        EffectsVolume = Math.Clamp(EffectsVolume, 0, ComfortChoices.VolumeSteps);
        TextSize = ComfortChoices.NearestTextSize(TextSize);
    }
}
