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

    // The cipher's settings: the values every record file so far was written with. The asset overrides them,
    // so an installation can change them without a rebuild; a missing asset, or one that leaves them out,
    // still reads the player's files. A file reads back only under the settings it was written with.

    /// <summary>The password of the cipher's key derivation.</summary>
    public string passwordHash = "月夜の森に風が吹く静かな湖の上で鳥が鳴く";

    /// <summary>The salt of the cipher's key derivation (ASCII).</summary>
    public string saltKey = "#tovamirex#QwErTy";

    /// <summary>The cipher's initialisation vector (16 ASCII characters).</summary>
    public string viKey = "%qo!w#mi~ty+k=b]";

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
