using LaneRush.Platform;
using Ovra;

/// <summary>
/// The home screen's surviving device-service managers: AdMob, the Quiv banner and initiator with the
/// <c>adsquiv</c> component, and haptics. They outlive scene loads, and a second home screen's copies remove
/// themselves.
/// </summary>
public static class ServiceManagers
{
    /// <summary>Reads and checks the ad components' values and the device services' settings; call at start-up.</summary>
    /// <exception cref="AssetLoadException">A file is broken; the message is one line naming it.</exception>
    public static void Prepare(Engine engine)
    {
        engine.Services.LoadSettings(engine.Assets, engine.Log);
        Data(engine);
    }

    /// <summary>Reads the ad components' values under <paramref name="assets"/>, unchecked.</summary>
    /// <exception cref="AssetLoadException">The file is missing or does not parse.</exception>
    public static AdSceneData Read(ConfigAssets assets)
    {
        var data = assets.Read<AdSceneData>(AdSceneData.FilePath);
        data.AssetName = "ads";
        return data;
    }

    /// <summary>Keeps <paramref name="data"/>, checked by the caller, as the engine's ad values for its run.</summary>
    public static void Keep(Engine engine, AdSceneData data) => engine.Kept.GetOrAdd(engine, _ => data);

    /// <summary>Creates the managers in the scene being built.</summary>
    public static void Build()
    {
        var data = Data(Engine.Current);

        var admob = new Entity("AdMob").AddComponent<AdMob>();
        var a = data.admob;
        admob.bannerMidSize = a.bannerMidSize;
        admob.bannerBottomSize = a.bannerBottomSize;
        admob.bannerBotAndroid = a.bannerBotAndroid;
        admob.bannerMiddleAndroid = a.bannerMiddleAndroid;
        admob.interstitialAndroid = a.interstitialAndroid;
        admob.rewardVideoAndroid = a.rewardVideoAndroid;
        admob.showInstertitialOnLoaded = a.showInstertitialOnLoaded;

        // adsquiv rides on the surviving banner host: its listener and banner retries must outlive the home screen,
        // and a second home screen's copy goes with its duplicate host before its first frame.
        var quiv = new Entity("QuivBannerAds");
        var banner = quiv.AddComponent<QuivBannerAds>();
        banner.bannerPlacement = data.quivBanner.bannerPlacement;
        banner.testMode = data.quivBanner.testMode;
        banner.gameIDAndroid = data.quivBanner.gameIDAndroid;
        quiv.AddComponent<adsquiv>().gameId = data.adsquiv.gameId;

        new Entity("QuivAdsInitiator").AddComponent<QuivAdsInitiator>();
        new Entity("HapticFeedbackManager").AddComponent<HapticFeedbackManager>();
    }

    private static AdSceneData Data(Engine engine) => engine.Kept.GetOrAdd(engine, static e =>
    {
        var data = Read(e.Assets);
        AdSceneDataCheck.Check(data, e.Services.Ads.Settings);
        return data;
    });
}
