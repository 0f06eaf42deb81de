using System.Runtime.InteropServices;

namespace LaneRush.Bench;

/// <summary>
/// The mover scene's work written by hand, as a yardstick for the engine: the same objects moving each fixed
/// step and wrapping, the same circle contacts found by a sweep along x with "begun" taken from two swapped
/// pair sets, a count per collider, and a draw list filled in order. No entities, no components, no calls.
/// </summary>
internal sealed class BareMoverLoop
{
    private const float FixedStep = 0.02f;
    private const float Radius = 0.4f;

    private readonly float[] x;
    private readonly float[] y;
    private readonly float[] speed;
    private readonly int[] contacts;
    private readonly int[] byX;
    private readonly (float X, float Y, int Index)[] draws;
    private readonly int colliders;
    private readonly float halfWidth;
    private HashSet<long> previous = new(MixedKey.Instance);
    private HashSet<long> current = new(MixedKey.Instance);
    private double time;
    private double fixedTime;

    public BareMoverLoop(int objects, int withColliders, float halfWidth = 12f)
    {
        this.halfWidth = halfWidth;
        x = new float[objects];
        y = new float[objects];
        speed = new float[objects];
        draws = new (float, float, int)[objects];
        colliders = withColliders;
        contacts = new int[withColliders];
        byX = new int[withColliders];
        for (var i = 0; i < objects; i++)
        {
            x[i] = -halfWidth + (2 * halfWidth * i / objects);
            y[i] = (i % 5) - 2f;
            speed[i] = 2f + (i % 7);
        }
        for (var i = 0; i < withColliders; i++)
        {
            byX[i] = i;
        }
    }

    public long Contacts => contacts.Sum(c => (long)c);

    public void Frame(float dt)
    {
        time += dt;
        for (var steps = 0; fixedTime + FixedStep <= time + 1e-9 && steps < 13; steps++)
        {
            fixedTime += FixedStep;
            for (var i = 0; i < x.Length; i++)
            {
                var nx = x[i] - (speed[i] * FixedStep);
                x[i] = nx < -halfWidth ? halfWidth : nx;
            }
            FindContacts();
        }
        for (var i = 0; i < x.Length; i++)
        {
            draws[i] = (x[i], y[i], i);
        }
    }

    private void FindContacts()
    {
        // Insertion sort: the order along x barely changes between steps.
        for (var i = 1; i < colliders; i++)
        {
            var k = byX[i];
            var j = i - 1;
            while (j >= 0 && x[byX[j]] > x[k])
            {
                byX[j + 1] = byX[j];
                j--;
            }
            byX[j + 1] = k;
        }
        current.Clear();
        for (var i = 0; i < colliders; i++)
        {
            var a = byX[i];
            for (var j = i + 1; j < colliders; j++)
            {
                var b = byX[j];
                var dx = x[b] - x[a];
                if (dx >= 2 * Radius)
                {
                    break;
                }
                var dy = y[b] - y[a];
                if ((dx * dx) + (dy * dy) >= 4 * Radius * Radius)
                {
                    continue;
                }
                var key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (current.Add(key) && !previous.Contains(key))
                {
                    contacts[a]++;
                    contacts[b]++;
                }
            }
        }
        (previous, current) = (current, previous);
    }

    /// <summary>The draw list of the last frame, so the work is not optimised away.</summary>
    public ReadOnlySpan<(float X, float Y, int Index)> Draws => MemoryMarshal.CreateReadOnlySpan(ref draws[0], draws.Length);

    /// <summary>Spreads both halves of a pair key over the hash (a long's own hash folds them into a ^ b).</summary>
    private sealed class MixedKey : IEqualityComparer<long>
    {
        public static readonly MixedKey Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }
}
