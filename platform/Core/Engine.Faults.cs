namespace LaneRush.Platform;

/// <summary>
/// Code the engine runs on the game's behalf under the fault rule of <see cref="Engine.Run{TCall}"/>: the call
/// itself, and what to name in the log line if it fails. Implemented by small structs, so a call made every
/// frame is inlined and allocates nothing.
/// </summary>
internal interface IGuardedCall
{
    /// <summary>Makes the call: its answer (a routine that moved on, a wait that goes on), or true.</summary>
    bool Invoke();

    /// <summary>What failed, for the log line; built only when something did.</summary>
    string Describe();
}

/// <summary>The fault rule: every call into game code goes through <see cref="Run{TCall}"/>.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// Makes <paramref name="call"/>; a fault is logged as "WHAT failed: EXCEPTION" and the frame goes on, the
    /// call answering false. Tests set <see cref="EngineOptions.ThrowComponentErrors"/> to have it thrown instead.
    /// </summary>
    internal bool Run<TCall>(TCall call) where TCall : struct, IGuardedCall
    {
        try
        {
            return call.Invoke();
        }
        catch (Exception ex) when (!Options.ThrowComponentErrors)
        {
            Log.Error($"{call.Describe()} failed: {ex}");
            return false;
        }
    }

    /// <summary>Calls into a component; a fault is logged with the component and the call, and the frame goes on.</summary>
    internal void Call(Component c, Action<Component> call, string what) =>
        Run(new ComponentCall(c, call, what));

    internal void Call<TArg>(Component c, Action<Component, TArg> call, TArg arg, string what) =>
        Run(new ComponentCall<TArg>(c, call, arg, what));

    /// <summary>Runs a callback on behalf of the engine (a tween's completion, a repeating call) with the same fault rule.</summary>
    internal void Guard(Action action, string what, string? detail = null) => Run(new Callback(action, what, detail));

    private static string DescribeCall(Component c, string what) => $"{c.GetType().Name}.{what} on '{c.Entity.Name}'";

    private readonly struct ComponentCall(Component component, Action<Component> call, string what) : IGuardedCall
    {
        public bool Invoke()
        {
            call(component);
            return true;
        }

        public string Describe() => DescribeCall(component, what);
    }

    private readonly struct ComponentCall<TArg>(Component component, Action<Component, TArg> call, TArg arg, string what)
        : IGuardedCall
    {
        public bool Invoke()
        {
            call(component, arg);
            return true;
        }

        public string Describe() => DescribeCall(component, what);
    }

    private readonly struct Callback(Action action, string what, string? detail) : IGuardedCall
    {
        public bool Invoke()
        {
            action();
            return true;
        }

        public string Describe() => detail is null ? what : $"{what} '{detail}'";
    }
}
