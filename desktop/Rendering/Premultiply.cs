namespace LaneRush.Desktop.Rendering;

/// <summary>
/// Straight alpha to premultiplied alpha. Filtering and mipmaps average neighbouring texels; with premultiplied
/// colour the transparent ones add nothing, so scaled sprites keep clean edges instead of dark fringes.
/// </summary>
public static class Premultiply
{
    /// <summary>A premultiplied copy of RGBA8 pixels.</summary>
    public static byte[] Copy(ReadOnlySpan<byte> rgba)
    {
        var output = new byte[rgba.Length];
        Into(rgba, output);
        return output;
    }

    /// <summary>Writes the premultiplied pixels at the start of <paramref name="output"/>, which may be <paramref name="rgba"/> itself.</summary>
    public static void Into(ReadOnlySpan<byte> rgba, Span<byte> output)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            output[i] = Scale(rgba[i], a);
            output[i + 1] = Scale(rgba[i + 1], a);
            output[i + 2] = Scale(rgba[i + 2], a);
            output[i + 3] = a;
        }
    }

    /// <summary>A tint for a premultiplied draw: its colour channels scaled by its alpha.</summary>
    public static (byte R, byte G, byte B, byte A) Tint(byte r, byte g, byte b, byte a) =>
        (Scale(r, a), Scale(g, a), Scale(b, a), a);

    private static byte Scale(byte c, byte a) => (byte)(((c * a) + 127) / 255);
}
