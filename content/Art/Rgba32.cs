namespace LaneRush.Desktop.Art;

/// <summary>One 8-bit RGBA pixel, straight alpha.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A);
