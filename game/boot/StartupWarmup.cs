using LaneRush.Platform;
using Ovra;

/// <summary>
/// Compiles the code of the start-up path on pool threads while the engine is made and the designer data read:
/// the data readers, then the engine, the home screen and the record store its first frame opens. Started
/// without a precompiled image, the first frame otherwise compiles some two thousand methods one after another
/// on the main thread. It only compiles (see <see cref="CodeWarmup"/>): nothing of the game runs, the log and the
/// files stay as they are.
/// </summary>
public static class StartupWarmup
{
    // Wanted first: the start-up check reads these while the rest below is still ahead.
    private static readonly Type[] DataReaders =
    [
        typeof(GameDataJson), typeof(FrameworkDataJson), typeof(PlatformDataJson), typeof(ConfigAssets), typeof(ConfigurationCheck),
        typeof(RaceDataLoader), typeof(RaceDataCheck), typeof(RaceDataBounds), typeof(WavePassability), typeof(HomeDataLoader),
        typeof(HomeDataCheck), typeof(SpriteKeyCheck), typeof(AdSceneDataCheck), typeof(DeviceCheck),
    ];

    private static readonly Type[] EngineParts =
    [
        typeof(Engine), typeof(Entity), typeof(Component), typeof(Transform), typeof(GameClock), typeof(Scene),
        typeof(SceneCatalog), typeof(Scheduler), typeof(Routine), typeof(Tweener), typeof(UiSystem), typeof(RenderSystem),
        typeof(AudioSystem), typeof(AudioSource), typeof(SpriteRenderer), typeof(Canvas), typeof(Graphic), typeof(Image),
        typeof(Label), typeof(Button), typeof(UIRect), typeof(Camera), typeof(LogBook), typeof(SettingsStore),
    ];

    private static readonly Type[] HomeScreen =
    [
        typeof(GameBoot), typeof(ServiceManagers), typeof(HomeSceneBuilder), typeof(AudioSceneBuilder), typeof(HomeManager),
        typeof(HomeKeyboard), typeof(HideAfter), typeof(KeyHints), typeof(UiParts), typeof(AudioSwitch), typeof(AudioKeys),
        typeof(Skin), typeof(Manager), typeof(HapticFeedbackManager), typeof(adsquiv), typeof(QuivBannerAds), typeof(Audio),
        typeof(AudioInitiator), typeof(AdMob), typeof(QuivAds), typeof(QuivAdsInitiator), typeof(Ovra.File), typeof(FileDelegate),
        typeof(Cryptography), typeof(Device), typeof(NumberText), typeof(Switcher), typeof(MusicState),
        typeof(Serializable<Manager.Data>), typeof(Serializable<Audio.Data>), typeof(DeviceServices), typeof(AdNetworks),
        typeof(AdMobSdk), typeof(QuivSdk), typeof(RewardedVideo), typeof(InterstitialAd), typeof(HapticsLibrary),
    ];

    /// <summary>Queues the three parts, each on a pool thread of its own; nothing in a precompiled build.</summary>
    public static void Start()
    {
        if (!CodeWarmup.Useful)
        {
            return;
        }
        CodeWarmup.Start(DataReaders);
        CodeWarmup.Start(EngineParts);
        CodeWarmup.Start(HomeScreen);
    }
}
