/*
 * Holds the ad settings that ServiceManagers reads, passes through AdSceneDataCheck and copies
 * onto the ad components; field names double as JSON keys, so renaming one leaves the file's value
 * unread.
 */
using LaneRush.Platform;
using Ovra;

/// <summary>The values of the home screen's ad components, from assets/ads/ads.json.</summary>
public sealed class AdSceneData : DataAsset
{
    public const string FilePath = "ads/ads.json";

    public AdMobData admob = new();
    public QuivBannerData quivBanner = new();
    public AdsquivData adsquiv = new();

    public sealed class AdMobData
    {
        public AdSize bannerMidSize = AdSize.SMART_BANNER;
        public AdSize bannerBottomSize = AdSize.SMART_BANNER;
        public string bannerBotAndroid = "";
        public string bannerMiddleAndroid = "";
        public string interstitialAndroid = "";
        public string rewardVideoAndroid = "";
        public bool showInstertitialOnLoaded;
    }

    public sealed class QuivBannerData
    {
        public string bannerPlacement = "banner";
        public bool testMode;
        /// <summary>
        /// The check wants one or more digits and nothing else, so the file must supply this.
        /// </summary>
        public string gameIDAndroid = "";
    }

    public sealed class AdsquivData
    {
        public string gameId = "4817263";
    }
}
