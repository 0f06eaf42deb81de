namespace LaneRush.Platform;

/// <summary>
/// Data read once for an engine's run and kept on it, one object per type (the game's checked designer data):
/// it goes with the engine, so a later engine, a test's next one, reads its own assets again.
/// </summary>
public sealed class RunData
{
    private readonly Dictionary<Type, object> kept = [];

    /// <summary>The <typeparamref name="T"/> kept for this run, made by <paramref name="make"/> on first use; a make that throws keeps nothing.</summary>
    public T GetOrAdd<T>(Engine engine, Func<Engine, T> make) where T : class
    {
        if (kept.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }
        var made = make(engine);
        kept[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts <paramref name="value"/> in place of the <typeparamref name="T"/> kept so far: data changed while the game runs.</summary>
    public void Replace<T>(T value) where T : class => kept[typeof(T)] = value;
}
