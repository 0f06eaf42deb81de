using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Reads every configuration asset file once at start-up and holds it to its rules, so a file that does not parse
/// or a value the game cannot use stops the game before it begins (with one line naming the file) instead of in
/// the middle of a race.
/// </summary>
public static class ConfigurationCheck
{
    /// <summary>Parses the file of every configuration asset class that has one and checks its values.</summary>
    /// <exception cref="AssetLoadException">The first file that does not parse, or the first broken value.</exception>
    public static void Run(Engine engine)
    {
        var problems = new DataProblems();
        Check(engine, problems);
        problems.ThrowFirst();
    }

    /// <summary>
    /// As <see cref="Run"/>, adding every problem to <paramref name="problems"/> instead of stopping; the files are
    /// read through <paramref name="assets"/> when given, else through the engine's reader.
    /// </summary>
    public static void Check(Engine engine, DataProblems problems, ConfigAssets? assets = null)
    {
        assets ??= engine.Assets;
        foreach (var type in AssetTypes())
        {
            var file = $"assets/{ConfigAssets.ConfigFolder}/{type.Name}.json";
            DataAsset? asset;
            try
            {
                asset = assets.LoadConfig(type, type.Name);
            }
            catch (AssetLoadException ex)
            {
                problems.AddUnreadable(file, ex);
                continue;
            }
            var before = problems.Count;
            switch (asset)
            {
                case Device device:
                    DeviceCheck.Check(device, problems, file);
                    if (problems.Count == before)
                    {
                        // The first record opened soon after needs the key these settings give.
                        SaveWarmup.PrepareKey(device);
                    }
                    break;
                case Audio audio:
                    AudioCheck.Check(audio, problems, file);
                    break;
                case Monetization monetization:
                    MonetizationCheck.Check(monetization, problems, file);
                    break;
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
