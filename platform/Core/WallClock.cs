namespace LaneRush.Platform;

/// <summary>
/// The one door from the engine, the framework and the game to the machine's own clock. Everything else runs on
/// the engine's <see cref="GameClock"/>, which the host or a test advances; the build bans the clock's other
/// doors there (BannedSymbols.txt).
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // This class is the sanctioned use of the machine's clock.
    /// <summary>The machine's clock, for calendar dates (the daily checks) and the log file's stamps.</summary>
    public static TimeProvider Provider => TimeProvider.System;

    /// <summary>A seed that differs from run to run, for a game started without one.</summary>
    public static int RunSeed() => Environment.TickCount;
#pragma warning restore RS0030
}
