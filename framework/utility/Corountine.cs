using System.Collections;
using LaneRush.Platform;

namespace Ovra;

/// <summary>Starts any routine on a component.</summary>
public static class Corountine
{
    /// <summary>Starts <paramref name="enumerator"/> on <paramref name="behaviour"/>; its first step runs now.</summary>
    public static RoutineHandle Invoke(IEnumerator enumerator, Component behaviour) => behaviour.StartRoutine(enumerator);
}
