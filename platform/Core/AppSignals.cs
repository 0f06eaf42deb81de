using System.Runtime.InteropServices;

namespace LaneRush.Platform;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP (the terminal closing) into a quit request that the frame loop picks up on
/// the main thread, so the game gets its quit notification (and saves) instead of the process being torn down
/// mid-frame. Both hosts create it first thing, so even a signal during start-up ends through the quit path.
/// </summary>
public sealed class AppSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile int received;

    public AppSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>True once a signal asked the app to quit.</summary>
    public bool QuitRequested => received != 0;

    /// <summary>The signal that asked, for the log.</summary>
    public PosixSignal? Signal { get; private set; }

    private void OnSignal(PosixSignalContext context)
    {
        if (received != 0)
        {
            // A second signal while shutting down: let the system end the process after all.
            return;
        }
        // Keep the process alive; the loop ends on its own thread and exits normally.
        context.Cancel = true;
        Signal = context.Signal;
        received = 1;
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
        registrations.Clear();
    }
}
