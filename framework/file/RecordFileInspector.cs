using System.Text.Json;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Shows what a record file holds, for players and developers ("save show FILE"): its JSON text, or one line
/// saying why it cannot be read. It reads under the running engine's cipher settings and never changes the file.
/// </summary>
public static class RecordFileInspector
{
    /// <summary>
    /// True with the record's JSON text in <paramref name="output"/>; false with one error line there when
    /// the file is missing, unreadable or not a record file.
    /// </summary>
    public static bool TryRead(string path, out string output)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, RegularFile.RecordCap);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            output = ex is FileNotFoundException or DirectoryNotFoundException
                ? $"{path}: no such file."
                : $"{path}: cannot be read ({ex.Message.ReplaceLineEndings(" ")}).";
            return false;
        }

        string? containerFault = null;
        try
        {
            var text = Cryptography.Decrypt(RecordContainer.Read(bytes));
            if (IsJsonObject(text))
            {
                output = text;
                return true;
            }
            containerFault = "its text does not decipher to a record under the current cipher settings";
        }
        catch (CipherSettingsException ex)
        {
            output = $"{path}: {ex.Message}";
            return false;
        }
        catch (Exception ex) when (File.IsUndecodable(ex))
        {
        }

        // The store also reads a file that holds a record's plain JSON text.
        var plain = File.PlainText(bytes);
        if (IsJsonObject(plain))
        {
            output = plain;
            return true;
        }
        output = $"{path}: not a record file ({containerFault ?? "neither a serialization stream holding a string nor plain JSON text"}).";
        return false;
    }

    private static bool IsJsonObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
