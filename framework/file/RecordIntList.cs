using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ovra;

/// <summary>
/// A record's list of whole numbers as a JSON array, as the serializer's own list does. Written as one value, it
/// leaves the serializer no nested state to make room for, so a save of the progress (at every game over) allocates
/// nothing on the game's thread.
/// </summary>
internal sealed class RecordIntList : JsonConverter<List<int>>
{
    public override List<int>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"Expected a list of numbers, found {reader.TokenType}.");
        }
        var list = new List<int>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"Expected a number in the list, found {reader.TokenType}.");
            }
            list.Add(reader.GetInt32());
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<int> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var n in value)
        {
            writer.WriteNumberValue(n);
        }
        writer.WriteEndArray();
    }
}
