namespace LaneRush.Platform;

/// <summary>
/// The broad phase of contact detection: the colliders' x extents kept sorted by their left edge, so a sweep
/// meets only the pairs whose extents overlap along x instead of every pair. The order is kept between steps
/// and repaired by insertion sort, which is linear while things move a little per step; a changed collider
/// list sorts afresh.
/// </summary>
internal sealed class SweepBroadPhase
{
    // Widens each extent a hair, so rounding in the edges never drops a pair that the exact test would keep.
    private const float Slack = 1e-4f;

    private int[] order = [];
    private float[] minX = [];
    private float[] maxX = [];
    private int count;

    // The runtime makes its sort helper for a key and item type at the first sort of two or more: made here, with the
    // engine, a race's first step that sorts its colliders allocates nothing.
    static SweepBroadPhase() => Array.Sort(new[] { 1f, 0f }, new int[2]);

    /// <summary>Makes room for <paramref name="n"/> colliders; the next update sorts them afresh.</summary>
    public void Reserve(int n)
    {
        if (order.Length < n)
        {
            order = new int[n];
            minX = new float[n];
            maxX = new float[n];
            count = -1;
        }
    }

    /// <summary>Takes the extents of this step, by collider index; <paramref name="listChanged"/> when colliders came or went.</summary>
    public void Update(ReadOnlySpan<float> left, ReadOnlySpan<float> right, bool listChanged)
    {
        var n = left.Length;
        if (order.Length < n)
        {
            var size = Math.Max(n, order.Length * 2);
            order = new int[size];
            minX = new float[size];
            maxX = new float[size];
            listChanged = true;
        }
        if (listChanged || n != count)
        {
            count = n;
            for (var i = 0; i < n; i++)
            {
                order[i] = i;
                minX[i] = left[i] - Slack;
            }
            Array.Sort(minX, order, 0, n);
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                minX[i] = left[order[i]] - Slack;
            }
            InsertionSort();
        }
        for (var i = 0; i < n; i++)
        {
            maxX[i] = right[order[i]] + Slack;
        }
    }

    /// <summary>
    /// Hands every pair of collider indices whose x extents overlap to <paramref name="sink"/>, in sweep order,
    /// without collecting them first: the pair test runs inside the sweep.
    /// </summary>
    public void Sweep<TSink>(ref TSink sink) where TSink : struct, IPairSink
    {
        var n = count;
        var order = this.order.AsSpan(0, n);
        var minX = this.minX.AsSpan(0, n);
        var maxX = this.maxX.AsSpan(0, n);
        for (var i = 0; i < n; i++)
        {
            var right = maxX[i];
            var a = order[i];
            for (var j = i + 1; j < n && minX[j] < right; j++)
            {
                sink.Pair(a, order[j]);
            }
        }
    }

    private void InsertionSort()
    {
        for (var i = 1; i < count; i++)
        {
            var key = minX[i];
            if (minX[i - 1] <= key)
            {
                continue;
            }
            var index = order[i];
            var j = i - 1;
            while (j >= 0 && minX[j] > key)
            {
                minX[j + 1] = minX[j];
                order[j + 1] = order[j];
                j--;
            }
            minX[j + 1] = key;
            order[j + 1] = index;
        }
    }
}
