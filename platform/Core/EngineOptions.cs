namespace LaneRush.Platform;

/// <summary>How an <see cref="Engine"/> is set up. Every field has a sensible default.</summary>
public sealed class EngineOptions
{
    /// <summary>Where the player's files go; null resolves through <see cref="DataFolder"/>.</summary>
    public string? DataDir { get; init; }

    /// <summary>The designer data folder; defaults to "assets" beside the executable.</summary>
    public string AssetsDir { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Seed of the engine's random source; null seeds from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>Size of the virtual screen in pixels (the UI's reference size).</summary>
    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    /// <summary>Echo log lines to the console (coloured on a terminal).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>
    /// Hold the data folder's lock for the engine's life, so a second game on the same folder stops at start
    /// instead of saving over the first one's progress. Tools that only read turn it off.
    /// </summary>
    public bool LockDataFolder { get; init; } = true;

    /// <summary>Write log lines to a file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>
    /// Let an exception thrown by a component escape the frame instead of logging it and going on.
    /// Tests turn this on so that a fault fails the test that caused it.
    /// </summary>
    public bool ThrowComponentErrors { get; init; }
}
