namespace Ovra;

/// <summary>On which app events opened records are saved: a set of flags. Saving on quit needs no bit.</summary>
[Flags]
public enum SaveEvent
{
    /// <summary>Save when the app quits (always on).</summary>
    OnQuit = 0,

    /// <summary>Save also when the app is paused.</summary>
    OnPause = 1,
}
