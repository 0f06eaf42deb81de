using LaneRush.Platform;

/// <summary>
/// The race's templates and the pool's copies, kept across scene loads: a restart, or the next race from the home
/// screen, places the copies the last race made (and copies the same templates when it needs more) instead of
/// building them again. They are made for one set of designer data; data changed while the game runs gets new ones.
/// </summary>
public sealed class RacePool
{
    private RaceData? madeFor;
    private Entity? holder;

    /// <summary>The templates, the first of each kind the one copied.</summary>
    public ObjectMoving[] Templates { get; private set; } = [];

    /// <summary>The explosion's template.</summary>
    public Entity? Explosion { get; private set; }

    /// <summary>The copy of the explosion shown at a crash.</summary>
    public Entity? CrashExplosion { get; private set; }

    /// <summary>Every copy made so far, in order of creation: the spawner's pool.</summary>
    public List<ObjectMoving> Copies { get; private set; } = [];

    /// <summary>The spawner's list of what moves and the room it walks them in.</summary>
    public SpawnRoom Room { get; } = new();

    /// <summary>The pool of <paramref name="engine"/>'s run.</summary>
    public static RacePool For(Engine engine) => engine.Kept.GetOrAdd(engine, static _ => new RacePool());

    /// <summary>Whether the pool holds what a race on <paramref name="data"/> needs; when not, what it held goes.</summary>
    public bool Holds(RaceData data)
    {
        if (ReferenceEquals(madeFor, data))
        {
            return true;
        }
        if (holder is not null)
        {
            Entity.Destroy(holder);
            Entity.Destroy(CrashExplosion!);
            foreach (var copy in Copies)
            {
                Entity.Destroy(copy.Entity);
            }
        }
        madeFor = null;
        holder = null;
        return false;
    }

    /// <summary>
    /// Keeps the templates built under <paramref name="templates"/> (inactive) for races on <paramref name="data"/>,
    /// with a copy of the explosion; the copies are made by the spawner's <see cref="SpawnManager.FillPool"/>.
    /// </summary>
    public void Keep(RaceData data, Entity templates, ObjectMoving[] objects, Entity explosion)
    {
        madeFor = data;
        holder = templates;
        templates.SurviveSceneLoads();
        Templates = objects;
        Explosion = explosion;
        CrashExplosion = Entity.Copy(explosion, System.Numerics.Vector3.Zero);
        CrashExplosion.SetActive(false);
        CrashExplosion.SurviveSceneLoads();
        Copies = [];
    }
}
