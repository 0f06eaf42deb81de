using System.Formats.Nrbf;
using System.Text;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.file;

/// <summary>
/// A running engine in a data folder of the test's own, which survives a <see cref="Restart"/> (a quit and a
/// new run) and is deleted at the end.
/// </summary>
public abstract class StoreTest : IDisposable
{
    public const string OpenedLine = "File Openned.\n";
    public const string UndecodableLine = "Can't deserialize, file format not found.\nAttemping create another file... ";
    public const string SavedLine = "File saved, event {0}\n{1}";

    private readonly TempFolder data = new("lanerush-store-");

    protected StoreTest() => h = Harness.Create(dataDir: DataDir);

    protected Harness h;

    protected string DataDir => data.Path;

    /// <summary>Quits the running engine (which saves the opened records) and starts a new run on the same folder.</summary>
    protected void Restart()
    {
        h.Dispose();
        h = Harness.Create(dataDir: DataDir);
    }

    protected static void Settings(LogType log, SaveEvent save = SaveEvent.OnQuit)
    {
        Device.instance.logType = log;
        Device.instance.saveEvent = save;
    }

    /// <summary>Where the store keeps a record of type <typeparamref name="T"/> opened with <paramref name="fileName"/>.</summary>
    protected string FileOf<T>(string fileName = "") => Path.Join(DataDir, "(" + typeof(T).FullName + ")" + fileName + ".ea");

    protected IEnumerable<string> Lines => h.Logs.Select(l => l.Plain);

    protected IEnumerable<string> RecordFiles => Directory.GetFiles(DataDir).Select(Path.GetFileName).Where(n => n!.Contains(").", StringComparison.Ordinal))!;

    public void Dispose()
    {
        h.Dispose();
        data.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Reads and writes record files without the store, as the layout has them.</summary>
public static class Stored
{
    /// <summary>The record text in a store-written file.</summary>
    public static string Text(string path)
    {
        using var stream = System.IO.File.OpenRead(path);
        var root = Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(stream));
        return Cryptography.Decrypt(root.Value);
    }

    /// <summary>A binary serialization stream whose root is <paramref name="text"/>.</summary>
    public static byte[] Container(string text)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write((byte)6);
        w.Write(1);
        w.Write(text);  // length-prefixed with the same 7-bit groups
        w.Write((byte)11);
        return stream.ToArray();
    }

    /// <summary>A stream whose root is an array of two integers, not a string.</summary>
    public static byte[] IntArrayRoot()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write((byte)15); // array of one primitive type
        w.Write(1);
        w.Write(2);
        w.Write((byte)8);  // 32-bit integers
        w.Write(7);
        w.Write(9);
        w.Write((byte)11);
        return stream.ToArray();
    }

    /// <summary>The enciphered container of <paramref name="text"/> under another password than the shipped one.</summary>
    public static byte[] UnderOtherSettings(string text)
    {
        var before = Cryptography.passwordHash;
        Cryptography.passwordHash = "another password";
        try
        {
            return Container(Cryptography.Encrypt(text));
        }
        finally
        {
            Cryptography.passwordHash = before;
        }
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
