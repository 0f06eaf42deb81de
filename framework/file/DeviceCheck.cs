using System.Text;

namespace Ovra;

/// <summary>The designer check of the Device asset: the values the file store builds names and ciphers from.</summary>
public static class DeviceCheck
{
    /// <summary>Null when the asset is usable, else one fault naming the field.</summary>
    public static string? Fault(Device d)
    {
        if (d.fileType is null || !RecordName.IsPlain("(x)" + d.fileType) || d.fileType.Contains(".."))
        {
            return "fileType must be a plain file name ending such as \".ea\", with no folder part";
        }
        if ((d.saveEvent & ~SaveEvent.OnPause) != 0)
        {
            return $"saveEvent {(int)d.saveEvent} is not OnQuit (0) or OnPause (1)";
        }
        if ((d.logType & ~(LogType.Info | LogType.Error)) != 0)
        {
            return $"logType {(int)d.logType} is not a mix of 1 (information) and 2 (errors)";
        }
        if (!string.IsNullOrEmpty(d.viKey) && (d.viKey.Length != 16 || Encoding.ASCII.GetByteCount(d.viKey) != 16 || d.viKey.Any(c => c > 127)))
        {
            return $"viKey must be 16 ASCII characters, not {d.viKey.Length}";
        }
        return null;
    }
}
