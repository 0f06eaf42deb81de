/*
 * Drives the shop on the home screen through its buttons and keys and checks wallet, skins,
 * notices, saved record and the step into the race. Each test opens a HomeScene, which starts the
 * real game on a headless engine; clicks and keys there run one frame each, and results are read
 * back from labels, scene objects and the static state in Manager. Tests put coins or skins
 * straight into Manager to set up a case, and a change of scene gets one more step before it is
 * checked.
 */
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Home;

public sealed class HomeManagerTests
{
    private static readonly Colour Green = new(0, 255, 0);
    private static readonly Colour Red = new(255, 0, 0);

    [Fact]
    public void A_first_start_without_files_shows_skin_0_unlocked_and_an_empty_wallet()
    {
        using var home = new HomeScene();

        Assert.Equal(0, Manager.coin);
        Assert.Equal([0], Manager.Data.instance.UnlockSkin);
        // Covers ids 1 to the last; skin 0 is the one a new player owns.
        Assert.All(Enumerable.Range(1, home.Shop.Skins.Length - 1), id => Assert.False(Manager.isUnlockSkin(id)));
        Assert.Equal("0", home.Coin);
        Assert.Equal("PLAY", home.Play);
        Assert.False(home.PriceIconShown);
        Assert.Equal("Hatchback", home.SkinName);
        Assert.Equal([0], home.Shown);
        Assert.False(home.Notice.Entity.ActiveSelf);
        Assert.Equal(8, home.Shop.Skins.Length);
        // The record file is expected as soon as the first start is over, before anything was
        // bought or won.
        Assert.True(File.Exists(home.ProgressFile));
        Assert.Empty(home.H.Errors);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]  // from the last skin back to the first
    [InlineData(9, 1)]
    public void Paging_goes_forward_and_wraps_showing_one_skin_with_its_name_and_price(int presses, int shown)
    {
        using var home = new HomeScene();

        home.Next(presses);

        Assert.Equal(shown, home.Shop.SkinID);
        Assert.Equal([shown], home.Shown);
        Assert.Equal(home.Shop.Skins[shown].Name, home.SkinName);
        // Just skin 0 is owned here, so each other skin must offer its price instead of PLAY.
        Assert.Equal(shown == 0 ? "PLAY" : HomeManager.PriceText(home.Cost(shown)), home.Play);
        Assert.Equal(shown != 0, home.PriceIconShown);
    }

    [Theory]
    [InlineData(1500, "1 500")]
    [InlineData(25000, "25 000")]
    [InlineData(500, " 500")]  // the pattern keeps its space before the last three digits
    public void A_price_has_a_space_before_its_last_three_digits(int cost, string text)
    {
        Assert.Equal(text, HomeManager.PriceText(cost));
    }

    [Theory]
    [InlineData(-1, false)] // one coin short
    [InlineData(0, true)]   // exactly the price
    [InlineData(37, true)]
    public void The_main_button_on_a_locked_skin_buys_it_when_the_wallet_allows_and_never_starts_the_race(int beyondCost, bool bought)
    {
        using var home = new HomeScene();
        home.Next();
        var cost = home.Cost(1);
        // Changes the wallet in memory only. That is why the refused row expects the file to hold
        // a wallet of 0 and an empty list still, while a purchase writes the new state.
        Manager.coin = cost + beyondCost;
        home.Shop.OnChangeCoin();

        home.Click("Start");
        // A further frame, as in the test that does start a race, so that a race begun by mistake
        // would show in the scene index below.
        home.H.Step();

        // With 37 coins beyond the price 37 remain; one coin short, the wallet stays at the price
        // less one.
        var left = bought ? beyondCost : cost + beyondCost;
        Assert.Equal(left, Manager.coin);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), home.Coin);
        Assert.Equal(bought, Manager.isUnlockSkin(1));
        Assert.Equal(bought ? "PLAY" : HomeManager.PriceText(cost), home.Play);
        Assert.Equal(!bought, home.PriceIconShown);
        Assert.True(home.Notice.Entity.ActiveSelf);
        Assert.Equal(bought ? "BUY SUCCESS" : "NOT ENOUGH GOLD", home.Notice.Text);
        Assert.Equal(bought ? Green : Red, home.Notice.Colour);
        Assert.Equal(GameBoot.HomeScene, home.H.Engine.ActiveScene!.Index);
        // A purchase is on disk at once, not only at the next quit.
        Assert.Equal(bought ? $"{{\"Coin\":{left},\"UnlockSkin\":[0,1]}}" : "{\"Coin\":0,\"UnlockSkin\":[]}", home.OnDisk());
    }

    [Fact]
    public void A_purchase_while_a_notice_shows_goes_through_without_a_new_notice_and_the_notice_goes_after_a_moment()
    {
        using var home = new HomeScene();
        // Enough for skin 1 with 10 to spare, but not for skin 2, so the same wallet gives first a
        // refusal and then a purchase.
        Manager.coin = home.Cost(1) + 10;
        home.Next(2);
        home.Click("Start"); // skin 2 costs more: refused
        Assert.Equal("NOT ENOUGH GOLD", home.Notice.Text);

        // Two pages and seven more make nine, which on eight skins wraps round to skin 1.
        home.Next(7); // round to skin 1 while the notice still shows
        home.Click("Start");

        Assert.True(Manager.isUnlockSkin(1));
        Assert.Equal(10, Manager.coin);
        // Text and colour still belong to the refusal: a notice on display is not replaced, even
        // by a success.
        Assert.Equal("NOT ENOUGH GOLD", home.Notice.Text);
        Assert.Equal(Red, home.Notice.Colour);

        home.H.Until(() => !home.Notice.Entity.ActiveSelf, maxSeconds: 2);
        // Counted from the engine's start, so the range also takes in the few frames of clicks
        // before the notice appeared.
        Assert.InRange(home.H.Engine.Clock.RealTime, 1.5f, 1.8f);
        // On to skin 3, which the 10 coins left cannot buy. The refusal must show again, proving
        // that the notice can return after it has gone.
        home.Next(2);
        home.Click("Start");
        Assert.Equal("NOT ENOUGH GOLD", home.Notice.Text);
        Assert.True(home.Notice.Entity.ActiveSelf);
    }

    [Fact]
    public void Play_stores_the_skin_on_display_and_the_race_shows_it()
    {
        using var home = new HomeScene();
        // Unlocked directly, so the button plays at once and no purchase or notice gets in the
        // way.
        Manager.UnlockSkin(3);
        home.Next(3);
        Assert.Equal("PLAY", home.Play);

        home.Click("Start");
        home.H.Step();

        Assert.Equal(3, Manager.CurrentSkinID);
        Assert.Equal(GameBoot.RaceScene, home.H.Engine.ActiveScene!.Index);
        var game = GameController.instance!;
        // Seven objects serve eight skins: skin n sits at index n - 1, so skin 3 is the third.
        // Skin 0 has none, being the car's own sprite, which is why the car's renderer must be off
        // here.
        Assert.Equal([false, false, true, false, false, false, false], game.SkinObj.Select(s => s.ActiveSelf));
        Assert.False(game.Car!.Entity.GetComponent<SpriteRenderer>()!.Enabled);
        // The manager came along; going home shows skin 0 again, with the choice kept for the next race.
        Assert.True(Component.Exists(Manager.instance));
        game.BackToHome();
        home.H.Step(2);
        Assert.Equal([0], home.Shown);
        Assert.Equal(3, Manager.CurrentSkinID);
        // The manager outlives the change of scene, so a return home must not leave a second one
        // beside it.
        Assert.Single(home.H.Engine.FindAll<Manager>());
    }

    [Theory]
    [InlineData(InputAction.Next, "skin 1")]
    [InlineData(InputAction.Confirm, "race")]
    [InlineData(InputAction.Back, "quit")]
    public void Keys_page_press_the_main_button_and_quit(InputAction key, string outcome)
    {
        using var home = new HomeScene();
        // Fetched before the key is pressed: home.Shop searches the engine anew on each use, and
        // after Confirm the home scene is no longer the active one.
        var shop = home.Shop;

        home.Key(key);
        home.H.Step();

        Assert.Equal(outcome == "skin 1" ? 1 : 0, shop.SkinID);
        Assert.Equal(outcome == "race" ? GameBoot.RaceScene : GameBoot.HomeScene, home.H.Engine.ActiveScene!.Index);
        Assert.Equal(outcome == "quit", home.H.Engine.QuitRequested);
    }
}
