using LaneRush.Platform;

/// <summary>What a headless run does: how long, with or without the bot, where its files go.</summary>
public sealed record HeadlessOptions
{
    public float Seconds { get; init; } = 60f;

    public bool Autoplay { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The ad networks get no fill: no test ad appears.</summary>
    public bool NoAds { get; init; }

    public string AssetsDir { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Whether a key names a sprite the art paints; the executable passes its art kit's, so both modes check alike.</summary>
    public Func<string, bool>? IsSprite { get; init; }

    /// <summary>Start on today's daily road, and let the bot race it each time it plays.</summary>
    public bool Daily { get; init; }

    /// <summary>The date taken as today; null follows the clock.</summary>
    public Ovra.DateTime? Date { get; init; }

    /// <summary>Simulated frame length.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;
}

/// <summary>
/// The whole game without a window: the same engine and scenes on a simulated clock, quitting through the
/// normal quit path at the end so records are saved. Prints a one-line summary on <c>output</c>; a start-up
/// fault goes to <c>errors</c> in one line, as the window's does.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Plays the run; <paramref name="signals"/> are the process's, when it set them first thing.</summary>
    public static int Run(HeadlessOptions options, TextWriter output, TextWriter errors, AppSignals? signals = null)
    {
        // First thing, so a signal at any moment ends the run through the quit path (and saves).
        using var own = signals is null ? new AppSignals() : null;
        signals ??= own!;
        try
        {
            return RunGame(options, output, signals);
        }
        catch (Exception ex) when (ex is AssetLoadException or DataFolderException)
        {
            errors.WriteLine(ex.Message);
            return 1;
        }
    }

    private static int RunGame(HeadlessOptions options, TextWriter output, AppSignals signals)
    {
        DailyRoad.Launch(options.Daily, options.Date);
        using var engine = new Engine(new EngineOptions
        {
            DataDir = options.DataDir,
            Seed = options.Seed,
            AssetsDir = options.AssetsDir,
        });
        StartupCheck.Run(engine, options.IsSprite);
        engine.Services.Ads.FillOff = options.NoAds;
        // Nobody is there to close a full-screen ad: it closes itself once it has run.
        engine.Services.Ads.AutoClose = true;
        GameBoot.Start(engine);
        var bot = options.Autoplay ? Autopilot.Install(engine) : null;
        var frames = (long)Math.Ceiling(options.Seconds / options.FrameSeconds);
        // The first frame runs whatever came during start-up, so a quit leaves the game as a played one is left.
        for (long i = 0; i < frames && !engine.QuitRequested && (i == 0 || !signals.QuitRequested); i++)
        {
            engine.Tick(options.FrameSeconds);
        }
        // After the quit: a run cut off by the end of the time keeps its coins there, and the summary tells the file.
        engine.Quit();
        var wallet = Manager.coin;
        var unlocked = string.Join(",", Manager.Data.instance.UnlockSkin);
        if (signals.Signal is { } signal)
        {
            engine.Log.Info($"Quit on {signal}.");
        }
        var errors = engine.Log.Lines.Count(l => l.Level == LogLevel.Error);
        var best = engine.Settings.GetInt("HightScore", 0);
        var daily = options.Daily ? DailySummary(engine) : "";
        output.WriteLine($"headless: {engine.Clock.Time:0.0} s simulated, {errors} error line(s), {bot?.RunsPlayed ?? 0} run(s) played, best score {best}, wallet {wallet}, skins unlocked {unlocked}{daily}");
        return 0;
    }

    private static string DailySummary(Engine engine)
    {
        var today = DailyRoad.Today();
        var best = DailyRecords.For(engine).Load(today)?.Score;
        return $", daily road {DailyRoad.Key(today)} seed {DailyRoad.SeedOf(today)} best {(best is { } b ? b.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none")}";
    }
}
