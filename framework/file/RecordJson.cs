using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// A record's compact JSON text: one object of its public fields in declaration order, a base class's
/// fields first. Properties (<c>path</c> among them) are never members. Reading matches names in any letter
/// case, ignores members the record lacks and leaves the fields the text does not name at the new record's values.
/// </summary>
internal static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // A hand-edited file may spell a field "coin"; taken as a member the record lacks, the wallet would read
        // as empty and the next save would write over it.
        PropertyNameCaseInsensitive = true,
        // The text goes into a file, never into a web page: keep non-ASCII text and "+", "<" as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // A float table may hold NaN or an infinity; write them as names so that they read back.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        // The record classes' generated readers first (each assembly names its context), reflection for the rest.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(new GeneratedDataResolver(), new DefaultJsonTypeInfoResolver()).WithAddedModifier(FieldsOnly),
        Converters = { new RecordIntList() },
    };

    /// <summary>Builds and keeps the reader and writer of a record type ahead of its first use.</summary>
    public static void Prepare(Type type) => Options.GetTypeInfo(type);

    /// <summary>How a writer of a record's text writes it: as <see cref="Write(object)"/> does.</summary>
    public static JsonWriterOptions WriterOptions => new() { Encoder = Options.Encoder, Indented = Options.WriteIndented, MaxDepth = Options.MaxDepth };

    /// <summary>The text of <paramref name="record"/>, by its run-time type.</summary>
    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The text of <paramref name="record"/>, by its run-time type, as UTF-8 through <paramref name="writer"/>.</summary>
    public static void Write(object record, Utf8JsonWriter writer)
    {
        JsonSerializer.Serialize(writer, record, record.GetType(), Options);
        writer.Flush();
    }

    /// <summary>The record in <paramref name="text"/>; null when the text holds no object.</summary>
    /// <exception cref="JsonException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>Keeps public fields only, ordered base class first, then as declared.</summary>
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        var fields = info.Properties.Where(p => p.AttributeProvider is FieldInfo).ToList();
        info.Properties.Clear();
        foreach (var p in fields.OrderBy(p => Depth(((FieldInfo)p.AttributeProvider!).DeclaringType!))
                     .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken))
        {
            info.Properties.Add(p);
        }
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }
        return depth;
    }
}
