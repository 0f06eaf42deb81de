using System.Text.Json;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Shows what a record file holds, for players and developers ("save show FILE"): its JSON text, or one line
/// saying why it cannot be read. It reads under the running engine's cipher settings and never changes the file.
/// </summary>
public static class RecordFileInspector
{
    private const string NotAnObject = "it is JSON ";

    /// <summary>
    /// True with the record's JSON text in <paramref name="output"/>; false with one error line there when
    /// the file is missing, unreadable or not a record file.
    /// </summary>
    public static bool TryRead(string path, out string output)
    {
        // A save under way holds the cipher and may be about to replace this very file.
        FileWorker.WaitForPending();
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
            if (JsonFault(text) is not { } fault)
            {
                output = text;
                return true;
            }
            // Under other settings the cipher gives noise; text that reads as characters deciphered and is damaged itself.
            containerFault = LooksDeciphered(text)
                ? $"its text deciphers but is not a record: {fault}"
                : "its text does not decipher to a record under the current cipher settings";
        }
        catch (CipherSettingsException ex)
        {
            output = $"{path}: {ex.Message}";
            return false;
        }
        catch (FormatException ex)
        {
            containerFault = $"its string is not cipher text: {ex.Message}";
        }
        catch (Exception ex) when (File.IsUndecodable(ex))
        {
        }

        // The store also reads a file that holds a record's plain JSON text.
        var plain = File.PlainText(bytes);
        var plainFault = JsonFault(plain);
        if (plainFault is null)
        {
            output = plain;
            return true;
        }
        // Plain text that is JSON, or starts as an object would, is a damaged record rather than some other file.
        if (containerFault is null && (plainFault.StartsWith(NotAnObject, StringComparison.Ordinal) || plain.TrimStart().StartsWith('{')))
        {
            containerFault = $"its plain text is not a record: {plainFault}";
        }
        output = $"{path}: not a record file ({containerFault ?? "neither a serialization stream holding a string nor plain JSON text"}).";
        return false;
    }

    /// <summary>Null for the text of a JSON object, else what is wrong with it, in one line.</summary>
    private static string? JsonFault(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? null
                : $"{NotAnObject}{document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
        }
        catch (JsonException ex)
        {
            return ex.Message.ReplaceLineEndings(" ").TrimEnd('.');
        }
    }

    // Deciphering under the wrong key gives bytes that are rarely valid UTF-8 and never only printable text.
    private static bool LooksDeciphered(string text) =>
        text.Length > 0 && !text.Any(c => c == '\uFFFD' || (char.IsControl(c) && c is not ('\n' or '\r' or '\t')));
}
