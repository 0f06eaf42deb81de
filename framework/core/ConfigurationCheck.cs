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
            if (engine.Assets.LoadConfig(type, type.Name) is Device device && DeviceCheck.Fault(device) is { } fault)
            {
                throw new AssetLoadException($"assets/{ConfigAssets.ConfigFolder}/{type.Name}.json: {fault}");
            }
        }
    }

    private static IEnumerable<Type> AssetTypes()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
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
}
