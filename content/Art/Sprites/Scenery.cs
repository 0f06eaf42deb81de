/*
 * Holds the background size, the wave model for skylines and the props that stand on or float
 * above them. A caller passes one baseline and wave array to Ridge for the filled ground and to
 * RidgeHeight for placing props, and both give the same skyline because RidgeShape fills its table
 * through RidgeHeight. The prop methods paint straight onto the caller's canvas in call order. Y
 * grows downwards throughout, so a smaller value is higher up.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>Pieces shared by the backgrounds: rolling ridges and small distant props.</summary>
public static class Scenery
{
    public const int Width = 1024;
    public const int Height = 576;

    /// <summary>A horizontal wave with a whole number of cycles across the background, so it tiles.</summary>
    public readonly record struct Wave(int Cycles, float Amplitude, float Phase)
    {
        public float At(float x) => Amplitude * MathF.Sin((2 * MathF.PI * Cycles * x / Width) + Phase);

        /// <summary>
        /// The derivative of At with respect to x. RidgeShape uses it to correct distances on steep
        /// ground, so the two formulas must change together.
        /// </summary>
        public float Slope(float x) => Amplitude * 2 * MathF.PI * Cycles / Width * MathF.Cos((2 * MathF.PI * Cycles * x / Width) + Phase);
    }

    /// <summary>The ground below a skyline of summed waves; unbounded in x because it already repeats.</summary>
    public static Shape Ridge(float baseline, params Wave[] waves) => new RidgeShape(baseline, waves);

    /// <summary>
    /// Adds the waves to the baseline, so a positive wave lowers the ground on screen. With no
    /// waves the result is the flat baseline.
    /// </summary>
    public static float RidgeHeight(float baseline, float x, params Wave[] waves)
    {
        var y = baseline;
        foreach (var wave in waves)
        {
            y += wave.At(x);
        }

        return y;
    }

    /// <summary>
    /// Sizes are multiples of size, measured up from groundY. The trunk ends at 0.9, inside the
    /// crown, which is painted afterwards and hides its top. Each outline is an expanded copy laid
    /// down before its fill.
    /// </summary>
    public static void RoundTree(Raster canvas, float x, float groundY, float size, FloatColour leaf, FloatColour outline)
    {
        canvas.Fill(Shapes.Line(x, groundY + 2, x, groundY - (size * 0.9f), size * 0.22f).Expand(1f), outline);
        canvas.Fill(Shapes.Line(x, groundY + 2, x, groundY - (size * 0.9f), size * 0.22f), FloatColour.Hex(0x7A4E2C));
        var crown = Shapes.Circle(x, groundY - (size * 1.2f), size * 0.62f)
            .SmoothUnion(Shapes.Circle(x - (size * 0.35f), groundY - (size * 0.85f), size * 0.45f), 3f)
            .SmoothUnion(Shapes.Circle(x + (size * 0.35f), groundY - (size * 0.85f), size * 0.45f), 3f);
        canvas.Fill(crown.Expand(1.5f), outline);
        canvas.Fill(crown, Paint.Vertical(groundY - (size * 1.8f), groundY - (size * 0.5f), (0f, leaf.Shade(0.25f)), (1f, leaf.Shade(-0.25f))));
    }

    public static void Pine(Raster canvas, float x, float groundY, float height, FloatColour color)
    {
        var w = height * 0.42f;
        // The points run down the right side from the tip and back up the left as a mirror image.
        // The trunk goes 4 pixels below groundY so that no gap shows on sloping ground.
        var tree = Shapes.Polygon(x, groundY - height, x + (w * 0.55f), groundY - (height * 0.55f), x + (w * 0.3f), groundY - (height * 0.55f),
            x + w, groundY - (height * 0.1f), x + (w * 0.12f), groundY - (height * 0.1f), x + (w * 0.12f), groundY + 4,
            x - (w * 0.12f), groundY + 4, x - (w * 0.12f), groundY - (height * 0.1f), x - w, groundY - (height * 0.1f),
            x - (w * 0.3f), groundY - (height * 0.55f), x - (w * 0.55f), groundY - (height * 0.55f));
        canvas.Fill(tree, color);
    }

    /// <summary>A small puffy cloud for the sky of a background.</summary>
    public static void SkyCloud(Raster canvas, float x, float y, float scale, FloatColour color, float opacity)
    {
        var s = scale;
        // The flat base ends 14 scaled pixels below y, and none of the three puffs reaches lower,
        // so the underside stays flat.
        var cloud = Shapes.RoundRect(x - (60 * s), y - (14 * s), 120 * s, 28 * s, 14 * s)
            .SmoothUnion(Shapes.Circle(x - (24 * s), y - (16 * s), 26 * s), 8 * s)
            .SmoothUnion(Shapes.Circle(x + (16 * s), y - (26 * s), 32 * s), 8 * s)
            .SmoothUnion(Shapes.Circle(x + (48 * s), y - (8 * s), 20 * s), 8 * s);
        canvas.Fill(cloud, Paint.Vertical(y - (60 * s), y + (14 * s), (0f, color), (1f, color.Shade(-0.12f))), opacity, 4f);
    }

    /// <summary>
    /// Angle 0 points right, and growing angles turn clockwise on screen because y grows downwards.
    /// </summary>
    public static Vector2 Around(Vector2 center, float radius, float angle) =>
        center + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    /// <summary>A tabulated height field: the waves are summed once per quarter pixel, not per sample.</summary>
    private sealed class RidgeShape : Shape
    {
        private const int Steps = 4;
        /// <summary>
        /// Both tables cover exactly one background width, 4096 entries at four per pixel, which is
        /// enough because whole-cycle waves repeat after it.
        /// </summary>
        private readonly float[] height = new float[Width * Steps];
        private readonly float[] norm = new float[Width * Steps];

        public RidgeShape(float baseline, Wave[] waves)
        {
            for (var i = 0; i < height.Length; i++)
            {
                var x = i / (float)Steps;
                var slope = 0f;
                foreach (var wave in waves)
                {
                    slope += wave.Slope(x);
                }

                height[i] = RidgeHeight(baseline, x, waves);
                // Turns a vertical gap into an approximate distance at right angles to the slope.
                // Flat ground gives 1, a slope of 1 gives about 0.71.
                norm[i] = 1f / MathF.Sqrt(1 + (slope * slope));
            }

            // The summed amplitudes bound how far the skyline can rise, even if all crests
            // coincide. For a baseline of 320 with amplitudes 36, 16 and 6 the top bound is 262.
            var amplitude = waves.Sum(w => MathF.Abs(w.Amplitude));
            Bounds = new Bounds(float.NegativeInfinity, baseline - amplitude, float.PositiveInfinity, Scenery.Height + 2);
        }

        public override Bounds Bounds { get; }

        /// <summary>
        /// An exact distance would have 1 here. Distance is an estimate whose scale varies along x,
        /// so it declares a larger bound, which should be checked again if much steeper waves are
        /// used.
        /// </summary>
        public override float Lipschitz => 1.5f;

        /// <summary>
        /// Negative below the skyline and positive in the sky. Height and scale are both
        /// interpolated between the two nearest samples: x = 10.1 becomes 40.4, which blends
        /// entries 40 and 41 with weight 0.4.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var f = p.X * Steps;
            var i = (int)MathF.Floor(f);
            var t = f - i;
            var a = Mod(i);
            var b = Mod(i + 1);
            var surface = height[a] + ((height[b] - height[a]) * t);
            return (surface - p.Y) * (norm[a] + ((norm[b] - norm[a]) * t));
        }

        private int Mod(int i)
        {
            // The remainder keeps the sign of i in C#, so -1 stays -1 and is moved to 4095, while
            // 4096 wraps to 0. This lets x lie outside the canvas on either side.
            var m = i % height.Length;
            return m < 0 ? m + height.Length : m;
        }
    }
}
