using System.Reflection;
using System.Runtime.CompilerServices;
using LaneRush.Platform;

namespace LaneRush.Testing;

/// <summary>
/// Puts the game's statics back to their start-of-run values: the registered resets (generic singletons),
/// then, for every plain type of the game and framework assemblies, its writable statics cleared and its
/// static initialiser run again.
/// </summary>
public static class StaticReset
{
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(Ovra.GameConfig).Assembly,
        typeof(GameAssemblyMarker).Assembly,
    ];

    public static void ResetAll()
    {
        StaticState.ResetAll();
        foreach (var assembly in GameAssemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<'))
                {
                    continue;
                }
                var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                var any = false;
                foreach (var f in fields)
                {
                    if (f.IsLiteral || f.IsInitOnly || f.Name.Contains('<'))
                    {
                        continue;
                    }
                    f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                    any = true;
                }
                if (any)
                {
                    type.TypeInitializer?.Invoke(null, null);
                }
            }
        }
    }
}
