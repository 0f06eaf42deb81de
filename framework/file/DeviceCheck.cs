using System.Text;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// The designer check of the Device asset: the values the file store builds names and ciphers from. A cipher value
/// left empty would let the game run on and fail at every save, so it is refused here.
/// </summary>
public static class DeviceCheck
{
    /// <summary>Adds every broken value of <paramref name="d"/> to <paramref name="problems"/>, under <paramref name="file"/>.</summary>
    public static void Check(Device d, DataProblems problems, string file)
    {
        problems.Require(d.fileType is not null && RecordName.IsPlain("(x)" + d.fileType) && !d.fileType.Contains(".."), file, "fileType",
            "fileType must be a plain file name ending such as \".ea\", with no folder part");
        problems.Require(d.fileDirectory is not null, file, "fileDirectory", "fileDirectory must be a text");
        problems.Require((d.saveEvent & ~SaveEvent.OnPause) == 0, file, "saveEvent", $"saveEvent {(int)d.saveEvent} is not OnQuit (0) or OnPause (1)");
        problems.Require((d.logType & ~(LogType.Info | LogType.Error)) == 0, file, "logType",
            $"logType {(int)d.logType} is not a mix of 1 (information) and 2 (errors)");
        problems.Require(!string.IsNullOrEmpty(d.passwordHash), file, "passwordHash",
            "passwordHash must be a text that is not empty: record files are enciphered with it");
        problems.Require(!string.IsNullOrEmpty(d.saltKey) && Ascii(d.saltKey), file, "saltKey",
            "saltKey must be a text of ASCII characters that is not empty: record files are enciphered with it");
        if (string.IsNullOrEmpty(d.viKey))
        {
            problems.Add(file, "viKey", "viKey must be 16 ASCII characters, not empty: record files are enciphered with it");
        }
        else
        {
            problems.Require(d.viKey.Length == 16 && Ascii(d.viKey) && Encoding.ASCII.GetByteCount(d.viKey) == 16, file, "viKey",
                $"viKey must be 16 ASCII characters, not {d.viKey.Length}");
        }
    }

    private static bool Ascii(string text) => text.All(static c => c <= 127);
}
