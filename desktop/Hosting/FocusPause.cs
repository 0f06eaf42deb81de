namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Decides when the app counts as paused: while minimised, or after it had the focus and lost it. A window
/// that never had the focus (as under a display with no window manager) is not paused for that. The engine's
/// clock stands still while paused; a race the pause caught shows its pause screen and waits for the player after
/// the app comes back.
/// </summary>
public sealed class FocusPause
{
    private bool hadFocus;

    public bool Paused { get; private set; }

    /// <summary>Feeds one frame's window state; returns true when <see cref="Paused"/> changed.</summary>
    public bool Update(bool focused, bool minimised)
    {
        hadFocus |= focused;
        var paused = minimised || (hadFocus && !focused);
        if (paused == Paused)
        {
            return false;
        }
        Paused = paused;
        return true;
    }
}
