/*
 * Paints a tree of fixed size from the ground up: shadow, trunk, crown, then shading, highlights,
 * mottle and apples. The trunk goes first so that the crown hides the tops of its branches. Crown
 * joins the circles in Lobes into one silhouette, and Paint reads the same table again to place a
 * highlight on each lobe.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>A round, leafy roadside tree standing on the road with its shadow.</summary>
public static class TreePainter
{
    /// <summary>
    /// Coordinates in Paint and Lobes are absolute pixels, so another size crops or pads the tree
    /// instead of scaling it.
    /// </summary>
    public const int Width = 160;
    public const int Height = 220;

    private static readonly FloatColour Leaf = FloatColour.Hex(0x47A83A);
    private static readonly FloatColour LeafOutline = FloatColour.Hex(0x173D17);
    private static readonly FloatColour Bark = FloatColour.Hex(0x8A5A34);
    private static readonly FloatColour BarkOutline = FloatColour.Hex(0x3A2212);

    public static PixelImage Paint()
    {
        var canvas = new Raster(Width, Height);
        canvas.Fill(Shapes.Ellipse(80, 210, 58, 8), FloatColour.Black.WithAlpha(0.35f), 1f, 6f);

        var trunk = Shapes.Polygon(68, 206, 72, 120, 88, 120, 92, 206)
            .Union(Shapes.Polygon(56, 212, 70, 192, 76, 212), Shapes.Polygon(84, 212, 90, 192, 104, 212))
            .Union(Shapes.Polyline(6f, 78, 150, 58, 118), Shapes.Polyline(5f, 84, 140, 104, 112))
            .Expand(2f);
        canvas.FillOutlined(trunk, Drawing.Paint.Linear(64, 0, 96, 0, (0f, Bark.Shade(0.2f)), (0.6f, Bark), (1f, Bark.Shade(-0.35f))), BarkOutline, 3f);
        canvas.Shade(Shapes.Polyline(1.5f, 76, 200, 74, 180, 77, 160).Union(Shapes.Polyline(1.5f, 85, 196, 86, 172)), BarkOutline, 0.45f);

        var crown = Crown();
        canvas.Fill(crown.Expand(3f), LeafOutline);
        canvas.Fill(crown, Drawing.Paint.Vertical(12, 150, (0f, Leaf.Shade(0.25f)), (0.6f, Leaf), (1f, Leaf.Shade(-0.35f))));

        // Lobes lit from the top left, with a leafy mottle.
        var leafTexture = (Func<Vector2, float>)(p => Noise.Fractal(p, 10f, 3, 71));
        // Taking away a slightly shrunken copy moved up and left leaves a crescent along the lower
        // right, the side away from the light.
        canvas.Shade(crown.Subtract(crown.Translate(-6, -8).Expand(-2f)), FloatColour.Hex(0x2A6B24), 0.55f, 3f);
        foreach (var (x, y, r) in Lobes)
        {
            // For the lobe (80, 52, 38) the patch is centred on (70.5, 40.6) with radius 20.9; the
            // intersection stops it from spilling past the crown.
            canvas.Shade(Shapes.Circle(x - (r * 0.25f), y - (r * 0.3f), r * 0.55f).Intersect(crown), FloatColour.Hex(0x8EDB5A), 0.4f, 6f);
        }

        canvas.Shade(crown, Drawing.Paint.FromFunction(p => FloatColour.Hex(0x1F5A1C).WithAlpha(Math.Clamp(leafTexture(p) * 1.6f, 0f, 1f))), 0.5f);
        foreach (var (x, y) in new[] { (58f, 70f), (104f, 58f), (92f, 112f), (48f, 118f), (120f, 104f) })
        {
            var apple = Shapes.Circle(x, y, 5);
            canvas.Fill(apple.Expand(1.5f), FloatColour.Hex(0x5A1010));
            canvas.Fill(apple, Drawing.Paint.Radial(x - 1.5f, y - 1.5f, 6, (0f, FloatColour.Hex(0xFF7A6A)), (1f, FloatColour.Hex(0xD6262B))));
        }

        return canvas.ToImage();
    }

    /// <summary>
    /// The circles span x 12 to 148 and y 14 to 158, which leaves room for the crown's outline of
    /// 3.
    /// </summary>
    private static readonly (float X, float Y, float R)[] Lobes =
    [
        (80, 52, 38), (46, 78, 32), (114, 76, 32), (40, 116, 28), (120, 116, 28), (80, 100, 42), (62, 132, 26), (100, 132, 26),
    ];

    private static Shape Crown()
    {
        // The first lobe seeds the union, so the table must not be empty.
        Shape crown = Shapes.Circle(Lobes[0].X, Lobes[0].Y, Lobes[0].R);
        foreach (var (x, y, r) in Lobes.Skip(1))
        {
            crown = crown.SmoothUnion(Shapes.Circle(x, y, r), 6f);
        }

        return crown;
    }
}
