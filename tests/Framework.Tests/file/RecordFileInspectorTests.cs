/*
 * Checks the inspector that shows a record file's text without opening it as a record. TryRead
 * returns true with the JSON text, or false with one line that names the file and the reason, both
 * through the same out parameter. The reasons follow the stages of reading: file, stream,
 * deciphering, then JSON. In contrast to the store, it must leave a bad file where it is and
 * create nothing.
 */
using Ovra;

namespace LaneRush.Framework.Tests.file;

public sealed class RecordFileInspectorTests : StoreTest
{
    [Fact]
    public void A_file_written_by_the_store_shows_its_json_text()
    {
        Progress.instance.Coin = 9;
        Progress.Save();

        Assert.True(RecordFileInspector.TryRead(FileOf<Progress>(), out var text));
        Assert.Equal("{\"Coin\":9,\"UnlockSkin\":[0]}", text);
    }

    /// <summary>
    /// The text comes back with its spaces, so it is passed on as written and not rebuilt from a
    /// parsed record.
    /// </summary>
    [Fact]
    public void A_file_of_plain_json_text_shows_as_it_is()
    {
        System.IO.File.WriteAllText(FileOf<Progress>(), "{ \"Coin\": 2 }");

        Assert.True(RecordFileInspector.TryRead(FileOf<Progress>(), out var text));
        Assert.Equal("{ \"Coin\": 2 }", text);
    }

    private const string NotAStream = "not a record file (neither a serialization stream holding a string nor plain JSON text).";

    /// <summary>
    /// The positions can be checked by hand: in {"Coin":NaN} eight bytes precede the N, so it sits
    /// at offset 8. With 100 opening brackets, 64 levels are accepted and the one at offset 64 is
    /// the first too deep.
    /// </summary>
    [Theory]
    [InlineData("missing", "no such file.")]
    [InlineData("random", NotAStream)]
    [InlineData("root not a string", NotAStream)]
    [InlineData("other settings", "not a record file (its text does not decipher to a record under the current cipher settings).")]
    // Deciphered under the right settings but damaged: the line says what failed, not that it did not decipher.
    [InlineData("NaN", "not a record file (its text deciphers but is not a record: 'N' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 8).")]
    [InlineData("deep nesting", "not a record file (its text deciphers but is not a record: The maximum configured depth of 64 has been exceeded. Cannot read next JSON array. LineNumber: 0 | BytePositionInLine: 64).")]
    [InlineData("enciphered null", "not a record file (its text deciphers but is not a record: it is JSON null, not an object).")]
    [InlineData("plain null", "not a record file (its plain text is not a record: it is JSON null, not an object).")]
    public void A_file_that_is_not_a_record_gives_one_line_and_is_left_as_it_is(string kind, string reason)
    {
        // Built here, not in the table: enciphering needs the running engine's settings.
        byte[]? bytes = kind switch
        {
            "random" => [0x13, 0x37, 0x00, 0xFF, 0x42],
            "root not a string" => Stored.IntArrayRoot(),
            "other settings" => Stored.UnderOtherSettings("{\"Coin\":1}"),
            "NaN" => Stored.Container(Cryptography.Encrypt("{\"Coin\":NaN}")),
            "deep nesting" => Stored.Container(Cryptography.Encrypt(new string('[', 100) + new string(']', 100))),
            "enciphered null" => Stored.Container(Cryptography.Encrypt("null")),
            "plain null" => Stored.Utf8("null"),
            _ => null,
        };
        var path = FileOf<Progress>();
        // Null stands for the "missing" case: no file is written, and the folder must still be
        // without record files afterwards.
        if (bytes is not null)
        {
            System.IO.File.WriteAllBytes(path, bytes);
        }

        Assert.False(RecordFileInspector.TryRead(path, out var line));

        Assert.Equal($"{path}: {reason}", line);
        // Reasons can include a parser's own message, so this guards the one-line promise for
        // those too.
        Assert.DoesNotContain('\n', line);
        // Only the planted file may be there: no .bad copy and no new record, as an open by the
        // store would leave.
        Assert.Equal(bytes is null ? [] : [Path.GetFileName(path)], RecordFiles);
        if (bytes is not null)
        {
            Assert.Equal(bytes, System.IO.File.ReadAllBytes(path));
        }
    }

    [Fact]
    public void Without_cipher_settings_it_says_so()
    {
        // The save comes first because enciphering the file needs the settings that the next two
        // lines take away.
        Progress.Save();
        Device.instance.viKey = "";
        Cryptography.viKey = null;

        Assert.False(RecordFileInspector.TryRead(FileOf<Progress>(), out var line));
        // The missing settings are reported as such, so the file is not blamed for a text that
        // cannot be deciphered.
        Assert.StartsWith($"{FileOf<Progress>()}: The cipher settings", line);
    }
}
