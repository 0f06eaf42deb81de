using System.Numerics;
using LaneRush.Desktop.Rendering;
using LaneRush.Platform;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class SpriteGeometryTests
{
    // Camera at (camX, 0) with orthographic size 5 on a 1920x1080 screen: 108 pixels per unit.
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 0f, 0f, 1f, 1f, false, 960f, 540f, 216f, 108f, 108f, 54f, false)]    // centred pivot at the centre
    [InlineData(0f, 0f, 0f, 1f, 2f, 1f, 1f, false, 1068f, 324f, 216f, 108f, 0f, 108f, false)]       // bottom-left pivot, y up is screen up
    [InlineData(3f, 0.5f, 0.5f, 3f, 0f, 1f, 1f, false, 960f, 540f, 216f, 108f, 108f, 54f, false)]    // the camera's centre follows it
    [InlineData(0f, 0.25f, 0.5f, 0f, 0f, 1f, 1f, true, 960f, 540f, 216f, 108f, 162f, 54f, true)]     // flipping mirrors about the pivot
    [InlineData(0f, 0.25f, 0.5f, 0f, 0f, -2f, 1f, false, 960f, 540f, 432f, 108f, 324f, 54f, true)]   // a negative scale mirrors too
    [InlineData(0f, 0.25f, 0.5f, 0f, 0f, -1f, 1f, true, 960f, 540f, 216f, 108f, 54f, 54f, false)]    // both cancel out
    public void A_sprite_is_placed_by_its_pivot_in_screen_pixels(
        float camX, float pivotX, float pivotY, float x, float y, float scaleX, float scaleY, bool flip,
        float sx, float sy, float w, float h, float ox, float oy, bool mirrored)
    {
        var view = WorldView.Of(new Vector3(camX, 0, -10), 5f, 1920, 1080);
        var sprite = new Sprite("car/0", 2f, 1f) { Pivot = new Vector2(pivotX, pivotY) };

        var p = view.Place(sprite, new Vector3(x, y, 0), new Vector3(scaleX, scaleY, 1), 0f, flip);

        Assert.Equal((sx, sy, w, h, ox, oy, mirrored), (p.X, p.Y, p.Width, p.Height, p.OriginX, p.OriginY, p.FlipX));
    }

    [Fact]
    public void Counter_clockwise_in_the_world_is_counter_clockwise_on_screen()
    {
        var view = WorldView.Of(Vector3.Zero, 5f, 1920, 1080);

        var p = view.Place(new Sprite("saw/0", 1, 1), Vector3.Zero, Vector3.One, 30f, false);

        Assert.Equal(-30f, p.Rotation); // the quad call turns clockwise on a y-down screen
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(9.5f, true)]    // half off the right edge
    [InlineData(12.5f, false)]  // wholly past it, whatever the pivot and turn
    [InlineData(-12.5f, false)]
    public void Sprites_off_the_screen_are_culled(float x, bool visible)
    {
        var view = WorldView.Of(Vector3.Zero, 5f, 1920, 1080);

        var p = view.Place(new Sprite("car/0", 2f, 1f), new Vector3(x, 0, 0), Vector3.One, 45f, false);

        Assert.Equal(visible, view.Visible(p));
    }
}
