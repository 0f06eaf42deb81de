using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using System.Text;
using System.Text.Json;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// The file store: one file per record, directly in the app's data folder. On disk a record is its JSON
/// text, enciphered (<see cref="Cryptography"/>) and wrapped as the one string of a binary serialization
/// stream. Every load and save runs on a worker thread of its own, one after another; the caller waits for
/// it, except for <see cref="SaveWithoutWaiting"/>, which the next operation waits for instead.
/// <para>A save writes a temporary file beside the record's, flushes it to disk and moves it over in one
/// step, so a crash leaves the old or the new record, never a broken one; a file that already holds exactly
/// what the save would write is left as it is. A file that cannot be decoded is kept as NAME.bad before a new
/// record replaces it. Other failures (a folder that cannot be written, a full disk) are logged in one line
/// and never reach the caller.</para>
/// </summary>
public static class File
{
    /// <summary>The ending added to a record file's name to keep an undecodable file's bytes.</summary>
    public const string KeptSuffix = BadFile.Suffix;

    // Files that were there but could not be read, nor their bytes kept aside: no save of this run may replace
    // them, whichever path asks (the triggers, a save at the end of a run or after a purchase).
    private static readonly ConcurrentDictionary<string, byte> LeftAlone = new(StringComparer.Ordinal);

    static File() => StaticState.Register(LeftAlone.Clear);

    /// <summary>
    /// The record of type <typeparamref name="T"/> read from its file, or a new record written to a new file
    /// when there is none (or it cannot be decoded); its <c>path</c> is set. Registers the file with the save
    /// triggers once per run.
    /// </summary>
    public static T Open<T>(string fileName) where T : class, ISerializable, new()
    {
        var name = "(" + typeof(T).FullName + ")" + fileName + Device.instance.fileType;
        var record = new T();
        if (!RecordName.IsPlain(name))
        {
            // Start-up refuses such a Device asset; this guards callers that skip that check.
            Log.Error($"The record file name {name} is not a plain file name; the record is neither read nor saved in this run.");
            return record;
        }
        var path = Device.filePath(name);
        Scripton<FileDelegate>.Init();

        Exception? failure = null;
        var registered = false;
        FileWorker.Run(() =>
        {
            // Turns false while the file holds bytes that neither decoded nor were kept aside: saving over them would lose them.
            var overwritable = true;
            try
            {
                record = Load(record, path, ref overwritable);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            record.path = path;
            if (overwritable)
            {
                Register(record, path);
                registered = true;
            }
            else
            {
                LeftAlone.TryAdd(path, 0);
            }
        });
        if (registered)
        {
            SaveWarmup.Start<T>();
        }
        if (failure is not null)
        {
            Log.Error(registered
                ? $"The record file {path} could not be written ({Reason(failure)}); the record starts from its initial values."
                : $"The record file {path} could not be read ({Reason(failure)}); it was left as it is, and this run's changes to the record will not be saved.");
        }
        else if (Has(LogType.Info))
        {
            Log.Info("File Openned.\n" + path);
        }
        return record;
    }

    /// <summary>
    /// Replaces the file at the record's <c>path</c> with its current content, unless the file is
    /// <see cref="IsLeftAlone">left alone</see>. A failure is logged, never thrown.
    /// </summary>
    public static void Save<T>(this T file) where T : ISerializable
    {
        if (file is null || string.IsNullOrEmpty(file.path))
        {
            Log.Error($"A {typeof(T).Name} record without a path cannot be saved; records to save come from File.Open.");
            return;
        }
        var path = file.path;
        if (IsLeftAlone(path))
        {
            return;
        }
        try
        {
            FileWorker.Run(() => Write(path, file));
        }
        catch (Exception ex)
        {
            Log.Error($"The record file {path} could not be saved ({Reason(ex)}).");
        }
    }

    /// <summary>
    /// Writes the record's current content to its file without waiting for the disk: the text is taken now, the
    /// write runs on the store's worker, and the next store operation (a load, a save, the save triggers) waits
    /// for it. A file <see cref="IsLeftAlone">left alone</see> is not written; a failure is logged as
    /// <see cref="Save"/> logs it, never thrown.
    /// </summary>
    public static void SaveWithoutWaiting<T>(this T file) where T : ISerializable
    {
        if (file is null || string.IsNullOrEmpty(file.path))
        {
            Log.Error($"A {typeof(T).Name} record without a path cannot be saved; records to save come from File.Open.");
            return;
        }
        var path = file.path;
        if (IsLeftAlone(path))
        {
            return;
        }
        // The worker may still run when the game changes the record again; it writes the text of this moment.
        string text;
        try
        {
            text = RecordJson.Write(file);
        }
        catch (Exception ex)
        {
            Log.Error($"The record file {path} could not be saved ({Reason(ex)}).");
            return;
        }
        var log = Engine.Current.Log;
        FileWorker.Start(() => WriteText(path, text), ex => log.Error($"The record file {path} could not be saved ({Reason(ex)})."));
    }

    /// <summary>Waits until a save begun by <see cref="SaveWithoutWaiting"/> has reached the file (or failed).</summary>
    public static void WaitForSaves() => FileWorker.WaitForPending();

    /// <summary>
    /// True for a file this run found but could not read: its open said that it is left as it is and that this
    /// run's changes will not be saved, so every save of it is skipped without another line.
    /// </summary>
    public static bool IsLeftAlone(string path) => LeftAlone.ContainsKey(path);

    /// <summary>Removes the file at <paramref name="path"/>.</summary>
    public static void delete(this string path) => System.IO.File.Delete(path);

    /// <summary>The load step, on the worker: the record the file holds, or <paramref name="fresh"/> written to it.</summary>
    private static T Load<T>(T fresh, string path, ref bool overwritable) where T : class, ISerializable
    {
        byte[] bytes;
        overwritable = false;
        try
        {
            // Only a regular file of a record's size is read; a FIFO or device in its place is refused, not waited on.
            bytes = RegularFile.ReadAllBytes(path, RegularFile.RecordCap);
        }
        catch (FileNotFoundException)
        {
            overwritable = true;
            Write(path, fresh);
            return fresh;
        }
        if (TryDecode<T>(bytes, out var stored))
        {
            overwritable = true;
            return stored;
        }
        if (Has(LogType.Error))
        {
            Log.Error("Can't deserialize, file format not found.\nAttemping create another file... ");
        }
        // The old bytes go beside the file before anything replaces it; if they cannot, the file stays as it is.
        if (!BadFile.TryKeepAside(path, bytes, out var failure))
        {
            throw new IOException(failure);
        }
        overwritable = true;
        Log.Error($"The record file {path} could not be decoded; its old bytes were kept as {BadFile.KeptPath(path)}.");
        Write(path, fresh);
        return fresh;
    }

    /// <summary>Decodes a record file: the enciphered container, else plain JSON text of the record.</summary>
    internal static bool TryDecode<T>(byte[] bytes, [NotNullWhen(true)] out T? record) where T : class
    {
        try
        {
            if (RecordJson.Read<T>(Cryptography.Decrypt(RecordContainer.Read(bytes))) is { } stored)
            {
                record = stored;
                return true;
            }
        }
        catch (Exception ex) when (IsUndecodable(ex))
        {
        }
        try
        {
            if (RecordJson.Read<T>(PlainText(bytes)) is { } plain)
            {
                record = plain;
                return true;
            }
        }
        catch (Exception ex) when (IsUndecodable(ex))
        {
        }
        record = null;
        return false;
    }

    /// <summary>The file's bytes as text: UTF-8 unless a byte-order mark says otherwise.</summary>
    internal static string PlainText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The faults of bytes that are not a record; anything else (settings, the disk) is not the file's fault.</summary>
    internal static bool IsUndecodable(Exception ex) =>
        ex is SerializationException or FormatException or JsonException;

    /// <summary>The save step, on the worker: the record's container written over the file in one step.</summary>
    private static void Write(string path, ISerializable record) => WriteText(path, RecordJson.Write(record));

    private static void WriteText(string path, string text)
    {
        var bytes = RecordContainer.Write(Cryptography.Encrypt(text));
        // The cipher gives the same bytes for the same text, so a record the run did not change (the quit's save,
        // most often) is already its file: that file is left as it is instead of being written and flushed again.
        if (!Holds(path, bytes))
        {
            AtomicFile.Write(path, bytes);
        }
    }

    /// <summary>
    /// True when the regular file at <paramref name="path"/> (not a link, which a write replaces) holds exactly
    /// <paramref name="bytes"/>; anything else, or a file that cannot be read, means it is to be written.
    /// </summary>
    private static bool Holds(string path, byte[] bytes)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.LinkTarget is not null || file.Length != bytes.Length)
            {
                return false;
            }
            return RegularFile.ReadAllBytes(path, RegularFile.RecordCap).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Subscribes the save triggers for a path opened for the first time in this run.</summary>
    private static void Register(ISerializable record, string path)
    {
        var triggers = FileDelegate.instance;
        if (triggers.openedFiles.Contains(path))
        {
            return;
        }
        triggers.openedFiles.Add(path);
        triggers.onQuit += FileDelegate.QuitHandler(record, path);
        if ((Device.instance.saveEvent & SaveEvent.OnPause) != 0)
        {
            triggers.onPause += FileDelegate.PauseHandler(record, path);
        }
    }

    internal static bool Has(LogType bit) => (Device.instance.logType & bit) != 0;

    private static string Reason(Exception ex) => ex.Message.ReplaceLineEndings(" ");
}
