using LaneRush.Platform;
using DateTime = Ovra.DateTime;

/// <summary>
/// The daily bests of the last <see cref="KeptDays"/> days, each the recording of the best run on that date's
/// road, one file per date in the data folder's daily/ folder (YYYY-MM-DD.lrr), and the latest day the game has seen as today (in the settings store), which decides whether a run
/// may still change a road's best: a clock put back does not reopen a day that is over. A damaged file is set
/// aside by the <see cref="BadFile"/> policy with one line, and the road plays without it; one that can be
/// neither read nor set aside is never written over.
/// </summary>
public sealed class DailyRecords
{
    public const string FolderName = "daily";

    /// <summary>How many days back from the latest day seen a road's best is kept.</summary>
    public const int KeptDays = 30;

    /// <summary>The settings key of the latest day seen, as a <see cref="DailyRoad.DayNumber"/>.</summary>
    public const string LatestDayKey = "DailyDay";

    private readonly Engine engine;
    private readonly Dictionary<int, Recording?> read = [];
    private readonly HashSet<int> untouchable = [];

    private DailyRecords(Engine engine)
    {
        this.engine = engine;
        Folder = Path.Combine(engine.DataDir, FolderName);
    }

    public string Folder { get; }

    /// <summary>The latest day seen as today, 0 before the first.</summary>
    public int LatestDay => engine.Settings.GetInt(LatestDayKey, 0);

    /// <summary>The engine's daily records, read as they are first asked for.</summary>
    public static DailyRecords For(Engine engine) => engine.Kept.GetOrAdd(engine, static e => new DailyRecords(e));

    public string PathOf(DateTime date) => Path.Combine(Folder, DailyRoad.Key(date) + RecordingFile.Extension);

    /// <summary>
    /// Notes that the clock shows <paramref name="today"/>: a later day than any seen becomes the latest. A pinned
    /// date is not the clock's and moves nothing.
    /// </summary>
    public void See(DateTime today)
    {
        var day = DailyRoad.DayNumber(today);
        if (DailyRoad.TodayIsTheClocks() && day > LatestDay)
        {
            engine.Settings.SetIntWithoutWaiting(LatestDayKey, day);
        }
    }

    /// <summary>
    /// Whether a run on <paramref name="date"/>'s road may change its best: not when a later day has been seen
    /// already (the clock was put back, or the player went west past midnight), and not for a day the clock has
    /// not reached (a pinned date ahead of it).
    /// </summary>
    public bool MayKeep(DateTime date)
    {
        var day = DailyRoad.DayNumber(date);
        return day >= LatestDay && day <= DailyRoad.DayNumber(DailyRoad.Now());
    }

    /// <summary>The recording of the date's best run; null when there is none, or it was damaged and has been set aside.</summary>
    public Recording? Load(DateTime date)
    {
        var day = DailyRoad.DayNumber(date);
        if (!read.TryGetValue(day, out var record))
        {
            record = ReadFile(date);
            read[day] = record;
        }
        return record;
    }

    /// <summary>Writes the date's best run, then lets go of the ones older than the kept days.</summary>
    public void Keep(Recording record, DateTime date)
    {
        var day = DailyRoad.DayNumber(date);
        read[day] = record;
        if (untouchable.Contains(day))
        {
            return;
        }
        var path = PathOf(date);
        try
        {
            if (!Directory.Exists(Folder))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(Folder);
                }
                else
                {
                    Directory.CreateDirectory(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }
            AtomicFile.Write(path, RecordingFile.Write(record));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"Daily record {path} could not be written ({ex.Message}); the road's best is kept until the game quits.");
            return;
        }
        Prune(Math.Max(LatestDay, day));
    }

    private Recording? ReadFile(DateTime date)
    {
        var path = PathOf(date);
        // The home screen asks for today's best on its first frame, and most days there is none yet.
        if (RegularFile.NothingAt(path))
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, RecordingFile.MaxBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            untouchable.Add(DailyRoad.DayNumber(date));
            engine.Log.Error($"Daily record {path} could not be read ({ex.Message}); it is left as it is and the road plays without its best.");
            return null;
        }
        Recording? record = null;
        string? fault;
        try
        {
            record = RecordingFile.Read(bytes);
            fault = FaultOf(record, date);
        }
        catch (RecordingException ex)
        {
            fault = ex.Message;
        }
        if (fault is null)
        {
            return record;
        }
        if (BadFile.TryKeepAside(path, bytes, out var failure))
        {
            TryDelete(path);
            engine.Log.Error($"Daily record {path} could not be read ({fault}); kept it as {BadFile.KeptPath(path)} and the road plays without its best.");
        }
        else
        {
            untouchable.Add(DailyRoad.DayNumber(date));
            engine.Log.Error($"Daily record {path} could not be read ({fault}) nor kept aside ({failure}); it is left as it is and the road plays without its best.");
        }
        return null;
    }

    private static string? FaultOf(Recording record, DateTime date)
    {
        if (record.Daily != DailyRoad.DayNumber(date))
        {
            return record.Daily == 0 ? "it is a free race's run" : $"it is a run of the road of {record.Daily}";
        }
        return record.Seed != DailyRoad.SeedOf(date) ? $"its seed {record.Seed} is not the road's" : null;
    }

    // Only the files this store names are touched; anything else in the folder is the player's.
    private void Prune(int latestDay)
    {
        var oldest = DailyRoad.DayNumber(DailyRoad.AddDays(DailyRoad.FromDayNumber(latestDay), 1 - KeptDays));
        string[] files;
        try
        {
            files = Directory.GetFiles(Folder, "*" + RecordingFile.Extension);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in files)
        {
            if (DailyRoad.TryParseKey(Path.GetFileNameWithoutExtension(file), out var date)
                && DailyRoad.DayNumber(date) < oldest)
            {
                TryDelete(file);
                read.Remove(DailyRoad.DayNumber(date));
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
