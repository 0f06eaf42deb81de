namespace LaneRush.Platform;

/// <summary>The engine's one seedable source of uniform random numbers.</summary>
public sealed class Rng(int seed)
{
    private Random random = new(seed);

    public int Seed { get; private set; } = seed;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // 2^24 + 1 equally spaced values reach both ends exactly.
        var u = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + ((max - min) * u);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }
}

/// <summary>The current engine's random source, for component code.</summary>
public static class Rand
{
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);

    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
}
