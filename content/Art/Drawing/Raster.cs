/*
 * Accumulates drawing in one premultiplied float buffer and converts it to 8-bit straight alpha on
 * request. The shape-drawing helpers come down to Fill, which chooses the edge width and the
 * horizontal copies; FillPass cuts each copy's area into tiles, and Pass.FillTile computes
 * coverage and blends into the shared buffer. Each draw blends with what earlier calls left, so
 * call order decides the picture. ToImage only reads the buffer, so drawing may continue after it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Drawing;

/// <summary>
/// A float RGBA canvas (premultiplied) that fills signed-distance shapes with anti-aliased edges.
/// A canvas that wraps horizontally draws every shape again one width to the left and right, so
/// the finished image tiles without a seam.
/// </summary>
public sealed class Raster
{
    /// <summary>
    /// Holds 0 to 15 once each, read by the low two bits of y and x, so the dither pattern repeats
    /// every 4 pixels both ways.
    /// </summary>
    private static readonly float[] BayerThresholds =
    [
        0, 8, 2, 10,
        12, 4, 14, 6,
        3, 11, 1, 9,
        15, 7, 13, 5,
    ];

    /// <summary>
    /// One DistanceRange call per tile can save up to 64 per-pixel distance calls.
    /// </summary>
    private const int Tile = 8;

    /// <summary>
    /// Row by row from the top, premultiplied. The blend formulas below depend on colour already
    /// being scaled by alpha.
    /// </summary>
    private readonly Vector4[] pixels;

    public Raster(int width, int height, bool wrapsHorizontally = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        WrapsHorizontally = wrapsHorizontally;
        this.pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public bool WrapsHorizontally { get; }

    /// <summary>
    /// Skips tiles the shape cannot touch and fills tiles it surely covers without per-pixel
    /// distances. Off gives the reference result; on must look the same, only faster.
    /// </summary>
    public bool UseTileCulling { get; set; } = true;

    /// <summary>Fills a shape; softness widens the edge fade in pixels (0 = crisp one-pixel anti-aliasing).</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f, float softness = 0f, BlendMode mode = BlendMode.Normal)
    {
        var edge = 1f + MathF.Max(softness, 0f);
        // Half the fade lies outside the shape's edge, plus a pixel to spare. Softness 4 gives
        // edge 5 and margin 3.5; a smaller area would cut the fade off.
        var margin = (edge * 0.5f) + 1f;
        var bounds = shape.Bounds;
        // A shape without horizontal limits already covers the seam. Drawing it three times would
        // blend a translucent paint three times over.
        var infinite = float.IsInfinity(bounds.MinX) || float.IsInfinity(bounds.MaxX);
        if (!WrapsHorizontally || infinite)
        {
            FillPass(shape, paint, opacity, edge, softness > 0, mode, 0f, bounds.Inflate(margin));
            return;
        }

        // On a canvas 64 wide, a shape spanning 60 to 70 also lands at -4 to 6, which fills the
        // left edge. Copies that miss the canvas end early in FillPass.
        foreach (var shift in new[] { -Width, 0f, Width })
        {
            FillPass(shape, paint, opacity, edge, softness > 0, mode, shift, bounds.Offset(shift, 0).Inflate(margin));
        }
    }

    public void FillAll(Paint paint, float opacity = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(Shapes.Everywhere, paint, opacity, 0f, mode);

    /// <summary>A line of the given width centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(shape.Outline(width), paint, opacity, 0f, mode);

    /// <summary>The cartoon look: an outline of the given width outside the shape, then the fill.</summary>
    public void FillOutlined(Shape shape, Paint fill, FloatColour outline, float outlineWidth)
    {
        // The grown shape must go first, since the fill then covers its middle and leaves only the
        // rim. A translucent fill lets the outline colour show through.
        Fill(shape.Expand(outlineWidth), outline);
        Fill(shape, fill);
    }

    /// <summary>A blurred, offset copy of the shape's silhouette.</summary>
    public void Shadow(Shape shape, FloatColour color, float blur, float dx = 0f, float dy = 0f) =>
        Fill(shape.Translate(dx, dy).Expand(blur * 0.25f), color, 1f, blur);

    /// <summary>Paints inside the shape but only over what is already drawn (keeps the silhouette).</summary>
    public void Shade(Shape shape, Paint paint, float opacity = 1f, float softness = 0f) =>
        Fill(shape, paint, opacity, softness, BlendMode.Atop);

    /// <summary>
    /// Both coordinates must be on the canvas: x equal to Width would index the next row's first
    /// pixel.
    /// </summary>
    public Vector4 GetPremultiplied(int x, int y) => pixels[(y * Width) + x];

    /// <summary>Draws another canvas on top with its top-left corner at (x, y).</summary>
    public void Composite(Raster source, int x, int y, float opacity = 1f)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            var ty = y + sy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (var sx = 0; sx < source.Width; sx++)
            {
                var tx = x + sx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }

                // Scaling all four channels keeps the colour premultiplied, so the next line is
                // plain source-over. Source pixels beyond the canvas are dropped, even on a canvas
                // that wraps.
                var src = source.pixels[(sy * source.Width) + sx] * opacity;
                ref var dst = ref pixels[(ty * Width) + tx];
                dst = src + (dst * (1f - src.W));
            }
        }
    }

    /// <summary>
    /// Converts to 8-bit straight alpha. Gradients get a tiny ordered dither against banding, and
    /// fully transparent pixels take the colour of their neighbours so filtered edges have no dark fringe.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var bytes = image.Pixels;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = pixels[(y * Width) + x];
                var a = Math.Clamp(p.W, 0f, 1f);
                var i = ((y * Width) + x) * 4;
                var alphaByte = (byte)MathF.Round(a * 255f);
                // Alpha that rounds to 0 is left for BleedIntoTransparent to colour. Past this
                // test p.W is above zero, so the division below is defined.
                if (alphaByte == 0)
                {
                    continue;
                }

                // Gives thresholds from 0.03125 to 0.96875, which ToByte adds before flooring. A
                // level of 100.25 becomes 101 on 4 pixels of 16 and 100 on the rest, averaging
                // 100.25, while whole levels stay unchanged.
                var dither = (BayerThresholds[((y & 3) * 4) + (x & 3)] + 0.5f) / 16f;
                var inv = 1f / p.W;
                bytes[i] = ToByte(p.X * inv, dither);
                bytes[i + 1] = ToByte(p.Y * inv, dither);
                bytes[i + 2] = ToByte(p.Z * inv, dither);
                bytes[i + 3] = alphaByte;
            }
        }

        BleedIntoTransparent(image);
        return image;
    }

    private static byte ToByte(float value, float dither) =>
        (byte)Math.Clamp(MathF.Floor((value * 255f) + dither), 0f, 255f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedIntoTransparent(PixelImage image)
    {
        var w = image.Width;
        var h = image.Height;
        var bytes = image.Pixels;
        // Neighbours are read from this copy, so colours written here don't feed later pixels and
        // the bleed stays one pixel wide.
        var source = (byte[])bytes.Clone();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                if (source[i + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var oy = -1; oy <= 1; oy++)
                {
                    var ny = y + oy;
                    if (ny < 0 || ny >= h)
                    {
                        continue;
                    }

                    for (var ox = -1; ox <= 1; ox++)
                    {
                        var nx = x + ox;
                        if (nx < 0 || nx >= w)
                        {
                            continue;
                        }

                        var j = ((ny * w) + nx) * 4;
                        if (source[j + 3] != 0)
                        {
                            r += source[j];
                            g += source[j + 1];
                            b += source[j + 2];
                            n++;
                        }
                    }
                }

                // Alpha stays 0, so only the hidden colour changes. Pixels with no visible
                // neighbour are left as they were.
                if (n > 0)
                {
                    bytes[i] = (byte)(r / n);
                    bytes[i + 1] = (byte)(g / n);
                    bytes[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    private void FillPass(Shape shape, Paint paint, float opacity, float edge, bool smooth, BlendMode mode, float shift, Bounds area)
    {
        // Areas reaching past the canvas are cut to it; one wholly outside gives a start beyond
        // its end and returns below.
        var x0 = Math.Max(0, (int)MathF.Floor(Clamp(area.MinX)));
        var y0 = Math.Max(0, (int)MathF.Floor(Clamp(area.MinY)));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(Clamp(area.MaxX)));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(Clamp(area.MaxY)));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }

        var pass = new Pass(this, shape, paint, opacity, edge, smooth, mode, new Vector2(shift, 0f));
        for (var ty = y0; ty <= y1; ty += Tile)
        {
            for (var tx = x0; tx <= x1; tx += Tile)
            {
                var tx1 = Math.Min(tx + Tile - 1, x1);
                var ty1 = Math.Min(ty + Tile - 1, y1);
                pass.FillTile(tx, ty, tx1, ty1, UseTileCulling);
            }
        }
    }

    /// <summary>
    /// Makes infinite bounds finite before the cast to int. The limits lie just off the canvas, so
    /// an outside area still counts as outside.
    /// </summary>
    private float Clamp(float v) => Math.Clamp(v, -1f, Math.Max(Width, Height) + 1f);

    /// <summary>One fill operation's settings, shared by all its tiles.</summary>
    private readonly struct Pass(Raster canvas, Shape shape, Paint paint, float opacity, float edge, bool smooth, BlendMode mode, Vector2 offset)
    {
        private readonly float invEdge = 1f / edge;
        private readonly SolidPaint? solid = paint as SolidPaint;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void FillTile(int x0, int y0, int x1, int y1, bool cull)
        {
            var full = false;
            if (cull)
            {
                // The middle of the tile's pixel centres, moved back into the shape's own
                // coordinates: pixels 0 to 7 have centres 0.5 to 7.5 and middle 4.
                var center = new Vector2(((x0 + x1) * 0.5f) + 0.5f, ((y0 + y1) * 0.5f) + 0.5f) - offset;
                // Reaches the farthest pixel centre, with a little extra for rounding. It also
                // stays above zero for a one-pixel tile, so an infinite Lipschitz value gives an
                // infinite spread, not NaN.
                var radius = new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f).Length() + 0.01f;
                var (min, max) = shape.DistanceRange(center, radius);
                // At this distance coverage is 0 for the whole tile. The opposite bound, below,
                // means coverage is 1 throughout and distances can be skipped.
                if (min >= edge * 0.5f)
                {
                    return;
                }

                full = max <= -edge * 0.5f;
            }

            var solidColour = solid?.Sample(Vector2.Zero);
            for (var y = y0; y <= y1; y++)
            {
                var row = y * canvas.Width;
                for (var x = x0; x <= x1; x++)
                {
                    // Shape and paint are both sampled at the shifted point, so a wrapped copy
                    // carries its gradient or texture along with it.
                    var p = new Vector2(x + 0.5f, y + 0.5f) - offset;
                    var coverage = 1f;
                    if (!full)
                    {
                        // Falls from 1 to 0 across the edge width, with 0.5 on the outline itself.
                        // With edge 5 the fade runs from distance -2.5 to 2.5.
                        coverage = 0.5f - (shape.Distance(p) * invEdge);
                        if (coverage <= 0f)
                        {
                            continue;
                        }

                        if (coverage > 1f)
                        {
                            coverage = 1f;
                        }
                        else if (smooth)
                        {
                            // Eases both ends of a soft fade: 0.25 becomes about 0.16, while 0.5
                            // stays put. Crisp edges keep the straight ramp.
                            coverage = coverage * coverage * (3f - (2f * coverage));
                        }
                    }

                    coverage *= opacity;
                    var src = (solidColour ?? paint.Sample(p)) * coverage;
                    ref var dst = ref canvas.pixels[row + x];
                    switch (mode)
                    {
                        case BlendMode.Add:
                            dst = Vector4.Min(dst + src, Vector4.One);
                            break;
                        // Only the paint's alpha matters here. Scaling all four channels keeps the
                        // remainder premultiplied.
                        case BlendMode.Erase:
                            dst *= 1f - src.W;
                            break;
                        // The alpha terms sum to dst.W, so the silhouette is kept and empty pixels
                        // stay empty.
                        case BlendMode.Atop:
                            dst = (src * dst.W) + (dst * (1f - src.W));
                            break;
                        default:
                            dst = src + (dst * (1f - src.W));
                            break;
                    }
                }
            }
        }
    }
}
