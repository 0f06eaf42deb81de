/// <summary>
/// Hears what decides a run, each at its race step (physics steps since the run started): the recorder keeps it,
/// a replay checks it against what was recorded.
/// </summary>
public interface IRunObserver
{
    /// <summary>The car was given <paramref name="action"/> at <paramref name="step"/>.</summary>
    void LaneActed(int step, LaneAction action);

    void CoinTaken(int step);

    /// <summary>Wave <paramref name="wave"/> (its index among the designer's waves) was laid out.</summary>
    void WaveLaid(int step, int wave);

    /// <summary>The run ended at <paramref name="step"/> with <paramref name="score"/>; answers the place to show for it, or "".</summary>
    string RunEnded(int step, RunEnd end, int score);
}

/// <summary>How a run ended.</summary>
public enum RunEnd : byte
{
    /// <summary>The car hit a hazard.</summary>
    Crash = 0,

    /// <summary>The player went home from the pause screen.</summary>
    Left = 1,

    /// <summary>The app quit during the run.</summary>
    Quit = 2,
}

/// <summary>A replay: it presses its recorded lane actions through the engine's input, each for its race step.</summary>
public interface ILaneReplay
{
    /// <summary>True, once, for a press the replay made for <paramref name="step"/>; false for anyone else's.</summary>
    bool TryConsume(int step, LaneAction action);
}
