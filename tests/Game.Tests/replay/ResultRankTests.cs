/*
 * Plays short races by putting coins and then a barrier on the car, and checks what the end of a
 * run leaves behind: the place on the result panel, the store's table, the wallet and the best
 * score. Runs reach the store through the game itself, not by a direct call.
 */
using LaneRush.Game.Tests.Race;

namespace LaneRush.Game.Tests.Replay;

public sealed class ResultRankTests
{
    [Fact]
    public void The_result_panel_shows_where_each_run_placed()
    {
        using var race = new RaceScene().Started();
        var shown = new List<string>();
        // A new best, below it, level with the best (the earlier run keeps first place), no coin at all.
        foreach (var coins in new[] { 3, 1, 3, 0 })
        {
            for (var i = 0; i < coins; i++)
            {
                race.PlaceOnCar(SpawnType.Coin);
                // Steps after every coin so that it is taken before the next is placed; the number
                // of coins is then the score.
                race.PhysicsSteps();
            }
            race.PlaceOnCar(SpawnType.Barrier);
            race.PhysicsSteps();
            race.H.Until(() => race.Game.GameOverPanel!.ActiveInHierarchy, maxSeconds: 3);
            shown.Add(race.H.Label("Rank").Text);
            race.Game.Restartgame();
            race.H.Step(2);
        }

        Assert.Equal(["New best!", "2nd", "2nd", ""], shown);
        Assert.Equal([3, 3, 1], ReplayStore.For(race.H.Engine).Records.Select(r => r.Score));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_lost_but_the_wallet_and_the_best_are_kept()
    {
        using var race = new RaceScene();
        // A file where the replays folder should be: nothing can be written under it.
        File.WriteAllText(race.H.DataFile(ReplayStore.FolderName), "");
        // Started only now, because the blocking file could not be created if a folder already had
        // its name.
        race.Started();
        var wallet = Manager.coin;
        for (var i = 0; i < 2; i++)
        {
            race.PlaceOnCar(SpawnType.Coin);
            race.PhysicsSteps();
        }

        race.PlaceOnCar(SpawnType.Barrier);
        race.PhysicsSteps();

        Assert.Equal(wallet + 2, Manager.coin);
        Assert.Equal(2, race.H.Engine.Settings.GetInt("HightScore"));
        Assert.Empty(ReplayStore.For(race.H.Engine).Kept);
        Assert.Contains("could not be written", Assert.Single(race.H.Errors));
    }
}
