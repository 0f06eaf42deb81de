/*
 * Pins the stored form of a record: JSON text, enciphered, then wrapped as a single string in a
 * binary serialization stream. One test saves notes of chosen lengths and walks the bytes from
 * header to end mark, then restarts to read the note back. The other checks the JSON inside.
 * Existing files depend on this layout, so a change that breaks these values also affects reading
 * them.
 */
using System.Buffers.Binary;
using System.Text;
using Ovra;
using File = Ovra.File;

namespace LaneRush.Framework.Tests.file;

public sealed class RecordFileFormatTests : StoreTest
{
    /// <summary>
    /// The JSON around the value adds 8 characters, so 8 gives 16 bytes, which take 24 characters
    /// in base64; an extra padding block would make it 44. The length field holds 7 bits per byte,
    /// lowest first, with the high bit set while more follow: 216 = 88 + 1 × 128 becomes D8 01.
    /// </summary>
    [Theory]
    [InlineData(8, 24, new byte[] { 0x18 })]                 // a 16-byte text: one block, no extra one
    [InlineData(24, 44, new byte[] { 0x2C })]                // a 32-byte text: two blocks
    [InlineData(152, 216, new byte[] { 0xD8, 0x01 })]        // length in two 7-bit groups
    [InlineData(12792, 17068, new byte[] { 0xAC, 0x85, 0x01 })] // and in three
    public void A_saved_record_is_one_string_in_the_binary_stream_layout_and_reads_back(int chars, int cipherLength, byte[] lengthField)
    {
        var value = new string('x', chars);
        Note.instance.s = value;
        Note.Save();

        var bytes = System.IO.File.ReadAllBytes(FileOf<Note>());
        Assert.Equal(0x00, bytes[0]);                                   // serialization header
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1)));  // root id
        Assert.Equal(-1, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(5))); // no headers
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(9)));  // major version
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(13))); // minor version
        Assert.Equal(0x06, bytes[17]);                                  // string object
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(18))); // its id
        Assert.Equal(lengthField, bytes.AsSpan(22, lengthField.Length).ToArray());
        var payloadAt = 22 + lengthField.Length;
        Assert.Equal(payloadAt + cipherLength + 1, bytes.Length);        // nothing after the end record
        Assert.Equal(0x0B, bytes[^1]);                                  // message end
        var cipher = Encoding.ASCII.GetString(bytes, payloadAt, cipherLength);
        Assert.Equal("{\"s\":\"" + value + "\"}", Cryptography.Decrypt(cipher));

        Restart();
        Assert.Equal(value, Note.instance.s);
    }

    [Fact]
    public void The_record_text_is_compact_json_of_public_fields_base_class_first_without_the_path()
    {
        var record = File.Open<Showroom>("");
        record.tags.Add("月");
        record.tags.Add("a+b<c");
        record.speed = 0.1f;
        record.Save();

        // Shows that the path is set, so its absence from the text below means it is left out, not
        // that it was empty.
        Assert.NotEmpty(record.path);
        Assert.Equal(
            "{\"first\":1,\"name\":\"car\",\"speed\":0.1,\"tags\":[\"月\",\"a+b<c\"],\"wheel\":{\"size\":16}}",
            Stored.Text(FileOf<Showroom>()));
    }
}
