using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// The save triggers: turns the app's quit and pause notifications into two events, to which the file store
/// subscribes one handler per opened record file, and keeps the list of files registered so far. Created on
/// the first open of a record, on a host that survives scene loads.
/// </summary>
public sealed class FileDelegate : Scripton<FileDelegate>
{
    /// <summary>The label of the quit notification in the save line.</summary>
    public const string QuitLabel = "OnAppQuit";

    /// <summary>The label of the pause notification in the save line.</summary>
    public const string PauseLabel = "OnAppPause(paused)";

    // Field-like events swap their handler list atomically, so subscriptions from the store's workers never
    // lose one another; the do-nothing handler makes raising an empty event harmless.

    /// <summary>Raised when the app pauses (true) or resumes (false).</summary>
    public event Action<bool> onPause = static _ => { };

    /// <summary>Raised when the app quits.</summary>
    public event Action onQuit = static () => { };

    /// <summary>The paths registered by the file store so far, in order.</summary>
    public List<string> openedFiles = [];

    protected override void OnAppQuit()
    {
        // A save still under way reaches its file before the quit's saves, even with no handler to wait for it.
        FileWorker.WaitForPending();
        // One handler per file, in the order the files were first opened; one failing does not stop the others.
        foreach (var handler in onQuit.GetInvocationList())
        {
            Guard(() => ((Action)handler)());
        }
    }

    protected override void OnAppPause(bool paused)
    {
        foreach (var handler in onPause.GetInvocationList())
        {
            Guard(() => ((Action<bool>)handler)(paused));
        }
    }

    /// <summary>The quit handler of one registration: saves the record on a worker and waits for it.</summary>
    internal static Action QuitHandler(ISerializable record, string path) => () => FileWorker.Run(() =>
    {
        if (File.Has(LogType.Info))
        {
            Log.Info(string.Format("File saved, event {0}\n{1}", QuitLabel, path));
        }
        File.Save(record);
    });

    /// <summary>The pause handler of one registration: saves the record on pausing, nothing on resuming.</summary>
    internal static Action<bool> PauseHandler(ISerializable record, string path) => status => FileWorker.Run(() =>
    {
        if (!status)
        {
            return;
        }
        if (File.Has(LogType.Info))
        {
            Log.Info(string.Format("File saved, event {0}\n{1}", PauseLabel, path));
        }
        File.Save(record);
    });

    private static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Error($"A save trigger failed: {ex.Message.ReplaceLineEndings(" ")}");
        }
    }
}
