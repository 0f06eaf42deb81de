using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace LaneRush.Platform;

/// <summary>
/// Resolves a type through the generated contexts that the assemblies of the types read so far name with
/// <see cref="DataJsonAttribute"/>. A type none of them covers resolves to null, so the reflection resolver
/// chained after this one still reads it: the generated readers only spare the start-up building them.
/// </summary>
public sealed class GeneratedDataResolver : IJsonTypeInfoResolver
{
    private readonly ConcurrentDictionary<Assembly, bool> seen = new();
    private readonly Lock gate = new();
    private IJsonTypeInfoResolver[] contexts = [];

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        // A member's type (a list of another assembly's items) is asked for after its owner, whose
        // assembly has by then added its context.
        if (!seen.ContainsKey(type.Assembly))
        {
            Add(type.Assembly);
        }
        foreach (var context in Volatile.Read(ref contexts))
        {
            if (context.GetTypeInfo(type, options) is { } info)
            {
                return info;
            }
        }
        return null;
    }

    private void Add(Assembly assembly)
    {
        lock (gate)
        {
            if (seen.ContainsKey(assembly))
            {
                return;
            }
            if (assembly.GetCustomAttribute<DataJsonAttribute>() is { } named)
            {
                Volatile.Write(ref contexts, [.. contexts, named.CreateContext()]);
            }
            seen[assembly] = true;
        }
    }
}
