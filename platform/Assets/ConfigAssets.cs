using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace LaneRush.Platform;

/// <summary>
/// Loads data assets from JSON files under the assets folder: configuration assets by class name from
/// config/NAME.json, other data by relative path. Enums may be written as names or numbers; audio clips as
/// their key. Types whose assembly names a generated context (<see cref="DataJsonAttribute"/>) are read
/// through it; any other type by reflection, with the same result and the same messages.
/// </summary>
public sealed class ConfigAssets
{
    public const string ConfigFolder = "config";

    private readonly JsonSerializerOptions json;
    private readonly Func<string, AudioClip> clipByKey;
    private readonly bool generated;

    // Configuration assets read ahead for this reader's first loads of them, shared with the reader that read them.
    private readonly ConcurrentDictionary<(Type, string), DataAsset> readAhead;
    private readonly bool keepsReads;

    internal ConfigAssets(string root, Func<string, AudioClip> clipByKey, bool generated = true)
        : this(root, clipByKey, generated, new(), keepsReads: false)
    {
    }

    private ConfigAssets(string root, Func<string, AudioClip> clipByKey, bool generated, ConcurrentDictionary<(Type, string), DataAsset> readAhead, bool keepsReads)
    {
        Root = root;
        this.clipByKey = clipByKey;
        this.generated = generated;
        this.readAhead = readAhead;
        this.keepsReads = keepsReads;
        json = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            Converters = { new JsonStringEnumConverter(), new ClipConverter(clipByKey) },
            // The generated readers skip building each type's reader by reflection on the start-up path.
            TypeInfoResolver = generated
                ? JsonTypeInfoResolver.Combine(new GeneratedDataResolver(), new DefaultJsonTypeInfoResolver())
                : new DefaultJsonTypeInfoResolver(),
        };
    }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    /// <summary>The options every data file is read with, for loaders of other kinds of data.</summary>
    public JsonSerializerOptions JsonOptions => json;

    /// <summary>
    /// The same assets, read alike through options of their own: for reads side by side on other threads, since
    /// the readers of one set of options are built one at a time (a read waits while another builds its types').
    /// </summary>
    public ConfigAssets Apart() => new(Root, clipByKey, generated);

    /// <summary>
    /// The same assets read through options of their own, as <see cref="Apart"/>, keeping each configuration asset
    /// read for this reader's next load of it: the start-up check reads the files once, for the services too.
    /// </summary>
    public ConfigAssets KeepingReads() => new(Root, clipByKey, generated, readAhead, keepsReads: true);

    /// <summary>The same assets read by reflection only, to check the generated readers against.</summary>
    public ConfigAssets ReflectionOnly() => new(Root, clipByKey, generated: false);

    /// <summary>The file that holds the configuration asset of that name.</summary>
    public string ConfigPath(string name) => Path.Combine(Root, ConfigFolder, name + ".json");

    /// <summary>
    /// The configuration asset of that name, or null when its file does not exist; one read ahead by
    /// <see cref="KeepingReads"/> is given once, in place of reading the file.
    /// </summary>
    /// <exception cref="AssetLoadException">Something is there but does not parse (a folder or FIFO in the file's place too).</exception>
    public DataAsset? LoadConfig(Type type, string name)
    {
        if (!keepsReads && readAhead.TryRemove((type, name), out var ahead))
        {
            return ahead;
        }
        var path = ConfigPath(name);
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            return null;
        }
        var asset = (DataAsset)Read(type, path);
        asset.AssetName = name;
        if (keepsReads)
        {
            readAhead[(type, name)] = asset;
        }
        return asset;
    }

    public T? LoadConfig<T>(string name) where T : DataAsset => (T?)LoadConfig(typeof(T), name);

    /// <summary>Reads a data file of the assets folder onto a new object of <paramref name="type"/>.</summary>
    /// <exception cref="AssetLoadException">The file is missing or does not parse.</exception>
    public object Read(Type type, string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(Root, path);
        var shown = Path.GetRelativePath(Root, full);
        try
        {
            var bytes = RegularFile.ReadAllBytes(full, RegularFile.DataCap);
            return JsonSerializer.Deserialize(Utf8Bom.Skip(bytes).Span, type, json)
                ?? throw new AssetLoadException($"assets/{shown}: the file holds null instead of an object");
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber is { } line ? $" (line {line + 1}{(ex.Path is { } p ? ", " + p : "")})" : "";
            throw new AssetLoadException($"assets/{shown}{where}: {FirstLine(ex.Message)}", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new AssetLoadException($"assets/{shown}: {FirstLine(ex.Message)}", ex);
        }
    }

    public T Read<T>(string path) => (T)Read(typeof(T), path);

    private static string FirstLine(string message)
    {
        var cut = message.IndexOfAny(['\r', '\n']);
        return cut < 0 ? message : message[..cut];
    }

    private sealed class ClipConverter(Func<string, AudioClip> clipByKey) : JsonConverter<AudioClip>
    {
        public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null
            : reader.TokenType == JsonTokenType.String ? clipByKey(reader.GetString()!)
            : throw new JsonException("an audio clip is written as its key, a string");

        public override void Write(Utf8JsonWriter writer, AudioClip value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.Key);
    }
}
