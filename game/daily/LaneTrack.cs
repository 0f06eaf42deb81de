/// <summary>
/// A run's lane at each physics step since the race began: the lane it started in, the steps at which it went
/// to the other lane, and the step at which the run ended. What a ghost car drives; it holds no timing but steps,
/// so it plays back the same at any frame rate.
/// </summary>
public sealed class LaneTrack
{
    /// <summary>The run began in the upper lane.</summary>
    public bool StartUp { get; set; }

    /// <summary>The steps at which the car went to the other lane, rising.</summary>
    public List<int> Changes { get; set; } = [];

    /// <summary>The physics steps the run lasted; it crashed in the last one.</summary>
    public int EndStep { get; set; }

    /// <summary>Whether the run was in the upper lane at <paramref name="step"/>.</summary>
    public bool UpAt(int step)
    {
        var up = StartUp;
        for (var i = 0; i < Changes.Count && Changes[i] <= step; i++)
        {
            up = !up;
        }
        return up;
    }

    /// <summary>What a stored track must hold to be driven: changes that rise, inside the run. Null when sound, else why not.</summary>
    public string? Fault()
    {
        if (EndStep < 0)
        {
            return "its end step is below 0";
        }
        for (var i = 0; i < Changes.Count; i++)
        {
            if (Changes[i] < 0 || Changes[i] > EndStep || (i > 0 && Changes[i] <= Changes[i - 1]))
            {
                return $"lane change {i + 1} (step {Changes[i]}) is out of order or outside the run";
            }
        }
        return null;
    }
}
