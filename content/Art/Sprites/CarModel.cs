using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

public readonly record struct WheelPlacement(float X, float Y, float Radius);

/// <summary>The side profile of one car, facing right, on a 256x128 canvas with the road at y = 120.</summary>
public sealed record CarModel
{
    public required FloatColour BodyColor { get; init; }

    /// <summary>The whole silhouette (lower body and cabin), before the wheel arches are cut out.</summary>
    public required Shape Body { get; init; }

    public required IReadOnlyList<Shape> Windows { get; init; }

    public required IReadOnlyList<WheelPlacement> Wheels { get; init; }

    /// <summary>Where the body turns from its lit upper half to the shaded lower half.</summary>
    public required float ShoulderY { get; init; }

    public required Vector2 Headlight { get; init; }

    public required Vector2 Taillight { get; init; }

    /// <summary>Panel seams, drawn as thin dark lines clipped to the body.</summary>
    public IReadOnlyList<Shape> Seams { get; init; } = [];

    public FloatColour RimColor { get; init; } = FloatColour.Hex(0xD8DEE6);

    public FloatColour GlassColor { get; init; } = FloatColour.Hex(0x3B5C7A);

    public float ArchGap { get; init; } = 4f;

    /// <summary>Drawn before the body (things seen behind it).</summary>
    public Action<Raster>? Behind { get; init; }

    /// <summary>Drawn after the body and windows, before the wheels.</summary>
    public Action<Raster>? Details { get; init; }
}
