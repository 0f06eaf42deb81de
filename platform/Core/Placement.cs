using System.Numerics;

namespace LaneRush.Platform;

/// <summary>A position, a scale and a z rotation in degrees: a transform's own, or a sprite's in the world.</summary>
internal record struct Placement(Vector3 Position, Vector3 Scale, float Rotation);
