namespace LaneRush.Desktop.Rendering;

/// <summary>
/// Which packed pictures are on the GPU, and which of them a scene leaves undrawn in its first frame: those come down,
/// so a scene keeps resident only what it draws (the race one background, the home screen the one it shows) while a
/// restart that draws the same one again keeps it up. Allocates nothing once <see cref="Reserve"/> has made room.
/// </summary>
public sealed class PackedResidency
{
    private readonly List<string> up = [];
    private readonly HashSet<string> drawn = new(StringComparer.Ordinal);
    private object? scene;
    private bool firstFrame;

    /// <summary>Whether this frame is a scene's first, the one whose draws count.</summary>
    public bool FirstFrame => firstFrame;

    /// <summary>The pictures on the GPU now, in the order they went up.</summary>
    public IReadOnlyList<string> Up => up;

    /// <summary>Makes room for <paramref name="count"/> packed pictures up at once.</summary>
    public void Reserve(int count)
    {
        up.Capacity = Math.Max(up.Capacity, count);
        drawn.EnsureCapacity(count);
    }

    public void WentUp(string key)
    {
        if (!up.Contains(key))
        {
            up.Add(key);
        }
    }

    public void WentDown(string key) => up.Remove(key);

    /// <summary>Before a frame draws: a scene other than the last frame's starts its first frame.</summary>
    public void BeginFrame(object? shown)
    {
        if (!ReferenceEquals(shown, scene))
        {
            scene = shown;
            firstFrame = true;
            drawn.Clear();
        }
    }

    /// <summary>A packed picture drawn (or about to be) this frame.</summary>
    public void Drawn(string key)
    {
        if (firstFrame)
        {
            drawn.Add(key);
        }
    }

    /// <summary>Once a frame is drawn: after a scene's first frame, <paramref name="takeDown"/> is called for each picture up that it did not draw.</summary>
    public void EndFrame(Action<string> takeDown)
    {
        if (!firstFrame)
        {
            return;
        }
        firstFrame = false;
        for (var i = up.Count - 1; i >= 0; i--)
        {
            if (!drawn.Contains(up[i]))
            {
                takeDown(up[i]);
            }
        }
    }
}
