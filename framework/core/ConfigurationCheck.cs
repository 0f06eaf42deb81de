using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Reads every configuration asset file once at start-up, so a file that does not parse stops the game
/// before it begins (with one line naming the file) instead of in the middle of a race.
/// </summary>
public static class ConfigurationCheck
{
    /// <summary>Parses the file of every configuration asset class that has one.</summary>
    /// <exception cref="AssetLoadException">The first file that does not parse.</exception>
    public static void Run(Engine engine)
    {
        foreach (var type in AssetTypes())
        {
            if (engine.Assets.LoadConfig(type, type.Name) is Device device)
            {
                if (DeviceCheck.Fault(device) is { } fault)
                {
                    throw new AssetLoadException($"assets/{ConfigAssets.ConfigFolder}/{type.Name}.json: {fault}");
                }
                // The first record opened soon after needs the key these settings give.
                SaveWarmup.PrepareKey(device);
            }
        }
    }

    private static IEnumerable<Type> AssetTypes()
    {
        var framework = typeof(ScriptableSingleton).Assembly;
        var frameworkName = framework.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Only this assembly and those built against it can hold an asset class; reading every type of the
            // runtime's own assemblies to find three was most of the check's time.
            if (assembly.IsDynamic || (assembly != framework && !References(assembly, frameworkName)))
            {
                continue;
            }
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException ex)
            {
                types = [.. ex.Types.OfType<Type>()];
            }
            foreach (var t in types)
            {
                if (!t.IsAbstract && !t.IsGenericTypeDefinition && t.IsSubclassOf(typeof(ScriptableSingleton)) && t.GetConstructor(Type.EmptyTypes) is not null)
                {
                    yield return t;
                }
            }
        }
    }

    private static bool References(System.Reflection.Assembly assembly, string? name)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
