using LaneRush.Platform;

namespace Ovra;

/// <summary>A configuration asset: designer data loaded by its class name, initialised once per run.</summary>
public abstract class ScriptableSingleton : DataAsset
{
    public abstract void OnInitialized();
}

/// <summary>
/// A configuration asset reachable through <see cref="instance"/>, loaded on first use from the asset named
/// like the class (config/NAME.json under the assets folder).
/// </summary>
public abstract class ScriptableSingleton<T> : ScriptableSingleton where T : ScriptableSingleton, new()
{
    private static T? _instance;

    static ScriptableSingleton() => StaticState.Register(static () =>
    {
        _instance = null;
        IsInitialized = false;
    });

    public static bool IsInitialized { get; private set; }

    /// <summary>The simple class name, which is also the asset's name.</summary>
    public static string resourceName => typeof(T).Name;

    /// <summary>
    /// The asset, loaded on the first read. A missing asset file gives the class's defaults with one error
    /// line, so the game keeps running; a file that does not parse throws <see cref="AssetLoadException"/>.
    /// </summary>
    public static T instance
    {
        get
        {
            if (_instance is null)
            {
                var loaded = Engine.Current.Assets.LoadConfig(typeof(T), resourceName) as T;
                if (loaded is null)
                {
                    Log.Error($"The configuration asset {Engine.Current.Assets.ConfigPath(resourceName)} is missing; using the built-in defaults.");
                    loaded = new T { AssetName = resourceName };
                }
                _instance = loaded;
            }
            return _instance;
        }
    }

    /// <summary>Runs <see cref="OnInitialized"/> of the asset once per run.</summary>
    public static void Init()
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        instance.OnInitialized();
    }

    /// <summary>Writes the blue "NAME Initialized" line.</summary>
    public override void OnInitialized() =>
        Log.Info(LogColour.Paint(string.Format("{0} Initialized", typeof(T).Name), LogColour.Blue));
}
