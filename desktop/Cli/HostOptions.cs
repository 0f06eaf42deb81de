using LaneRush.Desktop.Input;

namespace LaneRush.Desktop.Cli;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record HostOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    public float Seconds { get; init; } = 60f;

    public bool Autoplay { get; init; }

    public int? Seed { get; init; }

    /// <summary>Start on today's daily road (the bot races it too).</summary>
    public bool Daily { get; init; }

    /// <summary>The date a run takes as today; null follows the clock.</summary>
    public Ovra.DateTime? Date { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Save a PNG of the window after <see cref="Frames"/> frames, then quit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Quit after this many frames (with or without a screenshot).</summary>
    public int? Frames { get; init; }

    /// <summary>Game actions pressed at given frames of the window, as if by the player.</summary>
    public ScriptedPress[] Presses { get; init; } = [];

    /// <summary>Write every press read from the window and every move of the car to this file, for tests.</summary>
    public string? TraceInput { get; init; }

    /// <summary>Write the app's icon files into this folder, then quit.</summary>
    public string? WriteIcons { get; init; }

    /// <summary>Ads get no fill (kept for the simulated ad networks).</summary>
    public bool NoAds { get; init; }

    /// <summary>Show every sprite with its key instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Show the host's own test scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Measure the host's drawing against a bare drawing loop and print the figures.</summary>
    public bool BenchRender { get; init; }

    /// <summary>Open a bare window, draw one frame and quit: the yardstick of the start-up benchmark.</summary>
    public bool BenchBareWindow { get; init; }

    /// <summary>A font file or a font name for the labels; overrides the saved setting.</summary>
    public string? Font { get; init; }

    /// <summary>The designer-data folder to play with; null for the game's own assets/.</summary>
    public string? AssetsDir { get; init; }

    /// <summary>Take changed race and home data at the next scene load.</summary>
    public bool LiveData { get; init; }

    /// <summary>"check": check the designer data and print every problem instead of playing.</summary>
    public bool Check { get; init; }

    /// <summary>"check --json": the problems as one JSON document.</summary>
    public bool CheckJson { get; init; }

    /// <summary>"waves OUT.png": the sheet of every wave to write instead of playing.</summary>
    public string? WavesImage { get; init; }

    /// <summary>The designer-data folder the designer tools read; null for the game's own.</summary>
    public string? DesignerAssets { get; init; }

    /// <summary>A recording to play: in the window with the REPLAY mark, or headless to check it gives the recorded run.</summary>
    public string? Replay { get; init; }

    /// <summary>"save show FILE": the record file whose text to print instead of playing.</summary>
    public string? RecordToShow { get; init; }
}
