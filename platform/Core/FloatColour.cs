using System.Numerics;

namespace LaneRush.Platform;

/// <summary>
/// An RGBA colour with float channels, nominally 0..1, straight alpha. Channels are not clamped: values
/// outside 0..1 survive until the colour becomes a byte <see cref="Colour"/>.
/// </summary>
public readonly record struct FloatColour(float R, float G, float B, float A = 1f)
{
    public static readonly FloatColour White = new(1, 1, 1);
    public static readonly FloatColour Black = new(0, 0, 0);
    public static readonly FloatColour Clear = new(0, 0, 0, 0);
    public static readonly FloatColour Red = new(1, 0, 0);
    public static readonly FloatColour Green = new(0, 1, 0);
    public static readonly FloatColour Blue = new(0, 0, 1);

    /// <summary>From 0xRRGGBB.</summary>
    public static FloatColour Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public FloatColour WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Positive amounts move towards white, negative towards black.</summary>
    public FloatColour Shade(float amount) => amount >= 0 ? Lerp(White.WithAlpha(A), amount) : Lerp(Black.WithAlpha(A), -amount);

    public FloatColour Lerp(FloatColour other, float t) => new(
        R + ((other.R - R) * t),
        G + ((other.G - G) * t),
        B + ((other.B - B) * t),
        A + ((other.A - A) * t));

    public Vector4 Premultiplied() => new(R * A, G * A, B * A, A);

    public static FloatColour FromPremultiplied(Vector4 p) =>
        p.W <= 0 ? Clear : new FloatColour(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);

    /// <summary>The byte colour nearest to this one, each channel clamped to 0..255.</summary>
    public Colour ToColour() => new(Channel(R), Channel(G), Channel(B), Channel(A));

    /// <summary>The exact float form of a byte colour.</summary>
    public static implicit operator FloatColour(Colour c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    // NaN has no nearest byte; it becomes 0 rather than whatever a cast happens to give.
    private static byte Channel(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
