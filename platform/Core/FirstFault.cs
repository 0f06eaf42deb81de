using System.Runtime.ExceptionServices;

namespace LaneRush.Platform;

/// <summary>
/// For reads run side by side that must fail as if run one after another: each is awaited and its fault kept,
/// so none runs on (or goes unobserved) behind the report, and the first fault in the given order is thrown.
/// </summary>
public static class FirstFault
{
    /// <summary>The fault <paramref name="step"/> throws (awaiting a task rethrows its own), or null.</summary>
    public static Exception? Of(Action step)
    {
        try
        {
            step();
            return null;
        }
        catch (Exception ex)
        {
            return ex;
        }
    }

    /// <summary>Throws the first fault that is not null, with its own stack trace; does nothing when all are null.</summary>
    public static void ThrowAny(params Exception?[] faults)
    {
        foreach (var fault in faults)
        {
            if (fault is not null)
            {
                ExceptionDispatchInfo.Throw(fault);
            }
        }
    }
}
