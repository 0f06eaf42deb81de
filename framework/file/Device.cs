using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// The persistence settings (the configuration asset "Device"): which file store messages are logged, when
/// opened records are saved, how record file names end, and the text cipher's settings. Record files live
/// directly in the app's data folder.
/// </summary>
public sealed class Device : ScriptableSingleton<Device>
{
    /// <summary>Which gated messages are written.</summary>
    public LogType logType = 0;

    /// <summary>When opened records are saved.</summary>
    public SaveEvent saveEvent = SaveEvent.OnQuit;

    /// <summary>A folder name the settings carry; no path is built from it.</summary>
    public string fileDirectory = "/Ovra/File/Files";

    /// <summary>The ending of every record file name.</summary>
    public string fileType = ".ea";

    // The cipher's settings live in the asset, not in the code, so an installation can change them without a
    // rebuild. A file reads back only under the settings it was written with; they start out empty here, and
    // the cipher refuses to run until the asset gives them.

    /// <summary>The password of the cipher's key derivation.</summary>
    public string passwordHash = "";

    /// <summary>The salt of the cipher's key derivation (ASCII).</summary>
    public string saltKey = "";

    /// <summary>The cipher's initialisation vector (16 ASCII characters).</summary>
    public string viKey = "";

    /// <summary>Always true: records are always written enciphered.</summary>
    public bool encrypt => true;

    /// <summary>The app's persistent data folder; the argument does not enter the result.</summary>
    public static string path(string directory) => Engine.Current.DataDir;

    /// <summary>The data folder joined with a complete file name.</summary>
    public static string filePath(string fileName) => Path.Join(path(instance.fileDirectory), fileName);

    /// <summary>Where the record of type <typeparamref name="T"/> opened with the empty file name lives.</summary>
    public static string filePath<T>() where T : ISerializable =>
        Path.Join(path(instance.fileDirectory), "(" + typeof(T).FullName + ")" + instance.fileType);
}
