using LaneRush.Platform;
using LaneRush.Testing;
using DateTime = Ovra.DateTime;

namespace LaneRush.Game.Tests.Daily;

/// <summary>A clock the test sets by hand, in a time zone of its own.</summary>
public sealed class HandClock(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;

    public static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0.#;-0.#}", TimeSpan.FromHours(hours), "test", "test");
}

/// <summary>The real game on a headless engine with the calendar clock in the test's hand, and short cuts to the daily road.</summary>
public sealed class DailyGame : IDisposable
{
    /// <summary>Noon on 29 December 2026, UTC, unless the test gives another clock.</summary>
    public DailyGame(HandClock? clock = null, string? dataDir = null, Action<Harness>? beforeStart = null, int seed = 1)
    {
        H = Harness.Create(dataDir: dataDir, seed: seed);
        Clock = clock ?? new HandClock(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));
        DateTime.TimeSource = Clock;
        beforeStart?.Invoke(H);
        GameBoot.Start(H.Engine);
        H.Step();
    }

    public static readonly DateTime Day = new(2026, 12, 29, 0, 0, 0);

    public Harness H { get; }

    public HandClock Clock { get; }

    public GameController Game => GameController.instance!;

    public GhostCar? Ghost => H.Engine.FindEntity("Ghost Car")?.GetComponent<GhostCar>();

    public bool Racing => GameController.instance is { } g && Component.Exists(g) && g.Car!.Entity.ActiveSelf;

    public string Best => H.Label("Daily Best").Text;

    public string Countdown => H.Label("Daily Countdown").Text;

    /// <summary>Puts <paramref name="coins"/> coins on the car: the next physics step collects them.</summary>
    public void CoinsOnCar(int coins)
    {
        for (var i = 0; i < coins; i++)
        {
            SpawnManager.instance!.GetObjectPool(SpawnType.Coin, Game.Car!.Position);
        }
    }

    public void Key(InputAction action)
    {
        H.Engine.Input.Press(action);
        H.Step();
    }

    /// <summary>Presses Daily on the home screen and runs the frame that loads the race and its first frame.</summary>
    public void StartDaily()
    {
        Key(InputAction.Daily);
        H.Step();
    }

    /// <summary>Whether the car is in the upper lane (or on its way there).</summary>
    public bool CarUp => Game.LaneY > (Game.UpY + Game.DownY) * 0.5f;

    /// <summary>
    /// Drives the race one physics step a frame until the car crashes, tapping at the given race steps, and gives
    /// the car's lane at each step it survived.
    /// </summary>
    public Dictionary<int, bool> DriveToCrash(params int[] tapSteps) => Drive(tapSteps, (step, lanes) => lanes[step] = CarUp);

    /// <summary>As <see cref="DriveToCrash"/>, calling <paramref name="afterStep"/> after each step with the race step it ran.</summary>
    public Dictionary<int, bool> Drive(int[] tapSteps, Action<int, Dictionary<int, bool>> afterStep)
    {
        var lanes = new Dictionary<int, bool>();
        while (Racing)
        {
            if (Game.RaceStep > 60 * 50)
            {
                throw new TimeoutException("the car did not crash within a minute of game time");
            }
            if (Array.IndexOf(tapSteps, Game.RaceStep) >= 0)
            {
                H.Engine.Ui.Press(960, 700);
            }
            H.Step(1, GameClock.FixedStep);
            if (Racing)
            {
                afterStep(Game.RaceStep, lanes);
            }
        }
        return lanes;
    }

    /// <summary>Runs to the result panel and goes home.</summary>
    public void BackHome()
    {
        H.Until(() => Game.GameOverPanel!.ActiveSelf);
        Game.BackToHome();
        H.Step(2);
    }

    public string RecordPath(DateTime date) => Path.Combine(H.DataDir, DailyRecords.FolderName, DailyRoad.Key(date) + RecordingFile.Extension);

    public Recording? OnDisk(DateTime date) => File.Exists(RecordPath(date)) ? RecordingFile.Read(File.ReadAllBytes(RecordPath(date))) : null;

    /// <summary>A recording of a run on <paramref name="engine"/>'s build and data, as the game would have written it.</summary>
    public static Recording Made(Engine engine, int daily, int seed, int score, int endStep, params StepAction[] actions)
    {
        var identity = RunIdentity.For(engine);
        return new Recording
        {
            Build = identity.Build,
            DataHash = identity.DataHash,
            Seed = seed,
            Daily = daily,
            Score = score,
            Coins = score,
            EndStep = endStep,
            Actions = actions,
        };
    }

    /// <summary>Writes <paramref name="recording"/> as the daily best of <paramref name="date"/> in <paramref name="dataDir"/>.</summary>
    public static string KeepDaily(string dataDir, DateTime date, Recording recording) => KeepDaily(dataDir, date, RecordingFile.Write(recording));

    public static string KeepDaily(string dataDir, DateTime date, byte[] bytes)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataDir, DailyRecords.FolderName)).FullName;
        var path = Path.Combine(folder, DailyRoad.Key(date) + RecordingFile.Extension);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => H.Dispose();
}
