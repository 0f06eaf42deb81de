using LaneRush.Platform;

/// <summary>
/// Plays a recording in a race: presses its lane actions through the engine's input at their steps, as the
/// player did (the viewer's own presses are not taken meanwhile), checks each coin, wave and the end against the recording, and ends the replay where the
/// run ended or where it parted from it. In the window it shows the REPLAY mark, Left and Right change the speed
/// (1x, 2x, 4x), and the home screen comes back at the end.
/// </summary>
public sealed class ReplayDriver : Component, ILaneReplay, IRunObserver
{
    private static readonly float[] Speeds = [1f, 2f, 4f];

    public Recording? Recording;

    /// <summary>The REPLAY mark; null headless.</summary>
    public Label? Mark;

    /// <summary>False headless: the caller reads <see cref="Outcome"/> and ends the run itself.</summary>
    public bool GoHomeAtEnd = true;

    /// <summary>The recording was made by another build or on other designer data.</summary>
    public bool Foreign;

    private const float HomeAfter = 1.5f;
    private int nextAction;
    private StepAction[] pressed = new StepAction[8];
    private int pressedCount;
    private int nextCoin;
    private int nextWave;
    private int speed;
    private Action? check;
    private Action? goHome;

    /// <summary>Set once the replay is over.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    // The check runs at the end of every step, after its contacts, on the same steps as the run.
    protected override bool TimedInSteps => true;

    protected override void OnFirstFrame()
    {
        check = CheckStep;
        Repeat("Check", check, GameClock.FixedStep, GameClock.FixedStep);
        PressFor(1);
        ShowMark();
    }

    protected override void OnDestroyed()
    {
        if (speed != 0 && Engine.Clock.TimeScale > 0)
        {
            Engine.Clock.TimeScale = 1f;
        }
    }

    protected override void OnFrame()
    {
        if (Mark is null || RacePause.instance is { HoldsInput: true })
        {
            return;
        }
        var input = Engine.Input;
        var change = input.WasPressed(InputAction.Next) ? 1 : input.WasPressed(InputAction.Previous) ? -1 : 0;
        if (change != 0 && Math.Clamp(speed + change, 0, Speeds.Length - 1) is var s && s != speed)
        {
            speed = s;
            Engine.Clock.TimeScale = Speeds[speed];
            ShowMark();
        }
    }

    public bool TryConsume(int step, LaneAction action)
    {
        for (var i = 0; i < pressedCount; i++)
        {
            if (pressed[i].Step == step && pressed[i].Action == action)
            {
                pressed[i] = pressed[--pressedCount];
                return true;
            }
        }
        return false;
    }

    protected override void OnPhysicsStep()
    {
        if (GameController.instance is { } game)
        {
            PressFor(game.RaceStep + 1);
        }
    }

    /// <summary>Presses, through the engine's input as a player would, the recorded actions of race step <paramref name="step"/>.</summary>
    private void PressFor(int step)
    {
        var actions = Recording!.Actions;
        // Presses of steps gone by that were never taken (the race was not there to take them) are forgotten.
        var kept = 0;
        for (var i = 0; i < pressedCount; i++)
        {
            if (pressed[i].Step >= step - 1)
            {
                pressed[kept++] = pressed[i];
            }
        }
        pressedCount = kept;
        while (Outcome is null && nextAction < actions.Count && actions[nextAction].Step <= step)
        {
            var a = actions[nextAction++];
            if (a.Step < step)
            {
                continue;
            }
            if (pressedCount == pressed.Length)
            {
                Array.Resize(ref pressed, pressed.Length * 2);
            }
            pressed[pressedCount++] = a;
            Engine.Input.PressAt(Engine.Input.NextStep, a.Action switch
            {
                LaneAction.Up => InputAction.Up,
                LaneAction.Down => InputAction.Down,
                _ => InputAction.Toggle,
            });
        }
    }

    public void LaneActed(int step, LaneAction action)
    {
    }

    public void CoinTaken(int step)
    {
        var coins = Recording!.CoinSteps;
        if (nextCoin < coins.Count && coins[nextCoin] == step)
        {
            nextCoin++;
            return;
        }
        Part(step, "a coin was taken that the recording did not take");
    }

    public void WaveLaid(int step, int wave)
    {
        var waves = Recording!.Waves;
        if (nextWave < waves.Count && waves[nextWave].Step == step && waves[nextWave].Wave == wave)
        {
            nextWave++;
            return;
        }
        Part(step, nextWave < waves.Count && waves[nextWave].Step == step
            ? $"wave {wave} was laid out where the recording had wave {waves[nextWave].Wave}"
            : "a wave was laid out that the recording did not have");
    }

    public string RunEnded(int step, RunEnd end, int score)
    {
        var r = Recording!;
        if (Outcome is not null)
        {
            return "";
        }
        if (end != RunEnd.Crash)
        {
            // The viewer left or quit; the replay ends where it was.
            Finish(new ReplayOutcome { Matched = false, Step = step, Why = "the replay was stopped", Score = score, End = end });
        }
        else if (r.End != RunEnd.Crash || step != r.EndStep)
        {
            Part(step, step < r.EndStep || r.End != RunEnd.Crash ? "the car crashed where the recorded run went on" : "the car crashed later than in the recording");
        }
        else if (!CheckMissed(step) && score == r.Score)
        {
            Finish(new ReplayOutcome { Matched = true, Step = step, Score = score, End = end });
        }
        else if (Outcome is null)
        {
            Part(step, $"the run scored {score} where the recording scored {r.Score}");
        }
        return "";
    }

    /// <summary>At the end of each step: what the recording had by now and the run did not, and the recorded end.</summary>
    private void CheckStep()
    {
        var game = GameController.instance;
        if (Outcome is not null || game is null)
        {
            return;
        }
        var step = game.RaceStep;
        var r = Recording!;
        if (CheckMissed(step))
        {
            return;
        }
        if (step < r.EndStep)
        {
            return;
        }
        if (r.End == RunEnd.Crash)
        {
            Part(r.EndStep, "the recorded run crashed here and the replay went on");
            return;
        }
        // A run the player left or quit ends at its step: the replay stops there.
        BaseSpeedStop();
        if (game.Score != r.Score)
        {
            Part(step, $"the run scored {game.Score} where the recording scored {r.Score}");
            return;
        }
        Finish(new ReplayOutcome { Matched = true, Step = step, Score = game.Score, End = r.End });
    }

    private bool CheckMissed(int step)
    {
        var r = Recording!;
        if (nextCoin < r.CoinSteps.Count && r.CoinSteps[nextCoin] <= step)
        {
            Part(r.CoinSteps[nextCoin], "the recording took a coin here and the replay did not");
            return true;
        }
        if (nextWave < r.Waves.Count && r.Waves[nextWave].Step <= step)
        {
            Part(r.Waves[nextWave].Step, "the recording laid out a wave here and the replay did not");
            return true;
        }
        return false;
    }

    private static void BaseSpeedStop()
    {
        GameController.BaseSpeed = 0;
        SpawnManager.instance?.GameOver();
    }

    private void Part(int step, string why)
    {
        if (Outcome is null)
        {
            Finish(new ReplayOutcome { Matched = false, Step = step, Why = why, Score = GameController.instance?.Score ?? 0 });
        }
    }

    private void Finish(ReplayOutcome outcome)
    {
        Outcome = outcome;
        CancelRepeat("Check");
        Engine.Log.Info(outcome.Describe(Recording!));
        ShowMark();
        if (GoHomeAtEnd)
        {
            goHome ??= () => Engine.LoadScene(GameBoot.HomeScene);
            Ovra.Delegate.ScheduleUnscaled(this, HomeAfter, goHome);
        }
    }

    private void ShowMark()
    {
        if (Mark is null)
        {
            return;
        }
        var note = Foreign ? "   other build or data: not the same run" : "";
        Mark.Text = Outcome is { Matched: false } o && !Foreign && o.Why != "the replay was stopped"
            ? $"REPLAY   parted at step {o.Step}"
            : $"REPLAY   {Speeds[speed]:0}x   Left / Right: speed{note}";
    }
}
