using LaneRush.Platform;

/// <summary>
/// The pool's copies, kept across scene loads: a restart, or the next race from the home screen, places the copies
/// the last race made instead of copying the templates again. They are made for one set of designer data; data
/// changed while the game runs gets copies of its own.
/// </summary>
public sealed class RacePool
{
    private RaceData? madeFor;
    private List<ObjectMoving> copies = [];

    /// <summary>The pool of <paramref name="engine"/>'s run.</summary>
    public static RacePool For(Engine engine) => engine.Kept.GetOrAdd(engine, static _ => new RacePool());

    /// <summary>
    /// The copies for a race on <paramref name="data"/>, to become its spawner's pool: those kept, or else as many
    /// as <see cref="PoolPlan"/> asks, made from <paramref name="spawner"/>'s templates while the scene is built.
    /// </summary>
    public List<ObjectMoving> Take(SpawnManager spawner, RaceData data, float maxPosX)
    {
        if (!ReferenceEquals(madeFor, data))
        {
            foreach (var old in copies)
            {
                Entity.Destroy(old.Entity);
            }
            madeFor = data;
            copies = [];
            spawner.PoolObjects = copies;
            foreach (var kind in Enum.GetValues<SpawnType>())
            {
                spawner.FillPool(kind, PoolPlan.CopiesOf(data, kind, maxPosX, spawner.CloudTime));
            }
        }
        return copies;
    }
}
