/*
 * Starts the game with the shipped ad and haptics settings, with ads that never fill, and with
 * settings broken on purpose. The first two tests enter the race from the home screen, let time
 * pass for the banner and call GameOver to ask for the rewarded video. The third edits a copy of
 * the assets and expects GameBoot.Start to refuse it with a message naming the file.
 */
using LaneRush.Game.Tests.Home;
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Game.Tests.Services;

public sealed class ServiceManagersTests
{
    [Fact]
    public void The_home_screen_brings_the_managers_up_and_the_race_gets_its_banner_and_the_rewarded_video()
    {
        using var h = Harness.Create();
        HomeScene.StartRace(h);
        Assert.Equal(GameBoot.RaceScene, h.Engine.ActiveScene!.Index);
        foreach (var name in new[] { "AdMob", "QuivBannerAds", "QuivAdsInitiator", "HapticFeedbackManager" })
        {
            Assert.NotNull(h.Engine.FindEntity(name));
        }
        Assert.NotNull(adsquiv.instance);
        Assert.Equal("4817263", h.Engine.Services.Ads.Quiv.GameId);

        h.Advance(3f);
        Assert.True(AdMob.bannerBottom is { IsVisible: true, Position: AdPosition.Bottom });
        Assert.Equal("Banner_Android", h.Engine.Services.Ads.Quiv.BannerPlacement);

        GameController.instance!.GameOver();
        Assert.Equal(FullScreenKind.RewardedVideo, h.Engine.Services.Ads.FullScreen?.Kind);
        // The video stays up until it is closed; the step afterwards shows that no other takes its
        // place.
        h.Engine.Services.Ads.FullScreen!.Close();
        h.Step();
        Assert.Null(h.Engine.Services.Ads.FullScreen);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void With_no_fill_no_ad_appears_and_game_over_says_the_video_is_not_ready()
    {
        using var h = Harness.Create();
        // Set before the race is started, so that no ad can be filled on the way there.
        h.Engine.Services.Ads.FillOff = true;
        HomeScene.StartRace(h);
        h.Advance(10f);
        GameController.instance!.GameOver();
        h.Step();
        Assert.Null(h.Engine.Services.Ads.FullScreen);
        Assert.Null(h.Engine.Services.Ads.Quiv.BannerPlacement);
        Assert.DoesNotContain(h.Engine.Services.Ads.AdMob.Banners, b => b.IsVisible);
        // The checks above would also pass if nobody had asked for a video; this line shows that
        // game over did ask.
        Assert.Contains(h.Logs, l => l.Plain == "Rewarded ad is not ready!");
    }

    /// <summary>
    /// Every row swaps one piece of text in one file. The last opens an object with a square
    /// bracket, and its expected message stops at "(line" because the position follows.
    /// </summary>
    [Theory]
    [InlineData("ads/ads.json", "\"bannerBotAndroid\": \"ca-app-pub-0000000000000000/1000000001\"", "\"bannerBotAndroid\": \"ca app\"", "assets/ads/ads.json: admob.bannerBotAndroid 'ca app' is not an ad unit id")]
    [InlineData("ads/ads.json", "\"bannerMidSize\": \"SMART_BANNER\"", "\"bannerMidSize\": 9", "assets/ads/ads.json: admob.bannerMidSize is 9")]
    [InlineData("ads/ads.json", "\"gameId\": \"4817263\"", "\"gameId\": \"48x\"", "assets/ads/ads.json: adsquiv.gameId '48x' must be 7 digits")]
    [InlineData("config/AdNetworks.json", "\"fill\": 1.0", "\"fill\": 1.5", "assets/config/AdNetworks.json: fill must be between 0 and 1, not 1.5")]
    [InlineData("config/AdNetworks.json", "\"videoSeconds\": 5.0", "\"videoSeconds\": -1", "assets/config/AdNetworks.json: videoSeconds must be between 0 and 600 seconds")]
    [InlineData("config/AdNetworks.json", "[\"rewardedVideo\"]", "[\"rewardedVideo\", \"banner\"]", "assets/config/AdNetworks.json: the placement 'banner' is listed twice")]
    [InlineData("config/Haptics.json", "\"failure\": 24", "\"failure\": -3", "assets/config/Haptics.json: the Failure strength must be between 0 and 200 pixels")]
    [InlineData("ads/ads.json", "\"admob\": {", "\"admob\": [", "assets/ads/ads.json (line")] // does not parse
    public void A_broken_ad_or_haptics_setting_stops_start_up_with_one_line(string file, string good, string bad, string message)
    {
        using var temp = new TempFolder("lanerush-assets-");
        var assets = temp.CopyOfShippedAssets();
        var path = Path.Combine(assets, file);
        var text = System.IO.File.ReadAllText(path);
        // Replace does nothing when the text is missing, so a row that no longer fits the shipped
        // file fails here with a clear reason.
        Assert.Contains(good, text);
        System.IO.File.WriteAllText(path, text.Replace(good, bad));
        using var h = Harness.Create(assetsDir: assets);
        var error = Assert.Throws<AssetLoadException>(() => GameBoot.Start(h.Engine));
        Assert.StartsWith(message, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
