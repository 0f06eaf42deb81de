using System.Numerics;

namespace LaneRush.Platform;

/// <summary>An orthographic camera centred on its entity; <see cref="OrthographicSize"/> is half the view's height.</summary>
public sealed class Camera : Component, Engine.IEngineService
{
    public float OrthographicSize = 5f;

    public Colour Background = new(40, 44, 52);

    /// <summary>The first live camera tagged "MainCamera", else the first live camera.</summary>
    public static Camera? Main => Engine.Current.Rendering.MainCamera;

    /// <summary>Half the view's width in world units, from the screen's shape.</summary>
    public float HalfWidth => OrthographicSize * Screen.Width / Screen.Height;

    /// <summary>World point to virtual-screen pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Transform.Position;
        var unit = Screen.Height / (2f * OrthographicSize);
        return new Vector2(
            (Screen.Width * 0.5f) + ((world.X - centre.X) * unit),
            (Screen.Height * 0.5f) - ((world.Y - centre.Y) * unit));
    }

    void Engine.IEngineService.Attach(bool live)
    {
        if (live)
        {
            Engine.Rendering.AddCamera(this);
        }
        else
        {
            Engine.Rendering.RemoveCamera(this);
        }
    }
}

/// <summary>The virtual screen the game is laid out on (the window letterboxes it).</summary>
public static class Screen
{
    public static int Width => Engine.Current.Options.ScreenWidth;

    public static int Height => Engine.Current.Options.ScreenHeight;
}
