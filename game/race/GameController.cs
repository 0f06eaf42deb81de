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

    /// <summary>Copied at the car's position at game over.</summary>
    public Entity? Explosion;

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

    public bool isMoving;

    public GroundMove[] ListGround = [];

    private int _score;

    // Tween completions, cached so that a lane switch allocates nothing.
    private Action? laneReached;
    private Action? showPanel;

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
        laneReached = () => isMoving = false;
        showPanel = () => GameOverPanel!.SetActive(true);
        var index = Rand.Range(0, BGSprites.Length);
        foreach (var bg in BGs)
        {
            bg.Sprite = BGSprites[index];
        }
    }

    protected override void OnFirstFrame()
    {
        AdAssignment.ShowBanner(RequestBannerType.bot);
        ListGround = Engine.FindAll<GroundMove>();
        StartGame();
    }

    public void StartGame()
    {
        Audio.PlayBGM(AudioList.BGM);
        ShowSkin(Manager.CurrentSkinID);
        foreach (var ground in ListGround)
        {
            ground.ActiveMove();
        }
        SpawnManager.instance!.StartGame();
        BaseSpeed = BaseSP;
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
        Score++;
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
        Tween.WorldY(Car, target, 0.05f).OnComplete(laneReached!);
    }

    public void GameOver()
    {
        adsquiv.instance!.PlayRewardedAd();
        Audio.Play(AudioList.Die, 1);
        HapticFeedbackManager.instance!.TriggerFailure();
        Entity.Copy(Explosion!, Car!.Position).Transform.Rotation = 0;
        BaseSpeed = 0;
        SpawnManager.instance!.GameOver();
        foreach (var ground in ListGround)
        {
            ground.DeactiveMove();
        }
        KeepBest();
        t_Best!.Text = NumberText.Of(Settings.GetInt(HightScore, 0));
        t_Current!.Text = NumberText.Of(Score);
        Tween.AnchoredY(t_Score!.GetComponent<UIRect>()!, 250, 1f).OnComplete(showPanel!);
        Manager.coin += Score;
        Manager.SaveProgress();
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
            KeepBest();
            Manager.coin += Score;
            Manager.SaveProgress();
        }
        BackToHome();
    }

    private void KeepBest()
    {
        if (Settings.GetInt(HightScore, 0) < Score)
        {
            // The run's last frame does not wait for the disk; the next write and the quit do.
            Settings.SetIntWithoutWaiting(HightScore, Score);
        }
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
