using System.Numerics;
using System.Runtime.CompilerServices;

namespace LaneRush.Content.Art.Drawing;

/// <summary>
/// Deterministic value noise. A period (in lattice cells) makes the noise repeat horizontally,
/// which keeps textures on tiling sprites seamless.
/// </summary>
public static class Noise
{
    /// <summary>A hash of a lattice point to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE35u;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise in -1..1 with unit cells; periodX &gt; 0 wraps x.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed, int periodX = 0)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        var ux = fx * fx * (3 - (2 * fx));
        var uy = fy * fy * (3 - (2 * fy));
        var xa = Wrap(xi, periodX);
        var xb = Wrap(xi + 1, periodX);
        var a = Hash(xa, yi, seed);
        var b = Hash(xb, yi, seed);
        var c = Hash(xa, yi + 1, seed);
        var d = Hash(xb, yi + 1, seed);
        var top = a + ((b - a) * ux);
        var bottom = c + ((d - c) * ux);
        return ((top + ((bottom - top) * uy)) * 2f) - 1f;
    }

    /// <summary>
    /// Fractal noise in roughly -1..1. cellSize is the size of the coarsest feature in pixels;
    /// tileWidth &gt; 0 (a multiple of cellSize) makes it repeat every tileWidth pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(Vector2 p, float cellSize, int octaves, int seed, int tileWidth = 0)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        var frequency = 1f / cellSize;
        var period = tileWidth > 0 ? (int)MathF.Round(tileWidth / cellSize) : 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += amplitude * Value(p.X * frequency, p.Y * frequency, seed + (o * 7919), period);
            norm += amplitude;
            amplitude *= 0.5f;
            frequency *= 2f;
            period *= 2;
        }

        return sum / norm;
    }

    private static int Wrap(int i, int period)
    {
        if (period <= 0)
        {
            return i;
        }

        var m = i % period;
        return m < 0 ? m + period : m;
    }
}
