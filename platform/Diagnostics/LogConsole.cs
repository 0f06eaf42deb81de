namespace LaneRush.Platform;

/// <summary>The log's console output: the one use of the console below the host, banned everywhere else there.</summary>
internal static class LogConsole
{
#pragma warning disable RS0030 // The log is the engine's one way to the console.
    public static bool IsOutputRedirected => Console.IsOutputRedirected;

    public static bool IsErrorRedirected => Console.IsErrorRedirected;

    /// <summary>Standard error for error lines, standard output for the rest.</summary>
    public static TextWriter For(bool error) => error ? Console.Error : Console.Out;
#pragma warning restore RS0030
}
