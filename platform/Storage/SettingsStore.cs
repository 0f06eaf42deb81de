using System.Buffers;
using System.Text.Json;

namespace LaneRush.Platform;

/// <summary>
/// The engine's small store of integer settings (the best score lives here). It is a JSON object in the data
/// folder, rewritten atomically on every write, so a value survives a crash right after it was set.
/// A write the frame should not wait for (the best score at the end of a run) goes to a pool thread instead; the
/// next write and the engine's quit wait for it, so writes land in order and before the process ends.
/// A damaged file is kept aside by the <see cref="BadFile"/> policy (the whole numbers it holds still read), with one error line; a file
/// that can be neither read nor kept aside is left alone and never written over.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly LogBook log;

    // Set when the file holds bytes that were neither read nor kept aside: writing over them would lose them.
    private bool frozen;

    // The write started without waiting, with its bytes: made once and reused, as a new best comes at a crash, in
    // the middle of play.
    private readonly ArrayBufferWriter<byte> encoded = new(256);
    private readonly Utf8JsonWriter encoder;
    private readonly BackgroundWrite background;

    internal SettingsStore(string path, LogBook log)
    {
        this.path = path;
        this.log = log;
        encoder = new Utf8JsonWriter(encoded);
        background = new BackgroundWrite(this);
        Load();
    }

    public string FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Save();
    }

    /// <summary>
    /// Sets the value at once and writes the file on a pool thread: the caller does not wait for the disk. The
    /// next write, <see cref="WaitForWrites"/> and the engine's quit wait for it; a failure is logged as a write's is.
    /// </summary>
    public void SetIntWithoutWaiting(string key, int value)
    {
        values[key] = value;
        if (frozen)
        {
            return;
        }
        WaitForWrites();
        encoded.ResetWrittenCount();
        encoder.Reset(encoded);
        Encode(values, encoder);
        background.Start();
    }

    /// <summary>Waits until a write begun by <see cref="SetIntWithoutWaiting"/> has reached the file (or failed).</summary>
    public void WaitForWrites() => background.Wait();

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, RegularFile.SettingsCap);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Freeze($"Settings file {path} could not be read ({ex.Message})");
            return;
        }
        string? fault;
        try
        {
            fault = ReadValues(bytes);
        }
        catch (JsonException ex)
        {
            fault = ex.Message;
        }
        if (fault is null)
        {
            return;
        }
        // The file's bytes go aside before any save replaces them; if they cannot, the file is never written over.
        var rest = values.Count > 0 ? "read the other settings" : "started with no settings";
        if (BadFile.TryKeepAside(path, bytes, out var failure))
        {
            log.Error($"Settings file {path} could not be read whole ({fault}); kept it as {BadFile.KeptPath(path)} and {rest}.");
        }
        else
        {
            Freeze($"Settings file {path} could not be read whole ({fault}) nor kept aside ({failure})");
        }
    }

    /// <summary>Takes every whole-number member; null when the file was read whole, else what was wrong with it.</summary>
    private string? ReadValues(byte[] bytes)
    {
        using var document = JsonDocument.Parse(Utf8Bom.Skip(bytes));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return $"it holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()} instead of an object";
        }
        var skipped = new List<string>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            string name;
            try
            {
                name = member.Name;
            }
            catch (InvalidOperationException)
            {
                // The parser passes a name's bytes as they are; only reading it as text finds them not UTF-8.
                skipped.Add("a name that is not UTF-8 text");
                continue;
            }
            if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var v))
            {
                values[name] = v;
            }
            else
            {
                skipped.Add(LogLineEscape.Apply(name));
            }
        }
        return skipped.Count == 0 ? null : $"not a whole number: {string.Join(", ", skipped)}";
    }

    private void Freeze(string why)
    {
        frozen = true;
        log.Error($"{why}; it was left as it is, and settings changed in this run will not be saved.");
    }

    /// <summary>
    /// The file's bytes: one compact object of the values in the table's order. Written through a JSON writer,
    /// which gives the same bytes as the reflection serialiser for a dictionary without its cold start.
    /// </summary>
    internal static byte[] Encode(Dictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Encode(values, writer);
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void Encode(Dictionary<string, int> values, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WriteNumber(key, value);
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    private void Save()
    {
        if (frozen)
        {
            return;
        }
        WaitForWrites();
        Write(Encode(values));
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings could not be written to {path}: {ex.Message}");
        }
    }

    /// <summary>
    /// The store's one write on a pool thread, queued as it is rather than as a new task. A failure other than the
    /// disk's reaches whoever waits next, as a task's would.
    /// </summary>
    private sealed class BackgroundWrite(SettingsStore store) : BackgroundWork
    {
        public void Start() => Queue();

        protected override void Run() => store.Write(store.encoded.WrittenSpan);
    }
}

/// <summary>The current engine's settings store, for component code.</summary>
public static class Settings
{
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Settings.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Engine.Current.Settings.SetInt(key, value);

    /// <summary>Sets the value at once; the file is written without the caller waiting for the disk.</summary>
    public static void SetIntWithoutWaiting(string key, int value) => Engine.Current.Settings.SetIntWithoutWaiting(key, value);

    public static bool HasKey(string key) => Engine.Current.Settings.HasKey(key);

    public static void DeleteKey(string key) => Engine.Current.Settings.DeleteKey(key);
}
