namespace LaneRush.Platform;

/// <summary>An RGBA colour with byte channels, straight alpha.</summary>
public readonly record struct Colour(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Colour White = new(255, 255, 255);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);

    /// <summary>The same colour with another alpha (0..1).</summary>
    public Colour WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    /// <summary>Parses "rrggbb" or "rrggbbaa", with or without a leading '#'.</summary>
    public static Colour Parse(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"colour '{hex}' is not rrggbb or rrggbbaa");
        }
        byte Part(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Colour(Part(0), Part(2), Part(4), s.Length == 8 ? Part(6) : (byte)255);
    }
}
