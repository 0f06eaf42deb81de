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
        var problems = new DataProblems();
        var ads = Read(assets, problems, log);
        problems.ThrowFirst();
        Ads.Settings = ads.Ads;
        Haptics.Settings = ads.Haptics;
    }

    /// <summary>
    /// Reads and checks both settings files, adding what is wrong with them to <paramref name="problems"/>; a file
    /// that is missing or broken gives the built-in values (with one line in <paramref name="log"/> when missing).
    /// </summary>
    public static (AdNetworkSettings Ads, HapticsSettings Haptics) Read(ConfigAssets assets, DataProblems problems, LogBook? log = null) =>
        (Load<AdNetworkSettings>(assets, problems, log, AdNetworkSettings.Name, static (s, p, f) => s.Check(p, f)),
         Load<HapticsSettings>(assets, problems, log, HapticsSettings.Name, static (s, p, f) => s.Check(p, f)));

    private static T Load<T>(ConfigAssets assets, DataProblems problems, LogBook? log, string name, Action<T, DataProblems, string> check)
        where T : DataAsset, new()
    {
        var file = $"assets/{ConfigAssets.ConfigFolder}/{name}.json";
        T? settings;
        try
        {
            settings = assets.LoadConfig<T>(name);
        }
        catch (AssetLoadException ex)
        {
            problems.AddUnreadable(file, ex);
            return new T { AssetName = name };
        }
        if (settings is null)
        {
            log?.Error($"The settings file {assets.ConfigPath(name)} is missing; using the built-in values.");
            return new T { AssetName = name };
        }
        check(settings, problems, file);
        return settings;
    }

    internal void Update(float realDelta)
    {
        Ads.Update(realDelta);
        Haptics.Update(realDelta);
    }
}
