using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Ovra;

/// <summary>
/// The outer layer of a record file: a binary serialization stream ([MS-NRBF]) whose only object is a
/// string. Written byte by byte in the one shape the game uses; read with the runtime's decoder, which
/// accepts any such stream whose root is a string.
/// </summary>
internal static class RecordContainer
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;

    /// <summary>The container holding <paramref name="text"/>.</summary>
    public static byte[] Write(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        using var stream = new MemoryStream(utf8.Length + 32);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(1);  // root object id
            writer.Write(-1); // header id: no headers
            writer.Write(1);  // major version
            writer.Write(0);  // minor version
            writer.Write(BinaryObjectString);
            writer.Write(1);  // object id
            writer.Write7BitEncodedInt(utf8.Length);
            writer.Write(utf8);
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The root string of a container.</summary>
    /// <exception cref="SerializationException">Not a container, or its root is not a string.</exception>
    public static string Read(byte[] bytes)
    {
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or ArgumentException or NotSupportedException or OverflowException)
        {
            throw new SerializationException("Not a binary serialization stream: " + ex.Message, ex);
        }
        return root is PrimitiveTypeRecord<string> text
            ? text.Value
            : throw new SerializationException($"The stream's root object is a {root.RecordType}, not a string.");
    }
}
