using System.Globalization;
using LaneRush.Platform;

/// <summary>
/// A kept run in the replays folder: its number (runs count up), file, score, skin and date, and the daily road
/// it raced (YYYYMMDD; 0 for a free race), which the records mark.
/// </summary>
public readonly record struct KeptRun(int Number, string File, int Score, int Skin, DateTimeOffset Date, int Daily = 0)
{
    public bool IsDaily => Daily != 0;
}

/// <summary>
/// The replays folder in the data folder: each run's recording as run-NNNNNN.lrr, written through the one safe
/// write. It keeps the last <see cref="KeepLast"/> runs and the records table, the <see cref="TableSize"/> best
/// (the best run among them); older recordings go. The table is read from the recordings themselves, so there is
/// no second file to fall out of step with them. A recording it cannot read is named in one line and left alone.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";
    public const int KeepLast = 20;
    public const int TableSize = 10;
    private const string Prefix = "run-";

    // The places a run can take, made once: a game over names its place without making a string.
    private static readonly string[] Places = [.. Enumerable.Range(1, TableSize).Select(Place)];

    private readonly string folder;
    private readonly LogBook log;
    private readonly List<KeptRun> kept = [];
    private readonly LaterWrite later;
    private int lastNumber;

    private ReplayStore(string dataDir, LogBook log)
    {
        folder = Path.Combine(dataDir, FolderName);
        this.log = log;
        later = new LaterWrite(this);
        Scan();
    }

    public string Folder => folder;

    /// <summary>The store of <paramref name="engine"/>'s data folder, read once per engine.</summary>
    public static ReplayStore For(Engine engine) => engine.Kept.GetOrAdd(engine, static e => new ReplayStore(e.DataDir, e.Log));

    /// <summary>The records table: the best runs, highest score first; of equal scores the earlier run stands higher.</summary>
    public IReadOnlyList<KeptRun> Records
    {
        get
        {
            WaitForWrites();
            return RecordsNow();
        }
    }

    private List<KeptRun> RecordsNow()
    {
        var table = kept.Where(k => k.Score > 0).ToList();
        table.Sort(Order);
        return table.Count > TableSize ? table.GetRange(0, TableSize) : table;
    }

    /// <summary>The runs kept, oldest first.</summary>
    public IReadOnlyList<KeptRun> Kept
    {
        get
        {
            WaitForWrites();
            return kept;
        }
    }

    /// <summary>
    /// Keeps the run <paramref name="run"/> holds without waiting for the disk: its place in the records is answered
    /// now, and its recording is made and written on a pool thread, so the run's last frame allocates nothing for
    /// it. The store's next use waits for the write, and so must whoever fills <paramref name="run"/> again.
    /// </summary>
    public string KeepWithoutWaiting(RunSheet run)
    {
        WaitForWrites();
        var place = PlaceOf(run.Score);
        later.Start(run);
        return place;
    }

    /// <summary>Waits until a run kept by <see cref="KeepWithoutWaiting"/> has been written (or failed, with its line).</summary>
    public void WaitForWrites() => later.Wait();

    /// <summary>
    /// Writes the run's recording and keeps what should be kept; answers the run's place in the records ("New best!",
    /// "3rd") or "" when it took none. A recording that cannot be written is lost with one line: nothing else is.
    /// </summary>
    public string Keep(Recording recording)
    {
        WaitForWrites();
        return KeepNow(recording);
    }

    private string KeepNow(Recording recording)
    {
        var number = lastNumber + 1;
        var run = new KeptRun(number, Path.Combine(folder, $"{Prefix}{number:D6}{RecordingFile.Extension}"), recording.Score, recording.Skin, recording.RecordedAt, recording.Daily);
        var place = PlaceOf(run.Score);
        var bytes = RecordingFile.Write(recording);
        if (bytes.Length > RecordingFile.MaxBytes)
        {
            // No player gets here; a file no build would read back is not worth the disk.
            log.Error($"The run's recording is larger than {RecordingFile.MaxBytes >> 10} KB; it is not kept.");
            return place;
        }
        try
        {
            CreateFolder();
            AtomicFile.Write(run.File, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The run's recording could not be written to {run.File} ({ex.Message.ReplaceLineEndings(" ")}); it is lost, the wallet and best are kept.");
            return place;
        }
        lastNumber = number;
        kept.Add(run);
        Prune();
        return place;
    }

    /// <summary>The recording in <paramref name="path"/>.</summary>
    /// <exception cref="RecordingException">It cannot be read; the message is one line naming the file and why.</exception>
    public static Recording Open(string path)
    {
        try
        {
            return RecordingFile.Read(RegularFile.ReadAllBytes(path, RecordingFile.MaxBytes));
        }
        catch (RecordingException ex)
        {
            throw new RecordingException($"The recording {path} cannot be played: {ex.Message}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or StorageException)
        {
            throw new RecordingException($"The recording {path} cannot be read: {ex.Message.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>The place a new run of <paramref name="score"/> would take in the records.</summary>
    private string PlaceOf(int score)
    {
        if (score <= 0)
        {
            return "";
        }
        // Equal scores place the earlier run higher, so the new one goes after every run with its score.
        var above = 0;
        for (var i = 0; i < kept.Count; i++)
        {
            if (kept[i].Score >= score)
            {
                above++;
            }
        }
        return above >= TableSize ? "" : Places[above];
    }

    /// <summary>The words for a place in the table: the first is a new best.</summary>
    public static string Place(int place) => place == 1 ? "New best!" : Ordinal(place);

    public static string Ordinal(int n)
    {
        var suffix = (n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    private static int Order(KeptRun a, KeptRun b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Number.CompareTo(b.Number);

    private void Scan()
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, Prefix + "*" + RecordingFile.Extension);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The replays folder {folder} cannot be read ({ex.Message.ReplaceLineEndings(" ")}); no records are shown.");
            return;
        }
        foreach (var file in files)
        {
            if (NumberOf(file) is not { } number)
            {
                continue;
            }
            // A number taken by a file that cannot be read is still taken: a new run never writes over it.
            lastNumber = Math.Max(lastNumber, number);
            try
            {
                var r = Open(file);
                kept.Add(new KeptRun(number, file, r.Score, r.Skin, r.RecordedAt, r.Daily));
            }
            catch (RecordingException ex)
            {
                log.Error(ex.Message);
            }
        }
        kept.Sort((a, b) => a.Number.CompareTo(b.Number));
    }

    private static int? NumberOf(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.StartsWith(Prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : null;
    }

    /// <summary>Deletes the recordings that are neither among the last runs nor in the records table.</summary>
    private void Prune()
    {
        var keep = new HashSet<int>(RecordsNow().Select(r => r.Number));
        for (var i = Math.Max(0, kept.Count - KeepLast); i < kept.Count; i++)
        {
            keep.Add(kept[i].Number);
        }
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (keep.Contains(kept[i].Number))
            {
                continue;
            }
            try
            {
                File.Delete(kept[i].File);
                kept.RemoveAt(i);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Info($"An old recording {kept[i].File} could not be removed: {ex.Message.ReplaceLineEndings(" ")}");
            }
        }
    }

    private void CreateFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>The one write a store has on a pool thread at a time: made once, so starting it allocates nothing.</summary>
    private sealed class LaterWrite(ReplayStore store) : BackgroundWork
    {
        private RunSheet? run;

        public void Start(RunSheet sheet)
        {
            run = sheet;
            Queue();
        }

        protected override void Run()
        {
            try
            {
                store.KeepNow(run!.Recording());
            }
            catch (Exception ex)
            {
                // Nothing of the run's own is lost but its recording; the line says so, as a failed write's does.
                store.log.Error($"The run's recording could not be kept ({ex.Message.ReplaceLineEndings(" ")}); the wallet and best are kept.");
            }
            finally
            {
                run = null;
            }
        }
    }
}
