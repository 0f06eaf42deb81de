using System.Numerics;
using LaneRush.Platform;

namespace LaneRush.Desktop.Rendering;

/// <summary>Where one sprite lands on the virtual screen, in the form a textured-quad call takes.</summary>
/// <param name="X">Screen x of the pivot (origin top left, y down).</param>
/// <param name="Y">Screen y of the pivot.</param>
/// <param name="Width">Drawn width in pixels.</param>
/// <param name="Height">Drawn height in pixels.</param>
/// <param name="OriginX">The pivot measured from the drawn quad's top left.</param>
/// <param name="OriginY">The pivot measured from the drawn quad's top left.</param>
/// <param name="Rotation">Degrees clockwise on screen.</param>
/// <param name="FlipX">Mirror left to right.</param>
/// <param name="FlipY">Mirror top to bottom.</param>
public readonly record struct SpritePlacement(
    float X, float Y, float Width, float Height, float OriginX, float OriginY, float Rotation, bool FlipX, bool FlipY);

/// <summary>The camera's view of the world: which world point is the screen's centre and how many pixels a unit is.</summary>
public readonly record struct WorldView(float CentreX, float CentreY, float PixelsPerUnit, int ScreenWidth, int ScreenHeight)
{
    public static WorldView Of(Vector3 cameraPosition, float orthographicSize, int screenWidth, int screenHeight) =>
        new(cameraPosition.X, cameraPosition.Y, screenHeight / (2f * MathF.Max(orthographicSize, 1e-4f)), screenWidth, screenHeight);

    /// <summary>Places a sprite: its pivot at its world position, its world size scaled, mirrored by FlipX or a negative scale.</summary>
    public SpritePlacement Place(Sprite sprite, Vector3 position, Vector3 scale, float rotation, bool flipX)
    {
        var w = sprite.Width * MathF.Abs(scale.X) * PixelsPerUnit;
        var h = sprite.Height * MathF.Abs(scale.Y) * PixelsPerUnit;
        var mirrorX = flipX ^ (scale.X < 0);
        var mirrorY = scale.Y < 0;
        // A mirrored sprite turns about its pivot, so the pivot's place in the quad mirrors too.
        var px = mirrorX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var py = mirrorY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        return new SpritePlacement(
            (ScreenWidth * 0.5f) + ((position.X - CentreX) * PixelsPerUnit),
            (ScreenHeight * 0.5f) - ((position.Y - CentreY) * PixelsPerUnit),
            w,
            h,
            px * w,
            (1f - py) * h,
            -rotation,
            mirrorX,
            mirrorY);
    }

    /// <summary>False when the placed sprite cannot touch the screen, whatever its rotation.</summary>
    public bool Visible(in SpritePlacement p)
    {
        // The pivot may be anywhere in the quad, so no corner is further from it than the diagonal.
        var reach = MathF.Sqrt((p.Width * p.Width) + (p.Height * p.Height));
        return p.X + reach >= 0 && p.X - reach <= ScreenWidth && p.Y + reach >= 0 && p.Y - reach <= ScreenHeight;
    }
}
