using System.Text.Json;

namespace LaneRush.Platform;

/// <summary>
/// The engine's small store of integer settings (the best score lives here). It is a JSON object in the data
/// folder, rewritten atomically on every write, so a value survives a crash right after it was set.
/// A damaged file is kept aside as ".bad" and the store starts empty, with one error line.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly LogBook log;

    internal SettingsStore(string path, LogBook log)
    {
        this.path = path;
        this.log = log;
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

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(path));
            foreach (var (k, v) in read ?? [])
            {
                values[k] = v;
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var kept = path + ".bad";
            try
            {
                File.Copy(path, kept, overwrite: true);
                log.Error($"Settings file {path} could not be read ({ex.Message}); kept it as {kept} and started with no settings.");
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                log.Error($"Settings file {path} could not be read ({ex.Message}) nor kept aside ({copyError.Message}).");
            }
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings could not be written to {path}: {ex.Message}");
        }
    }
}

/// <summary>The current engine's settings store, for component code.</summary>
public static class Settings
{
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Settings.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Engine.Current.Settings.SetInt(key, value);

    public static bool HasKey(string key) => Engine.Current.Settings.HasKey(key);

    public static void DeleteKey(string key) => Engine.Current.Settings.DeleteKey(key);
}
