using System.Numerics;
using LaneRush.Platform;
using Ovra;

/// <summary>
/// Runs one race: picks the background, starts the run on the first frame, keeps the score, switches the car
/// between the lanes, publishes the shared scroll speed and carries out the game over.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    /// <summary>The player's car.</summary>
    public Transform? Car;

    /// <summary>The race's scroll speed in world units per second, for code that plans a race before one runs (the wave check).</summary>
    public const float RaceSpeed = 4;

    /// <summary>Scroll speed of a run, in world units per second.</summary>
    public readonly float BaseSP = RaceSpeed;

    public float UpY;

    public float DownY;

    /// <summary>The explosion's template.</summary>
    public Entity? Explosion;

    /// <summary>The copy of <see cref="Explosion"/> placed at the car at game over, made ahead (it outlives the race) so that the crash copies nothing.</summary>
    public Entity? CrashExplosion;

    /// <summary>The background pieces; all show the same sprite.</summary>
    public SpriteRenderer[] BGs = [];

    public Sprite[] BGSprites = [];

    /// <summary>The look of skin id k is entry k − 1; skin 0 is the car's own look.</summary>
    public Entity[] SkinObj = [];

    public Label? t_Score;

    public Label? t_Current;

    public Label? t_Best;

    /// <summary>The result panel; inactive until the end of the run.</summary>
    public Entity? GameOverPanel;

    /// <summary>The shared scroll speed: 0 before and after a run, <see cref="BaseSP"/> during it.</summary>
    public static float BaseSpeed;

    /// <summary>Key of the best score in the settings store.</summary>
    public readonly string HightScore = "HightScore";

    /// <summary>
    /// The highest score a run counts to; coins past it still end the run as usual. Far beyond any real run, so
    /// a best above it (or below 0) in the settings file is damage, not play.
    /// </summary>
    public const int MaxScore = 999_999_999;

    // A stored best outside the range is named once a run, not at every game over.
    private static bool _badBestNamed;

    static GameController() => StaticState.Register(static () => _badBestNamed = false);

    public bool isMoving;

    /// <summary>How long a lane switch takes, in game seconds.</summary>
    public const float SwitchSeconds = 0.05f;

    public GroundMove[] ListGround = [];

    /// <summary>The world y of the lane the car is in, or on its way to.</summary>
    public float LaneY { get; private set; }

    /// <summary>Where the run placed in the records, on the result panel.</summary>
    public Label? t_Rank;

    /// <summary>Hears the run's actions, coins, waves and end (the recorder, or a replay's check).</summary>
    public IRunObserver? Observer;

    /// <summary>Set for a replay: it presses the recorded lane actions, and the viewer's presses are not taken.</summary>
    public ILaneReplay? Replay;

    /// <summary>The skin a replay races with, in place of the one chosen on the home screen.</summary>
    public int? RunSkin;

    private int _score;
    private bool started;
    private bool ended;
    private long startStep;


    // Tween completions, cached so that a lane switch allocates nothing.
    private Action? laneReached;
    private Action? showPanel;

    /// <summary>Physics steps since the run started; actions, coins and the end are placed by it.</summary>
    public int RaceStep => started ? (int)(Engine.Clock.Step - startStep) : 0;

    /// <summary>This race plays a recording: it leaves the wallet, the best and the records alone.</summary>
    public bool Replaying => Replay is not null;

    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            t_Score!.Text = NumberText.Of(value);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // A race scene taken back for the next race is created again: the run starts from nothing.
        _score = 0;
        started = false;
        ended = false;
        isMoving = false;
        startStep = 0;
        LaneY = 0;
        laneReached ??= () => isMoving = false;
        showPanel ??= () => GameOverPanel!.SetActive(true);
        var index = Rand.Range(0, BGSprites.Length);
        foreach (var bg in BGs)
        {
            bg.Sprite = BGSprites[index];
        }
    }

    // The explosion outlives the race; the next screen does not show it.
    protected override void OnDisabled() => CrashExplosion?.SetActive(false);

    protected override void OnFirstFrame()
    {
        AdAssignment.ShowBanner(RequestBannerType.bot);
        ListGround = Engine.FindAll(ListGround);
        StartGame();
    }

    public void StartGame()
    {
        Audio.PlayBGM(AudioList.BGM);
        ShowSkin(RunSkin ?? Manager.CurrentSkinID);
        foreach (var ground in ListGround)
        {
            ground.ActiveMove();
        }
        started = true;
        startStep = Engine.Clock.Step;
        SpawnManager.instance!.StartGame();
        BaseSpeed = BaseSP;
        LaneY = Car!.Position.Y;
        t_Score!.Entity.SetActive(true);
        Score = 0;
    }

    /// <summary>Shows the look of skin <paramref name="id"/>; an id the race has no look for races as skin 0.</summary>
    private void ShowSkin(int id)
    {
        if (id == 0)
        {
            return;
        }
        if (id < 0 || id > SkinObj.Length)
        {
            Log.Error($"Skin {id} has no look in the race; racing with skin 0.");
            return;
        }
        SkinObj[id - 1].SetActive(true);
        // The skin is drawn over the car; the car's own picture would show around a slimmer body.
        if (Car!.Entity.GetComponent<SpriteRenderer>() is { } own)
        {
            own.Enabled = false;
        }
    }

    public void CollectCoin()
    {
        Audio.Play(AudioList.Coin, 1);
        if (Score < MaxScore)
        {
            Score++;
        }
        Observer?.CoinTaken(RaceStep);
    }

    /// <summary>
    /// A lane press from the play area, the keys or the bot, delivered at a physics step by the engine's input. In a
    /// replay the recording's own presses come the same way; any other (the viewer's) is not taken.
    /// </summary>
    public void PressLane(LaneAction action)
    {
        if (Replay is null || Replay.TryConsume(RaceStep, action))
        {
            Act(action);
        }
    }

    private void Act(LaneAction action)
    {
        if (!ended)
        {
            Observer?.LaneActed(RaceStep, action);
        }
        // The same rule as a tap: a car below the midpoint goes up, any other goes down.
        var lower = Car!.Position.Y < (UpY + DownY) * 0.5f;
        if (action == LaneAction.Toggle || (action == LaneAction.Up && lower) || (action == LaneAction.Down && !lower))
        {
            OnMoveCar();
        }
    }

    public void OnMoveCar()
    {
        if (isMoving)
        {
            return;
        }
        isMoving = true;
        var mid = (UpY + DownY) * 0.5f;
        var target = Car!.Position.Y < mid ? UpY : DownY;
        LaneY = target;
        Tween.WorldY(Car, target, SwitchSeconds).InSteps().OnComplete(laneReached!);
    }

    public void GameOver()
    {
        if (!Replaying)
        {
            adsquiv.instance!.PlayRewardedAd();
        }
        Audio.Play(AudioList.Die, 1);
        HapticFeedbackManager.instance!.TriggerFailure();
        var blast = CrashExplosion ?? Entity.Copy(Explosion!, Vector3.Zero);
        // The explosion kept from an earlier crash still shows its last picture: it starts from the first, as a new
        // copy of the template would.
        if (blast.GetComponent<SpriteRenderer>() is { } look && Explosion!.GetComponent<SpriteRenderer>() is { } first)
        {
            look.Sprite = first.Sprite;
        }
        blast.Transform.Position = Car!.Position;
        blast.Transform.Rotation = 0;
        blast.SetActive(true);
        BaseSpeed = 0;
        SpawnManager.instance!.GameOver();
        foreach (var ground in ListGround)
        {
            ground.DeactiveMove();
        }
        var rank = EndRun(RunEnd.Crash);
        if (Replaying)
        {
            // A replay shows the crash and goes home; the result panel and what it pays belong to the run itself.
            Tween.AnchoredY(t_Score!.GetComponent<UIRect>()!, 250, 1f);
            return;
        }
        t_Best!.Text = NumberText.Of(KeepBest());
        t_Current!.Text = NumberText.Of(Score);
        if (t_Rank is not null)
        {
            t_Rank.Text = rank;
        }
        Tween.AnchoredY(t_Score!.GetComponent<UIRect>()!, 250, 1f).OnComplete(showPanel!);
        Manager.AddCoins(Score);
        Manager.SaveProgress();
    }

    /// <summary>Tells the observer once that the run ended; answers the place it took.</summary>
    private string EndRun(RunEnd end)
    {
        if (ended || !started)
        {
            return "";
        }
        ended = true;
        return Observer?.RunEnded(RaceStep, end, Score) ?? "";
    }

    /// <summary>
    /// The player leaves a run from the pause screen: the run ends where it stands and what it earned is kept,
    /// the best score and the wallet, as at a game over; then the home screen loads.
    /// </summary>
    public void LeaveRun()
    {
        if (BaseSpeed > 0)
        {
            BaseSpeed = 0;
            EndRun(RunEnd.Left);
            if (!Replaying)
            {
                KeepBest();
                Manager.AddCoins(Score);
                Manager.SaveProgress();
            }
        }
        BackToHome();
    }

    /// <summary>
    /// Quitting mid-race (the window closed, a signal, the display lost) keeps what the run earned, as Home from
    /// the pause screen does. The records' own quit saves have run by now, so this save waits for the disk.
    /// </summary>
    protected override void OnAppQuit()
    {
        if (BaseSpeed > 0)
        {
            BaseSpeed = 0;
            EndRun(RunEnd.Quit);
            if (!Replaying)
            {
                KeepBest();
                Manager.AddCoins(Score);
                Manager.Data.Save();
            }
        }
    }

    /// <summary>The best score kept, or 0 when the settings file holds one no run can make.</summary>
    private int Best
    {
        get
        {
            var best = Settings.GetInt(HightScore, 0);
            if (best is >= 0 and <= MaxScore)
            {
                return best;
            }
            if (!_badBestNamed)
            {
                _badBestNamed = true;
                Log.Error($"The best score in {SettingsStore.FileName} was {best}, outside 0 to {MaxScore}; it counts as 0 until a run beats it.");
            }
            return 0;
        }
    }

    /// <summary>Keeps the run's score as the best when it beat it; gives the best to show.</summary>
    private int KeepBest()
    {
        // A daily road keeps a best of its own, apart from the free race's.
        if (DailyRun.Of(this) is { } daily)
        {
            return daily.End(Score);
        }
        if (Best < Score)
        {
            // The run's last frame does not wait for the disk; the next write and the quit do.
            Settings.SetIntWithoutWaiting(HightScore, Score);
        }
        return Best;
    }

    public void Restartgame()
    {
        Audio.Play(AudioList.Click, 1);
        Engine.LoadScene(GameBoot.RaceScene);
    }

    public void BackToHome()
    {
        Audio.Play(AudioList.Click, 1);
        Engine.LoadScene(GameBoot.HomeScene);
    }
}
