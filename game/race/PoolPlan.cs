/// <summary>
/// How many copies of each kind the pool makes before a race starts: the most objects of the kind the designer's
/// waves can put on the road at once. Waves follow each other no faster than the quickest last entry reaches one
/// unit inside the view, and an object lives from its placement until it passes x −12; so as many waves overlap as
/// fit into the longest life, each bringing its most entries that can become the kind. Clouds come one every
/// <see cref="SpawnManager.CloudTime"/> for as long as one lives. A wave that still finds no free copy (a
/// designer's layout past these bounds) gets a new one, as the pool always did.
/// </summary>
public static class PoolPlan
{
    /// <summary>Copies of one kind made ahead at most: past it, a layout that never lets its objects leave would fill memory.</summary>
    public const int MaxCopies = 128;

    private const float RegisterDelay = 0.1f;
    private const float LeaveX = -12f;
    private const float CloudY = 2f; // clouds start this far beyond the right edge

    /// <summary>The copies of <paramref name="kind"/> to make for a view whose right edge is at <paramref name="maxPosX"/>.</summary>
    public static int CopiesOf(RaceData data, SpawnType kind, float maxPosX, float cloudTime)
    {
        if (data.TemplateOf(kind) is not { } template)
        {
            return 0;
        }
        var speed = GameController.RaceSpeed + template.BonusSpeed;
        if (kind == SpawnType.Cloud)
        {
            return speed <= 0 || cloudTime <= 0 ? MaxCopies : Capped(MathF.Ceiling((maxPosX + CloudY - LeaveX) / speed / cloudTime) + 1);
        }
        var perWave = 0;
        var farthest = float.MinValue;
        var soonest = float.MaxValue;
        foreach (var wave in data.Waves)
        {
            var entries = wave.Waves;
            if (entries.Count == 0)
            {
                continue;
            }
            var count = 0;
            foreach (var e in entries)
            {
                if (WavePassability.KindsOf(e.Type).Contains(kind))
                {
                    count++;
                    farthest = MathF.Max(farthest, e.Pos.X);
                }
            }
            perWave = Math.Max(perWave, count);
            var last = entries[^1];
            foreach (var k in WavePassability.KindsOf(last.Type))
            {
                var lastSpeed = GameController.RaceSpeed + (data.TemplateOf(k)?.BonusSpeed ?? 0);
                if (lastSpeed > 0)
                {
                    soonest = MathF.Min(soonest, RegisterDelay + ((last.Pos.X - (maxPosX - 1)) / lastSpeed));
                }
            }
        }
        if (perWave == 0)
        {
            return 0;
        }
        if (soonest == float.MaxValue)
        {
            return perWave; // the next wave never comes
        }
        if (speed <= 0 || soonest <= 0)
        {
            return MaxCopies;
        }
        var life = RegisterDelay + ((farthest - LeaveX) / speed);
        return Capped((MathF.Floor(life / soonest) + 1) * perWave);
    }

    private static int Capped(float copies) => (int)MathF.Min(copies, MaxCopies);
}
