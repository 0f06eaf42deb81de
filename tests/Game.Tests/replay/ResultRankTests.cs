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
}
