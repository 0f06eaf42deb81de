/*
 * Draws shapes on small Raster canvases, turns them into images with ToImage and checks the
 * resulting bytes. The culling theory draws one picture twice, with tile culling off and on, and
 * wants identical pixels; ShapeFor supplies the shape for each case name. The facts probe chosen
 * pixels for partial edge coverage, horizontal wrapping and the colour kept under zero alpha.
 * Every render starts on a canvas of its own, so no test depends on another.
 */
using System.Numerics;
using LaneRush.Content.Art;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Tests.Art;

public sealed class RasterTests
{
    /// <summary>Shapes whose distance is exact, estimated, displaced or combined, as the sprites use them.</summary>
    public static TheoryData<string> CullingCases() =>
    [
        "circle", "thin-ellipse", "wide-ellipse", "rotated-box", "polygon", "smooth-blob", "displaced", "outlined-difference", "scaled-star", "soft-shadow",
    ];

    /// <summary>
    /// The theory data carries only names, so a name added to CullingCases needs an arm here too;
    /// without one the test throws.
    /// </summary>
    private static Shape ShapeFor(string name) => name switch
    {
        "circle" => Shapes.Circle(40, 36, 25),
        "thin-ellipse" => Shapes.Ellipse(40, 40, 3, 30),
        "wide-ellipse" => Shapes.Ellipse(40, 40, 36, 9),
        "rotated-box" => Shapes.RoundRect(14, 24, 52, 30, 6).Rotate(0.6f, new Vector2(40, 40)),
        "polygon" => Shapes.Polygon(8, 70, 30, 6, 50, 40, 74, 10, 70, 74),
        "smooth-blob" => Shapes.Circle(28, 40, 16).SmoothUnion(Shapes.Circle(54, 36, 18), 12f),
        "displaced" => Shapes.Circle(40, 40, 26).Displace(p => Noise.Fractal(p, 6f, 3, 5), 6f),
        "outlined-difference" => Shapes.RoundRect(8, 8, 64, 64, 12).Subtract(Shapes.Circle(40, 40, 18)).Outline(3f),
        "scaled-star" => Shapes.Star(40, 40, 30, 12, 5).Scale(1.2f, new Vector2(40, 40)),
        "soft-shadow" => Shapes.Circle(40, 40, 20).Expand(4f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(CullingCases))]
    public void Tile_culling_never_changes_the_picture(string name)
    {
        var shape = ShapeFor(name);
        // Only this case passes a non-zero softness, so culling is also compared on a fill with a
        // spread-out edge.
        var softness = name == "soft-shadow" ? 12f : 0f;

        PixelImage Render(bool cull)
        {
            // A fresh canvas for each call leaves the culling flag as the only difference between
            // the two pictures.
            var canvas = new Raster(80, 80) { UseTileCulling = cull };
            canvas.Fill(shape, Paint.Linear(0, 0, 80, 80, (0f, FloatColour.Hex(0xFF8000)), (1f, FloatColour.Hex(0x0040FF))), 1f, softness);
            // Centre 20 and radius 30 put this circle's left and top at -10, so a shape that
            // overhangs the canvas is compared as well.
            canvas.Shade(Shapes.Circle(20, 20, 30), FloatColour.White, 0.5f);
            return canvas.ToImage();
        }

        Assert.Equal(Render(cull: false).Pixels, Render(cull: true).Pixels);
    }

    [Fact]
    public void Edges_are_anti_aliased()
    {
        var canvas = new Raster(64, 64);
        canvas.Fill(Shapes.Circle(32, 32, 20.3f), FloatColour.White);
        var image = canvas.ToImage();

        // Pixels holds four bytes per pixel with alpha last, hence the offset of 3. The outline is
        // about 2π × 20.3 ≈ 128 units long, so 60 to 400 partly covered pixels means a thin band
        // along it.
        var partial = Enumerable.Range(0, 64 * 64).Count(i => image.Pixels[(i * 4) + 3] is > 0 and < 255);
        Assert.InRange(partial, 60, 400);
        Assert.Equal(255, image.GetPixel(32, 32).A);
        Assert.Equal(0, image.GetPixel(2, 2).A);
    }

    [Fact]
    public void A_wrapping_canvas_carries_shapes_over_the_edge()
    {
        var canvas = new Raster(64, 16, wrapsHorizontally: true);
        // The circle spans x 56 to 68 on a canvas 64 wide, so its last 4 units must reappear at x
        // 0 to 4.
        canvas.Fill(Shapes.Circle(62, 8, 6), FloatColour.Black);
        // Half opacity makes a second pass visible: coverage would rise from 0.5 to 0.75, while an
        // opaque band would hide it.
        canvas.Fill(Shapes.Rect(0, 0, 64, 4), FloatColour.White, 0.5f);
        var image = canvas.ToImage();

        Assert.Equal(255, image.GetPixel(2, 8).A);
        Assert.Equal(0, image.GetPixel(20, 8).A);

        // A full-width band is drawn once, not doubled where its wrapped copies meet.
        Assert.Equal(image.GetPixel(0, 1), image.GetPixel(32, 1));
        Assert.Equal(image.GetPixel(63, 1), image.GetPixel(32, 1));
    }

    [Fact]
    public void Transparent_pixels_take_their_neighbours_colour_so_filtering_leaves_no_dark_fringe()
    {
        var canvas = new Raster(16, 16);
        canvas.Fill(Shapes.Rect(0, 0, 8, 16), FloatColour.Hex(0xFF0000));
        var image = canvas.ToImage();

        // The rectangle covers columns 0 to 7, so column 8 is the first empty one and has a red
        // neighbour to take its colour from.
        var outside = image.GetPixel(8, 5);
        Assert.Equal(0, outside.A);
        Assert.Equal(255, outside.R);
    }
}
