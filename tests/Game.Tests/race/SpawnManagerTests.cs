/*
 * Checks the spawner's pool, its wave and cloud timing, and what game over does to objects on the
 * road. Tests that need a quiet pool leave out Started, so the run has not laid anything out and
 * the copies made ahead are still inactive. The others start the run, step it in fixed 0.02 s
 * steps and end it by placing a hazard on the car or by calling GameOver. LastObj, the last object
 * laid out, is what triggers the next wave, so several tests put a marker there to control it.
 */
using System.Numerics;
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Race;

public sealed class SpawnManagerTests
{
    /// <summary>
    /// Well to the right of the view edge, which lies near x 8.89.
    /// </summary>
    private static readonly Vector3 Far = new(30, 0, 0);

    [Fact]
    public void The_pool_reuses_the_oldest_free_copy_never_an_active_one_and_grows_from_the_first_template()
    {
        using var race = new RaceScene();
        var spawner = race.Spawner;
        var made = spawner.PoolObjects.Where(o => o.Type == SpawnType.Coin).ToArray();
        var first = spawner.GetObjectPool(SpawnType.Coin, Far)!;
        var second = spawner.GetObjectPool(SpawnType.Coin, Far)!;
        // Copies come out in pool order, so the two requests get the first two coins made ahead.
        Assert.Same(made[0], first);
        Assert.Same(made[1], second);
        Assert.Equal(SpawnType.Coin, first.Type);
        Assert.Equal(spawner.Objects.First(o => o.Type == SpawnType.Coin).Entity.Tag, first.Entity.Tag);
        Assert.True(first.Entity.ActiveSelf);

        // Freed in the opposite order to their place in the pool: getting first back below shows
        // that pool order counts, not which copy was released last.
        second.Entity.SetActive(false);
        first.Entity.SetActive(false);
        var reused = spawner.GetObjectPool(SpawnType.Coin, new Vector3(12, 1, 0));
        Assert.Same(first, reused);
        Assert.True(first.Entity.ActiveSelf);
        Assert.Equal(new Vector3(12, 1, 0), first.Transform.Position);
        Assert.Same(second, spawner.GetObjectPool(SpawnType.Coin, Far));

        // Once every coin made ahead is out, a layout that needs one more still gets it: a new copy at the end.
        for (var i = 2; i < made.Length; i++)
        {
            // Starts at 2 because copies 0 and 1 are already out; when the loop ends no coin made
            // ahead is free.
            Assert.Same(made[i], spawner.GetObjectPool(SpawnType.Coin, Far));
        }
        var copies = spawner.PoolObjects.Count;
        var extra = spawner.GetObjectPool(SpawnType.Coin, Far)!;
        Assert.DoesNotContain(extra, made);
        Assert.Equal(copies + 1, spawner.PoolObjects.Count);
        Assert.Same(extra, spawner.PoolObjects[^1]);
        Assert.True(extra.Entity.ActiveSelf);
    }

    [Fact]
    public void The_race_starts_with_its_pool_made_for_the_waves_and_the_first_minutes_copy_nothing()
    {
        using var race = new RaceScene();
        var spawner = race.Spawner;
        var data = RaceDataLoader.For(race.H.Engine);
        foreach (var kind in Enum.GetValues<SpawnType>())
        {
            var copies = spawner.PoolObjects.Where(o => o.Type == kind).ToArray();
            // The plan depends on the view edge and the cloud interval as well as the waves, so
            // the expected count uses the spawner's own values.
            Assert.Equal(PoolPlan.CopiesOf(data, kind, spawner.MaxPosX, spawner.CloudTime), copies.Length);
            Assert.InRange(copies.Length, 1, PoolPlan.MaxCopies);
            // Made ahead but not yet placed.
            Assert.All(copies, c => Assert.False(c.Entity.ActiveSelf));
        }
        var made = spawner.PoolObjects.ToArray();

        race.Started();
        race.H.Advance(60f);

        // Compares the copies one by one in order, so an added, dropped or replaced copy fails;
        // the next check makes sure that objects were really placed.
        Assert.Equal(made, spawner.PoolObjects);
        Assert.Contains(made, o => o.Entity.ActiveSelf);
    }

    [Fact]
    public void A_kind_without_a_template_gives_nothing()
    {
        using var race = new RaceScene();
        race.Spawner.Objects = race.Spawner.Objects.Where(o => o.Type != SpawnType.Cloud).ToArray();
        // The free copies have to go as well as the template, since a request is served from a
        // free copy before a new one is made.
        race.Spawner.PoolObjects.RemoveAll(o => o.Type == SpawnType.Cloud);
        var copies = race.Spawner.PoolObjects.Count;

        Assert.Null(race.Spawner.GetObjectPool(SpawnType.Cloud, Far));
        race.Spawner.SpawnCloud();
        Assert.Equal(copies, race.Spawner.PoolObjects.Count);
    }

    [Theory]
    [InlineData(WaveType.car, new[] { SpawnType.RedCar, SpawnType.GreenCar, SpawnType.PoliceCar })]
    [InlineData(WaveType.hazard, new[] { SpawnType.Tree, SpawnType.Saw, SpawnType.Rift, SpawnType.Barrier })]
    [InlineData(WaveType.coin, new[] { SpawnType.Coin })]
    public void Each_layout_of_an_entry_draws_its_own_kind(WaveType type, SpawnType[] kinds)
    {
        using var race = new RaceScene();
        var wave = new WaveSpawn { Waves = [new WaveInfor { Pos = Far, Type = type }] };
        // The only wave left has a single entry, so LastObj after each layout is the object drawn
        // for that entry.
        race.Spawner.Waves = [wave];
        var seen = new HashSet<SpawnType>();
        for (var i = 0; i < 40; i++)
        {
            race.Spawner.SpawnWave();
            var placed = race.Spawner.LastObj!.Entity;
            seen.Add(placed.GetComponent<ObjectMoving>()!.Type);
            // Frees the copy again, so that 40 layouts do not use up the pool.
            placed.SetActive(false);
        }
        Assert.Equal(kinds.Order(), seen.Order());
    }

    [Fact]
    public void The_right_edge_comes_from_the_camera_and_clouds_start_two_units_beyond_it()
    {
        using var race = new RaceScene();
        // Half the view height, 5, times the 1920 to 1080 aspect gives 8.889; two units more is
        // the 10.889 expected for the cloud.
        Assert.Equal(5f * 1920f / 1080f, race.Spawner.MaxPosX, 4);

        race.Spawner.SpawnCloud();
        // Single works because the run has not started: the cloud is the only active object.
        var cloud = race.Spawner.PoolObjects.Single(o => o.Entity.ActiveSelf);
        Assert.Equal(SpawnType.Cloud, cloud.Type);
        Assert.Equal(10.889f, cloud.Transform.Position.X, 3);
        Assert.InRange(cloud.Transform.Position.Y, 2.5f, 4.5f);
    }

    [Theory]
    [InlineData(7.90f, false)]
    [InlineData(7.88f, true)]
    public void The_next_wave_comes_when_the_last_object_is_one_unit_inside_the_edge(float x, bool spawns)
    {
        using var race = new RaceScene().Started();
        // A plain entity is not scrolled, so x stays as given during the step. The limit is 8.889
        // - 1 = 7.889, which 7.90 misses and 7.88 passes.
        var marker = new Entity("last");
        marker.Transform.Position = new Vector3(x, 0, 0);
        race.Spawner.LastObj = marker.Transform;
        var copies = race.Spawner.PoolObjects.Count;

        race.PhysicsSteps();

        Assert.Equal(spawns, race.Spawner.LastObj != marker.Transform);
        // A new wave shows either as a larger pool or as a LastObj that belongs to a pooled copy;
        // the marker belongs to none.
        Assert.Equal(spawns, race.Spawner.PoolObjects.Count > copies || race.Spawner.PoolObjects.Any(o => o.Transform == race.Spawner.LastObj));
    }

    [Fact]
    public void After_game_over_no_wave_is_laid_out_even_inside_the_view()
    {
        using var race = new RaceScene().Started();
        race.PlaceOnCar(SpawnType.Tree);
        race.PhysicsSteps();
        var marker = new Entity("last");
        // Set only after the crash, at a place that would bring the next wave in a running race.
        race.Spawner.LastObj = marker.Transform;
        var copies = race.Spawner.PoolObjects.Count;

        race.PhysicsSteps(10);

        Assert.Same(marker.Transform, race.Spawner.LastObj);
        Assert.Equal(copies, race.Spawner.PoolObjects.Count);
    }

    /// <summary>
    /// Leaves out the inactive copies made ahead, and looks at the pool afresh on each call.
    /// </summary>
    private static ObjectMoving[] Clouds(RaceScene race) =>
        race.Spawner.PoolObjects.Where(o => o.Type == SpawnType.Cloud && o.Entity.ActiveSelf).ToArray();

    [Fact]
    public void Clouds_come_every_second_from_one_second_on_and_freeze_at_game_over()
    {
        using var race = new RaceScene().Started();
        // The waits of 0.98 s and then 0.04 s bracket the one second mark from both sides.
        race.H.Advance(0.98f, GameClock.FixedStep);
        Assert.Empty(Clouds(race));
        race.H.Advance(0.04f, GameClock.FixedStep);
        Assert.Single(Clouds(race));
        race.H.Advance(1f, GameClock.FixedStep);
        Assert.Equal(2, Clouds(race).Length);

        // Stops halfway between two clouds: the latest is past its 0.1 s wait and registered, and
        // the next is not yet due.
        race.H.Advance(0.5f, GameClock.FixedStep);
        race.PlaceOnCar(SpawnType.Saw);
        race.PhysicsSteps();
        var frozen = Clouds(race).Select(c => c.Transform.Position).ToArray();
        Assert.All(Clouds(race), c => Assert.DoesNotContain(c, race.Spawner.ListObjects));

        // Long enough for three more clouds if the repeating call were still scheduled.
        race.H.Advance(3f, GameClock.FixedStep);
        Assert.Equal(frozen, Clouds(race).Select(c => c.Transform.Position));
        Assert.False(race.H.Engine.Scheduler.IsRepeating(race.Spawner, "SpawnCloud"));
    }

    [Fact]
    public void A_cloud_placed_just_before_game_over_registers_later_and_drifts_at_its_own_speed()
    {
        using var race = new RaceScene().Started();
        race.Spawner.SpawnCloud();
        var cloud = Clouds(race).Single();
        // Only 0.04 s of the 0.1 s wait have passed, so the cloud is not yet in ListObjects when
        // the game ends and is not frozen with the others.
        race.PhysicsSteps(2);
        race.Spawner.GameOver();
        GameController.BaseSpeed = 0;
        var x = cloud.Transform.Position.X;

        race.H.Advance(1f, GameClock.FixedStep);

        Assert.Contains(cloud, race.Spawner.ListObjects);
        Assert.NotEqual(0f, cloud.BonusSpeed);
        var moved = cloud.Transform.Position.X - x;
        // The wait still has 0.06 s to run, which leaves 0.94 s of the second for moving. With
        // BaseSpeed at 0 only the bonus speed counts, and one decimal absorbs a step of
        // difference.
        Assert.Equal(-cloud.BonusSpeed * 0.94f, moved, 1);
    }

    [Fact]
    public void At_game_over_cars_keep_their_own_speed_coins_stop_and_clouds_freeze()
    {
        using var race = new RaceScene().Started();
        var car = race.Spawner.GetObjectPool(SpawnType.PoliceCar, new Vector3(20, race.Game.UpY, 0))!;
        var coin = race.Spawner.GetObjectPool(SpawnType.Coin, new Vector3(20, 1, 0))!;
        race.Spawner.SpawnCloud();
        var cloud = Clouds(race).Single();
        // Takes all three past the 0.1 s wait, so game over meets them registered, unlike the late
        // cloud in the test above.
        race.H.Advance(0.2f, GameClock.FixedStep);
        race.PlaceOnCar(SpawnType.Barrier);
        race.PhysicsSteps();
        var before = (Car: car.Transform.Position.X, Coin: coin.Transform.Position.X, Cloud: cloud.Transform.Position.X);

        race.H.Advance(1f, GameClock.FixedStep);

        // One second at the car's bonus speed alone; the road's base speed no longer adds to it.
        Assert.Equal(before.Car - car.BonusSpeed, car.Transform.Position.X, 3);
        Assert.Equal(before.Coin, coin.Transform.Position.X);
        Assert.Equal(before.Cloud, cloud.Transform.Position.X);
    }

    [Fact]
    public void Unregistering_what_is_not_registered_changes_nothing()
    {
        using var race = new RaceScene().Started();
        var before = race.Spawner.ListObjects.ToArray();
        // Just placed and still inside its 0.1 s wait, so it is active but not in the list.
        var stranger = race.Spawner.GetObjectPool(SpawnType.Coin, Far)!;

        race.Spawner.ChangeIObjectList(stranger, false);

        Assert.Equal(before, race.Spawner.ListObjects);
    }
}
