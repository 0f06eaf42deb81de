namespace Ovra;

/// <summary>Which of the file store's log messages are written: a set of flags.</summary>
[Flags]
public enum LogType
{
    /// <summary>Information messages of the file store, its save triggers and the preference store.</summary>
    Info = 1,

    /// <summary>The file store's message about a file it cannot decode.</summary>
    Error = 2,
}
