/*
 * Pins down how placed objects and ground tiles scroll, counted in fixed physics steps of 0.02 s.
 * The object tests run in a real race: an object taken from the spawner's pool enters ListObjects
 * only after 0.1 s, moves while it is listed, and drops out again beyond x -12. The tile tests
 * build a small scene through Tile, set the static GameController.BaseSpeed and register the tile
 * with ActiveMove before stepping. The last test works out the tiles' cover by arithmetic from
 * their start positions instead of scrolling them.
 */
using System.Numerics;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Race;

public sealed class ScrollingObjectTests
{
    [Fact]
    public void A_placed_object_waits_a_tenth_of_a_second_then_moves_eight_hundredths_per_step()
    {
        using var race = new RaceScene().Started();
        var coin = race.Spawner.GetObjectPool(SpawnType.Coin, new Vector3(20, 1, 0))!;
        // Four steps make 0.08 s, still short of the 0.1 s wait; the two further steps below bring
        // it to 0.12 s.
        race.PhysicsSteps(4);
        Assert.Equal(20f, coin.Transform.Position.X);
        Assert.DoesNotContain(coin, race.Spawner.ListObjects);

        race.PhysicsSteps(2);
        Assert.Contains(coin, race.Spawner.ListObjects);
        var x = coin.Transform.Position.X;
        // Measured from a position read after registration, so exactly one move counts: speed 4
        // times 0.02 s is 0.08.
        race.PhysicsSteps();
        Assert.Equal(x - 0.08f, coin.Transform.Position.X, 4);
    }

    [Fact]
    public void A_coin_collected_in_its_first_tenth_of_a_second_never_registers_or_moves()
    {
        using var race = new RaceScene().Started();
        var coin = race.PlaceOnCar(SpawnType.Coin);
        var at = coin.Transform.Position;
        race.PhysicsSteps();
        Assert.False(coin.Entity.ActiveSelf);
        Assert.Equal(1, race.Game.Score);

        // Half a second runs far past the 0.1 s wait, so a registration still pending for the
        // collected coin would show up here.
        race.H.Advance(0.5f);
        Assert.DoesNotContain(coin, race.Spawner.ListObjects);
        Assert.Equal(at, coin.Transform.Position);
    }

    [Theory]
    [InlineData(-11.91f, true)] // ends the step at -11.99
    [InlineData(-11.93f, false)] // ends the step at -12.01
    public void An_object_past_x_minus_12_goes_back_to_the_pool_in_the_same_step(float start, bool staysActive)
    {
        using var race = new RaceScene().Started();
        var coin = race.Spawner.GetObjectPool(SpawnType.Coin, new Vector3(start, 4.9f, 0))!;
        // Registered at the end of the fifth step after it was placed; it has not moved yet.
        race.H.Advance(0.1f, GameClock.FixedStep);
        Assert.Contains(coin, race.Spawner.ListObjects);
        // Sets the exact start again, so the single step below decides on which side of -12 the
        // coin ends.
        coin.Transform.Position = new Vector3(start, 4.9f, 0);

        race.PhysicsSteps();

        Assert.Equal(staysActive, coin.Entity.ActiveSelf);
        Assert.Equal(staysActive, race.Spawner.ListObjects.Contains(coin));
        // Holds in both cases: the move comes first, and going back to the pool leaves the object
        // where it ended.
        Assert.Equal(start - 0.08f, coin.Transform.Position.X, 4);
    }

    [Fact]
    public void A_contact_with_an_untagged_collider_does_nothing()
    {
        using var race = new RaceScene().Started();
        var stranger = new Entity("stranger");
        stranger.Transform.Position = race.Car.Position;
        stranger.AddComponent<BoxCollider>();

        race.PhysicsSteps(3);

        Assert.True(race.Car.Entity.ActiveSelf);
        Assert.True(stranger.ActiveSelf);
        Assert.Equal(0, race.Game.Score);
        Assert.False(race.Spawner.isGameOver);
    }

    /// <summary>A spawner with one ground tile looping over 20 units, as the race builds them.</summary>
    private static GroundMove Tile(Harness h, float startX, float bonus = 0)
    {
        GroundMove tile = null!;
        h.Build(() =>
        {
            new Entity("camera").AddComponent<Camera>();
            new Entity("spawner").AddComponent<SpawnManager>();
            var end = new Entity("end");
            // For a tile that starts at 0, this end gives an EndPos, the loop length, of 20.
            end.Transform.Position = new Vector3(20, 0, 0);
            var e = new Entity("tile");
            e.Transform.Position = new Vector3(startX, -2, 0);
            tile = e.AddComponent<GroundMove>();
            tile.Clone = end.Transform;
            tile.BonusSpeed = bonus;
        });
        return tile;
    }

    [Fact]
    public void A_ground_tile_is_back_at_its_start_every_loop_length_over_speed()
    {
        using var h = Harness.Create();
        var tile = Tile(h, 0);
        Assert.Equal(new Vector3(0, -2, 0), tile.StartPos);
        Assert.Equal(20f, tile.EndPos);
        GameController.BaseSpeed = 4;
        tile.ActiveMove();

        for (var period = 1; period <= 3; period++)
        {
            // 125 steps of 0.02 s at speed 4 cover 10 units; the second 125 complete the loop of
            // 20 after 5 s.
            h.Step(125, GameClock.FixedStep);
            Assert.Equal(-10f, tile.Transform.Position.X, 3); // half a loop
            h.Step(125, GameClock.FixedStep);
            // At a whole loop the tile sits at its start, or a hair before the seam it wraps at.
            var offset = (tile.StartPos.X - tile.Transform.Position.X) % tile.EndPos;
            // Rounding may leave the tile on either side of the seam: at x -0.0005 the remainder
            // is 0.0005, at -19.9995 it is 19.9995, and both count as the start.
            Assert.True(offset < 1e-3f || offset > tile.EndPos - 1e-3f, $"offset {offset} after {period * 5} s");
            Assert.Equal(-2f, tile.Transform.Position.Y);
        }
    }

    [Fact]
    public void A_ground_tile_without_speed_sits_at_its_start_and_an_unregistered_one_stays_put()
    {
        using var h = Harness.Create();
        // A bonus of -4 cancels the base speed of 4, so the tile is registered but its net speed
        // is 0.
        var tile = Tile(h, 10, bonus: -4);
        GameController.BaseSpeed = 4;
        tile.ActiveMove();
        h.Step(30, GameClock.FixedStep);
        Assert.Equal(10f, tile.Transform.Position.X);

        tile.BonusSpeed = 0;
        h.Step(30, GameClock.FixedStep);
        // x is read after this call, so the 30 steps that follow, worth 2.4 units at speed 4, must
        // leave it unchanged.
        tile.DeactiveMove();
        var x = tile.Transform.Position.X;
        h.Step(30, GameClock.FixedStep);
        Assert.Equal(x, tile.Transform.Position.X);
    }

    [Fact]
    public void The_road_and_backgrounds_cover_the_view_at_every_phase_of_their_loop()
    {
        using var race = new RaceScene().Started();
        var halfView = race.Spawner.MaxPosX;
        // Tiles that share one Clone transform form one looping strip, so each strip is checked
        // for cover by itself.
        var groups = race.Game.ListGround.GroupBy(g => g.Clone);
        Assert.Equal(2, groups.Count());
        foreach (var group in groups)
        {
            var tiles = group.ToArray();
            var width = tiles[0].GetComponent<SpriteRenderer>()!.Sprite!.Width;
            // The loop must be as long as one sprite is wide, or the jump back at the seam would
            // not land on a tile boundary.
            Assert.Equal(width, tiles[0].EndPos, 3);
            Assert.Contains(tiles, t => t.StartPos.X == 0);
            for (var offset = 0f; offset < width; offset += width / 50)
            {
                // Positions are sprite centres, hence the half width on both sides; the strip has
                // to reach both view edges at each offset tried.
                var left = tiles.Min(t => t.StartPos.X - offset) - (width / 2);
                var right = tiles.Max(t => t.StartPos.X - offset) + (width / 2);
                Assert.True(left <= -halfView && right >= halfView, $"{tiles[0].Entity.Name} at offset {offset}");
            }
        }
    }
}
