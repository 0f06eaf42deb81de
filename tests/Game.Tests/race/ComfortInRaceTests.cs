/*
 * Runs a started race through its harness to check what the comfort options rely on: the
 * background stops under reduced motion while the road moves, and the outline mark follows the
 * entity's tag.
 */
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Race;

public sealed class ComfortInRaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_holds_the_background_still_while_the_road_goes_on(bool reduced)
    {
        using var race = new RaceScene().Started();
        race.H.Engine.Comfort.ReducedMotion = reduced;
        var background = race.H.Find("BG 0").Transform;
        var road = race.H.Find("Road 0").Transform;
        // One step under the chosen setting comes before the snapshot, so the second that follows
        // is measured from a settled start.
        race.H.Step();
        var (bgAt, roadAt) = (background.Position, road.Position);

        race.H.Advance(1f);

        Assert.Equal(reduced, background.Position == bgAt);
        Assert.NotEqual(roadAt, road.Position);
    }

    [Fact]
    public void Hazards_and_coins_are_marked_for_the_contrast_outline_and_nothing_else()
    {
        using var race = new RaceScene().Started();
        race.H.Advance(20f);

        var renderers = race.H.Engine.FindAll<SpriteRenderer>();
        // These two checks keep the last one from passing on a road without hazards or coins.
        Assert.Contains(renderers, r => r.Entity.Tag == "Enemy" && r.Entity.ActiveInHierarchy);
        Assert.Contains(renderers, r => r.Entity.Tag == "Coin" && r.Entity.ActiveInHierarchy);
        Assert.All(renderers, r => Assert.Equal(r.Entity.Tag is "Enemy" or "Coin", r.Outlined));
    }
}
