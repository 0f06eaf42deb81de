using LaneRush.Testing;

namespace LaneRush.Game.Tests.Home;

public sealed class ProgressionTests : IDisposable
{
    private readonly TempFolder data = new("lanerush-progress-");

    public void Dispose() => data.Dispose();

    private string ProgressFile => Path.Combine(data, "(Manager+Data).ea");

    /// <summary>Plays one race from the home screen and ends it with <paramref name="score"/> coins.</summary>
    private static void Race(HomeScene home, int score)
    {
        home.Click("Start");
        // The click has run one frame already; this one completes the change to the race before
        // its controller is used.
        home.H.Step();
        var game = GameController.instance!;
        game.Score = score;
        // A saw placed right on the car ends the run, and the fixed steps that follow give physics
        // time to notice the contact.
        SpawnManager.instance!.GetObjectPool(SpawnType.Saw, game.Car!.Position);
        home.H.Step(3, LaneRush.Platform.GameClock.FixedStep);
        Assert.True(game.GameOverPanel is not null && !game.Car.Entity.ActiveSelf, "the run ended");
    }

    [Fact]
    public void A_session_in_two_runs_keeps_the_wallet_and_the_skins_and_starts_again_on_skin_0()
    {
        // The block disposes the first game before the second opens the same folder, so the two
        // never hold the record together.
        using (var first = new HomeScene(data))
        {
            var cost = first.Cost(1);
            // The price plus 40, so that buying skin 1 afterwards leaves 40, a wallet that is
            // neither empty nor the starting value.
            Race(first, cost + 40);
            // Coins of a run are on disk as soon as it ends: a crash or kill -9 now loses nothing.
            Assert.Equal($"{{\"Coin\":{cost + 40},\"UnlockSkin\":[0]}}", first.OnDisk());

            GameController.instance!.BackToHome();
            first.H.Step(2);
            first.Next();
            first.Click("Start");
            Assert.Equal($"{{\"Coin\":40,\"UnlockSkin\":[0,1]}}", first.OnDisk());

            // The same button as before, but the skin is owned now, so it starts the race instead
            // of buying.
            first.Click("Start");
            first.H.Step();
            Assert.Equal(1, Manager.CurrentSkinID);
            first.H.Engine.Quit();
        }

        using var second = new HomeScene(data);
        Assert.Equal(40, Manager.coin);
        Assert.Equal("40", second.Coin);
        Assert.Equal([0, 1], Manager.Data.instance.UnlockSkin);
        // The first session ended with skin 1 chosen; the purchase comes back and the choice does
        // not.
        Assert.Equal(0, Manager.CurrentSkinID);
        Assert.Equal([0], second.Shown);
        second.Next();
        Assert.Equal("PLAY", second.Play);
        Assert.Empty(second.H.Errors);
    }

    public static TheoryData<string> Unreadable => new(DamagedFileForms.Unreadable);

    // The game said the file "was left as it is": no save of the run may break that, the one at the end of a race,
    // the one after a purchase and the quit's among them.
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_record_the_game_cannot_read_stays_as_it_is_through_a_run_a_purchase_and_the_quit(string form)
    {
        Directory.CreateDirectory(data);
        if (!DamagedFileForms.Plant(form, ProgressFile, "{\"Coin\":1000,\"UnlockSkin\":[0,1,2]}"u8.ToArray()))
        {
            return;
        }
        var before = DamagedFileForms.Snapshot(ProgressFile);
        var kept = DamagedFileForms.Snapshot(ProgressFile + ".bad");

        using (var home = new HomeScene(data))
        {
            var line = Assert.Single(home.H.Errors, e => e.Contains(ProgressFile, StringComparison.Ordinal));
            Assert.EndsWith("; it was left as it is, and this run's changes to the record will not be saved.", line);
            var cost = home.Cost(1);
            Race(home, cost + 5);
            GameController.instance!.BackToHome();
            home.H.Step(2);
            home.Next();
            home.Click("Start");
            Assert.True(Manager.isUnlockSkin(1), "the purchase went through in this run");
            home.H.Engine.Quit();
            Assert.Single(home.H.Errors, e => e.Contains(ProgressFile, StringComparison.Ordinal));
        }

        Assert.Equal(before, DamagedFileForms.Snapshot(ProgressFile));
        Assert.Equal(kept, DamagedFileForms.Snapshot(ProgressFile + ".bad"));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(data), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    // A hand-edited record may spell its fields in another case; read as empty, the next save would write over it.
    [Theory]
    [InlineData("{\"coin\":100,\"unlockskin\":[0,1]}")]
    [InlineData("{\"COIN\":100,\"UNLOCKSKIN\":[0,1]}")]
    [InlineData("{\"Coin\":100,\"unlockSkin\":[0,1]}")]
    public void A_record_whose_names_differ_only_in_letter_case_is_read(string stored)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(ProgressFile, stored);

        using var home = new HomeScene(data);

        Assert.Equal(100, Manager.coin);
        Assert.Equal([0, 1], Manager.Data.instance.UnlockSkin);
        home.H.Engine.Quit();
        Assert.Equal("{\"Coin\":100,\"UnlockSkin\":[0,1]}", home.OnDisk());
    }

    [Theory]
    [InlineData("{\"Coin\":-50,\"UnlockSkin\":[0,1]}", 0, new[] { 0, 1 }, "held a wallet of -50")]
    [InlineData("{\"Coin\":10,\"UnlockSkin\":[0,3,3,1,3]}", 10, new[] { 0, 3, 1 }, "more than once")]
    [InlineData("{\"Coin\":10,\"UnlockSkin\":null}", 10, new[] { 0 }, "no list of unlocked skins")]
    [InlineData("{\"Coin\":10}", 10, new[] { 0 }, null)]                          // a missing field keeps a new record's value
    [InlineData("{\"UnlockSkin\":[0,2]}", 0, new[] { 0, 2 }, null)]
    [InlineData("{\"Coin\":10,\"UnlockSkin\":[99,-4,0]}", 10, new[] { 99, -4, 0 }, null)] // unknown ids stay, unused
    public void A_damaged_record_is_read_without_a_crash_and_mended_where_it_would_do_harm(
        string stored, int coin, int[] unlocked, string? line)
    {
        // Must happen before the game starts, since the record is read then; WriteAllText does not
        // create the folder itself.
        Directory.CreateDirectory(data);
        File.WriteAllText(ProgressFile, stored);

        using var home = new HomeScene(data);

        Assert.Equal(coin, Manager.coin);
        // Compared in order: of the repeated ids in [0,3,3,1,3] the first of each stays, giving
        // [0,3,1].
        Assert.Equal(unlocked, Manager.Data.instance.UnlockSkin);
        Assert.Equal(coin.ToString(System.Globalization.CultureInfo.InvariantCulture), home.Coin);
        if (line is null)
        {
            Assert.Empty(home.H.Errors);
        }
        else
        {
            // Single also demands that the damage is reported once, not again on later frames.
            Assert.Contains(line, Assert.Single(home.H.Errors));
        }
        // The shop still works on what was read: paging through every skin and a purchase the wallet cannot pay.
        home.Next(4);
        // Skin 4 is in none of the stored lists and no row has more than 10 coins, so a refusal is
        // expected in each.
        home.Click("Start");
        Assert.Equal(coin, Manager.coin);
        Assert.Equal("NOT ENOUGH GOLD", home.Notice.Text);
        // As many presses as there are skins make a full turn, ending on skin 4 again.
        home.Next(home.Shop.Skins.Length);
        Assert.Equal(4, home.Shop.SkinID);
    }
}
