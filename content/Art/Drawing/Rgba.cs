/*
 * Holds straight-alpha colours for the painters and converts them to and from the premultiplied
 * form that blending needs.
 */
using System.Numerics;

namespace LaneRush.Content.Art.Drawing;

/// <summary>A colour with float channels in 0..1 and straight alpha; the canvas premultiplies internally.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>From 0xRRGGBB.</summary>
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Positive amounts move towards white, negative towards black.</summary>
    public Rgba Shade(float amount) => amount >= 0 ? Lerp(White.WithAlpha(A), amount) : Lerp(Black.WithAlpha(A), -amount);

    /// <summary>
    /// Mixes the straight channels, alpha included. t is not clamped: 0 gives this colour, 1 gives
    /// other, and values outside that range go past them.
    /// </summary>
    public Rgba Lerp(Rgba other, float t) => new(
        R + ((other.R - R) * t),
        G + ((other.G - G) * t),
        B + ((other.B - B) * t),
        A + ((other.A - A) * t));

    public Vector4 Premultiplied() => new(R * A, G * A, B * A, A);

    /// <summary>
    /// At zero alpha no colour can be recovered, so the result is Transparent instead of a division
    /// by zero.
    /// </summary>
    public static Rgba FromPremultiplied(Vector4 p) =>
        p.W <= 0 ? Transparent : new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
}
