using System.Numerics;

namespace LaneRush.Game.Tests.Race;

public sealed class PoolPlanTests
{
    // A view whose right edge is at x 8; one wave: coins at x 10 and 11, then a car at 12 that decides the next wave.
    private const float Edge = 8f;

    private static RaceData Data(float coinBonus) => new()
    {
        Templates =
        [
            new TemplateData { Type = SpawnType.Coin, BonusSpeed = coinBonus },
            new TemplateData { Type = SpawnType.Cloud, BonusSpeed = -1 },
            new TemplateData { Type = SpawnType.RedCar, BonusSpeed = 2 },
            new TemplateData { Type = SpawnType.GreenCar, BonusSpeed = 2 },
            new TemplateData { Type = SpawnType.PoliceCar, BonusSpeed = 2 },
            new TemplateData { Type = SpawnType.Tree },
        ],
        Waves =
        [
            new WaveSpawn
            {
                Waves =
                [
                    new WaveInfor { Pos = new Vector3(10, 1, 0), Type = WaveType.coin },
                    new WaveInfor { Pos = new Vector3(11, 1, 0), Type = WaveType.coin },
                    new WaveInfor { Pos = new Vector3(12, -1, 0), Type = WaveType.car },
                ],
            },
        ],
    };

    // Waves come every 0.1 + (12 − 7) / 6 s at the soonest, about 0.93 s.
    [Theory]
    [InlineData(SpawnType.Coin, 0f, 14)]      // life 0.1 + 23 / 4 = 5.85 s: 7 waves at once, 2 coins each
    [InlineData(SpawnType.Coin, 4f, 8)]       // faster coins live 0.1 + 23 / 8 s: 4 waves
    [InlineData(SpawnType.RedCar, 0f, 5)]     // life 0.1 + 24 / 6 = 4.1 s: 5 waves, the car entry may be this kind each time
    [InlineData(SpawnType.Cloud, 0f, 9)]      // one a second, 22 units at 3 per second
    [InlineData(SpawnType.Tree, 0f, 0)]       // no entry can become a tree
    [InlineData(SpawnType.Saw, 0f, 0)]        // no template
    [InlineData(SpawnType.Coin, -4f, PoolPlan.MaxCopies)] // coins that never leave: as many as the cap, then new copies as needed
    public void The_pool_holds_what_the_waves_can_put_on_the_road_at_once(SpawnType kind, float coinBonus, int copies)
    {
        Assert.Equal(copies, PoolPlan.CopiesOf(Data(coinBonus), kind, Edge, cloudTime: 1f));
    }
}
