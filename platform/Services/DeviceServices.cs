namespace LaneRush.Platform;

/// <summary>
/// The phone's services as this desktop simulates them: the two ad networks and the haptics library. They
/// advance once per frame after the routines and tweens, so their callbacks reach the game on the frame loop.
/// </summary>
public sealed class DeviceServices
{
    internal DeviceServices(Engine engine)
    {
        Ads = new AdNetworks(engine);
        Haptics = new HapticsLibrary(engine);
    }

    public AdNetworks Ads { get; }

    public HapticsLibrary Haptics { get; }

    /// <summary>The engine's name for the running platform.</summary>
    public static string PlatformName =>
        OperatingSystem.IsLinux() ? "LinuxPlayer"
        : OperatingSystem.IsWindows() ? "WindowsPlayer"
        : OperatingSystem.IsMacOS() ? "OSXPlayer"
        : "DesktopPlayer";

    /// <summary>
    /// Reads and checks config/AdNetworks.json and config/Haptics.json. A missing file keeps the built-in values
    /// with one line; a broken one throws.
    /// </summary>
    /// <exception cref="AssetLoadException">A file does not parse or holds a value out of range.</exception>
    public void LoadSettings(ConfigAssets assets, LogBook log)
    {
        Ads.Settings = Load<AdNetworkSettings>(assets, log, AdNetworkSettings.Name, static s => s.Problem());
        Haptics.Settings = Load<HapticsSettings>(assets, log, HapticsSettings.Name, static s => s.Problem());
    }

    private static T Load<T>(ConfigAssets assets, LogBook log, string name, Func<T, string?> problem) where T : DataAsset, new()
    {
        var settings = assets.LoadConfig<T>(name);
        if (settings is null)
        {
            log.Error($"The settings file {assets.ConfigPath(name)} is missing; using the built-in values.");
            return new T { AssetName = name };
        }
        if (problem(settings) is { } fault)
        {
            throw new AssetLoadException($"assets/{ConfigAssets.ConfigFolder}/{name}.json: {fault}");
        }
        return settings;
    }

    internal void Update(float realDelta)
    {
        Ads.Update(realDelta);
        Haptics.Update(realDelta);
    }
}
