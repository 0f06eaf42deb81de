using System.Numerics;
using LaneRush.Platform;
using Ovra;

/// <summary>
/// Fills the road: moves every registered object each physics step, lays out a random wave whenever the last
/// object of the previous one has come one unit inside the right edge, releases a cloud every second, and keeps
/// every copy it makes in a pool for re-use.
/// </summary>
public sealed class SpawnManager : Singleton<SpawnManager>
{
    /// <summary>The templates; the first of each kind is the one copied.</summary>
    public ObjectMoving[] Objects = [];

    /// <summary>The waves to choose from.</summary>
    public WaveSpawn[] Waves = [];

    /// <summary>Every copy made so far, in order of creation; never shrinks. The copies outlive the race (<see cref="RacePool"/>).</summary>
    public List<ObjectMoving> PoolObjects = [];

    /// <summary>The registered moving things, in order of registration.</summary>
    public List<IObjectMoving> ListObjects = [];

    public float CloudTime = 1f;

    /// <summary>World x of the right edge of the view.</summary>
    public float MaxPosX;

    /// <summary>The object placed for the last entry of the last wave.</summary>
    public Transform? LastObj;

    public bool isGameOver;

    // The snapshot each physics step walks, reused so that stepping allocates nothing.
    private SpawnRoom room = new();
    private readonly Action spawnCloud;

    // Made with the spawner, so that starting the clouds' repeat in a race makes no delegate.
    public SpawnManager() => spawnCloud = SpawnCloud;

    // The clouds draw on the race's random numbers, so their timing is counted in steps like the waves'.
    protected override bool TimedInSteps => true;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Taken back for the next race, the spawner starts again with nothing registered and no wave laid.
        ListObjects.Clear();
        LastObj = null;
        isGameOver = false;
        MaxPosX = Camera.Main!.OrthographicSize * (float)Screen.Width / (float)Screen.Height;
    }

    // The copies outlive the race; they go back to the pool with it, so the next race starts with every one free.
    protected override void OnDisabled()
    {
        for (var i = 0; i < PoolObjects.Count; i++)
        {
            PoolObjects[i].Entity.SetActive(false);
        }
    }

    /// <summary>
    /// Registers the race's moving things in <paramref name="kept"/>'s list, emptied first, and walks them in its room:
    /// kept across races, the next race's start finds them sized.
    /// </summary>
    public void UseRoom(SpawnRoom kept)
    {
        kept.Moving.Clear();
        room = kept;
        ListObjects = kept.Moving;
    }

    public void StartGame()
    {
        // Room for the road and every copy on it at once, so that registering them never grows the list mid-race.
        var most = ListObjects.Count + PoolObjects.Count;
        ListObjects.EnsureCapacity(most);
        if (room.Walk.Length < most)
        {
            room.Walk = new IObjectMoving[most];
        }
        SpawnWave();
        Repeat("SpawnCloud", spawnCloud, 1f, CloudTime);
    }

    public void GameOver()
    {
        isGameOver = true;
        CancelRepeat("SpawnCloud");
        for (var i = 0; i < PoolObjects.Count; i++)
        {
            var o = PoolObjects[i];
            if (o.Type == SpawnType.Cloud && o.Entity.ActiveSelf)
            {
                o.Disable();
            }
        }
    }

    public void SpawnWave()
    {
        if (isGameOver)
        {
            return;
        }
        var index = Rand.Range(0, Waves.Length);
        var wave = Waves[index];
        if (GameController.instance is { Observer: { } observer } game)
        {
            observer.WaveLaid(game.RaceStep, index);
        }
        var entries = wave.Waves;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var kind = entry.Type switch
            {
                WaveType.car => (SpawnType)Rand.Range(2, 5),
                WaveType.coin => SpawnType.Coin,
                _ => (SpawnType)Rand.Range(5, 9),
            };
            LastObj = GetObjectPool(kind, entry.Pos)?.Transform;
        }
    }

    /// <summary>A free copy of the kind, placed and activated; else a new copy of the first template of the kind; else null.</summary>
    public ObjectMoving? GetObjectPool(SpawnType type, Vector3 pos)
    {
        for (var i = 0; i < PoolObjects.Count; i++)
        {
            var o = PoolObjects[i];
            if (o.Type == type && !o.Entity.ActiveSelf)
            {
                o.Transform.Position = pos;
                o.Entity.SetActive(true);
                return o;
            }
        }
        for (var i = 0; i < Objects.Length; i++)
        {
            if (Objects[i].Type == type)
            {
                var copy = Entity.Copy(Objects[i], pos);
                copy.Transform.Rotation = 0;
                copy.Entity.SurviveSceneLoads();
                PoolObjects.Add(copy);
                return copy;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes <paramref name="copies"/> copies of the kind's template ahead of the race, inactive, so that laying out
    /// a wave copies nothing. Called while the scene is built: a copy gets its creation call when first placed, as a
    /// copy made then would. Like every copy, they outlive the race.
    /// </summary>
    public void FillPool(SpawnType type, int copies)
    {
        for (var i = 0; i < Objects.Length; i++)
        {
            if (Objects[i].Type != type)
            {
                continue;
            }
            for (var n = 0; n < copies; n++)
            {
                var copy = Entity.Copy(Objects[i], Vector3.Zero);
                copy.Entity.SetActive(false);
                copy.Entity.SurviveSceneLoads();
                PoolObjects.Add(copy);
            }
            return;
        }
    }

    public void SpawnCloud()
    {
        var y = Rand.Range(2.5f, 4.5f);
        GetObjectPool(SpawnType.Cloud, new Vector3(MaxPosX + 2, y, 0));
    }

    public void ChangeIObjectList(IObjectMoving Object, bool isAdd)
    {
        if (isAdd)
        {
            ListObjects.Add(Object);
        }
        else
        {
            ListObjects.RemoveSame(Object);
        }
    }

    protected override void OnPhysicsStep()
    {
        var count = ListObjects.Count;
        var walk = room.Walk;
        if (walk.Length < count)
        {
            walk = room.Walk = new IObjectMoving[Math.Max(count, walk.Length * 2)];
        }
        ListObjects.CopyTo(walk);
        for (var i = 0; i < count; i++)
        {
            walk[i].Moving();
            walk[i] = null!;
        }
        if (LastObj is not null && LastObj.Position.X < MaxPosX - 1)
        {
            SpawnWave();
        }
    }
}
