namespace LaneRush.Platform;

/// <summary>
/// Statics that belong to one run of the game (singleton instances, shared speeds). They register a reset
/// here so that a test, or a second engine in the same process, starts from a clean state.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate)
        {
            all = [.. Resets];
        }
        foreach (var reset in all)
        {
            reset();
        }
    }
}
