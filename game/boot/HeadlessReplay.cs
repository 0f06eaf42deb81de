using LaneRush.Platform;

/// <summary>
/// Plays a recording without a window, as fast as it goes, and says whether it gave the recorded run: exit 0 when
/// it did, 3 when it parted (the line names the step), 4 when a recording from another build or other designer data
/// played to its end without parting, which still is not the same run; 1 when the file cannot be read. It runs in a
/// data folder of its own, deleted after, so the player's files are never touched.
/// </summary>
public static class HeadlessReplay
{
    public const int Parted = 3;
    public const int NotTheSameRun = 4;

    // Ten steps a frame: the frames only carry the steps, and fewer of them go faster.
    private const float FrameSeconds = 10 * GameClock.FixedStep;

    public static int Run(string file, HeadlessOptions options, TextWriter output, TextWriter errors)
    {
        Recording recording;
        try
        {
            recording = ReplayStore.Open(file);
        }
        catch (RecordingException ex)
        {
            errors.WriteLine(ex.Message);
            return 1;
        }
        var dir = Path.Combine(Path.GetTempPath(), "lanerush-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var signals = new AppSignals();
            return Play(recording, file, dir, options, output, signals);
        }
        catch (Exception ex) when (ex is AssetLoadException or DataFolderException)
        {
            errors.WriteLine(ex.Message);
            return 1;
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static int Play(Recording recording, string file, string dir, HeadlessOptions options, TextWriter output, AppSignals signals)
    {
        using var engine = new Engine(new EngineOptions { DataDir = dir, AssetsDir = options.AssetsDir, LogToConsole = false, LogToFile = false });
        StartupCheck.Run(engine, options.IsSprite);
        engine.Services.Ads.FillOff = true;
        engine.Services.Ads.AutoClose = true;
        GameBoot.Start(engine);
        engine.Tick(1f / 60f);
        var identity = RunIdentity.For(engine);
        var same = recording.SameRunAs(identity);
        if (!same)
        {
            output.WriteLine(ForeignLine(file, recording, identity));
        }
        NextRace.Play(recording);
        engine.LoadScene(GameBoot.RaceScene);
        engine.Tick(1f / 60f);
        var driver = engine.FindAll<ReplayDriver>().FirstOrDefault()
            ?? throw new InvalidOperationException("The race did not take the recording.");
        driver.GoHomeAtEnd = false;
        // The driver ends the replay at the recorded end at the latest; the margin only guards against a run that never starts.
        var lastStep = engine.Clock.Step + recording.EndStep + 100;
        while (driver.Outcome is null && engine.Clock.Step < lastStep && !signals.QuitRequested)
        {
            engine.Tick(FrameSeconds);
        }
        var outcome = driver.Outcome ?? new ReplayOutcome { Step = recording.EndStep, Why = "the replay stopped before its end" };
        output.WriteLine(outcome.Describe(recording));
        return !outcome.Matched ? Parted : same ? 0 : NotTheSameRun;
    }

    /// <summary>The one line for a recording made by another build or on other designer data.</summary>
    public static string ForeignLine(string file, Recording recording, RunIdentity here)
    {
        var what = recording.Build != here.Build
            ? $"build {recording.Build} (this is {here.Build})"
            : $"other designer data ({RunIdentity.Short(recording.DataHash)}, here {RunIdentity.Short(here.DataHash)})";
        return $"{Path.GetFileName(file)} was recorded by {what}: it is played, but not as the same run.";
    }
}
