using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace LaneRush.Platform;

/// <summary>
/// Compiles code before its first call, so that a path first taken on a frame that must stay short (the one
/// that ends a run) finds its methods compiled and their types loaded. It only compiles: nothing is called,
/// no static constructor runs, no object is made.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, byte> Prepared = new();

    /// <summary>
    /// False in a build whose code is precompiled (its runtime configuration sets LaneRush.Precompiled): a warm-up
    /// that only compiles then has next to nothing to do and costs processor time the start-up could use.
    /// </summary>
    public static bool Useful { get; } = !(AppContext.TryGetSwitch("LaneRush.Precompiled", out var precompiled) && precompiled);

    /// <summary>Queues <see cref="Prepare(IEnumerable{Type})"/> of <paramref name="types"/> on a pool thread.</summary>
    public static void Start(params Type[] types) =>
        ThreadPool.UnsafeQueueUserWorkItem(static t =>
        {
            try
            {
                Prepare(t);
            }
            catch (Exception)
            {
                // Only a head start, and a fault on a pool thread would end the process: the code compiles on first call.
            }
        }, types, preferLocal: false);

    /// <summary>
    /// Compiles every method and constructor with a body that the types declare, their nested types' too (the
    /// closures of their lambdas), once per type and process. Open generic methods are passed over.
    /// </summary>
    public static void Prepare(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            PrepareType(type);
        }
    }

    /// <summary>Compiles one method, a closed generic one too; one that cannot be compiled ahead is passed over.</summary>
    public static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || !HasBody(method))
        {
            return;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException)
        {
            // Only a head start: the first call compiles it as it would have anyway.
        }
    }

    private static void PrepareType(Type type)
    {
        if (type.ContainsGenericParameters || !Prepared.TryAdd(type, 0))
        {
            return;
        }
        foreach (var method in type.GetMethods(Declared))
        {
            Prepare(method);
        }
        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (!constructor.IsStatic)
            {
                Prepare(constructor);
            }
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            PrepareType(nested);
        }
    }

    private static bool HasBody(MethodBase method) =>
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & MethodImplAttributes.CodeTypeMask) == MethodImplAttributes.IL
        && (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0;
}
