using System.Numerics;
using LaneRush.Platform;

namespace Ovra;

/// <summary>Tests: colour equality to a precision, the pointer over the UI, inside a circle, missing objects and empty arrays.</summary>
public static class Bool
{
    // Pointer casts run on the main thread only; one list serves them all.
    private static readonly List<Graphic> Hits = [];

    /// <summary>
    /// True when every channel of <paramref name="a"/> and <paramref name="b"/>, times <paramref name="acurate"/>
    /// and cut toward zero to an integer, is equal (100 compares to two decimal places).
    /// </summary>
    public static bool ColorCompare(FloatColour a, FloatColour b, int acurate) =>
        Cut(a.R, acurate) == Cut(b.R, acurate) && Cut(a.G, acurate) == Cut(b.G, acurate)
        && Cut(a.B, acurate) == Cut(b.B, acurate) && Cut(a.A, acurate) == Cut(b.A, acurate);

    /// <summary>True when a UI element that takes pointer casts lies under the current pointer position.</summary>
    public static bool IsPointerOverUIObject(UiSystem? eventSystem) =>
        Engine.HasCurrent && IsPointerOverUIObject(eventSystem, Engine.Current.Ui.PointerPosition);

    /// <summary>
    /// True when a UI element that takes pointer casts lies under <paramref name="position"/> (UI space, origin
    /// bottom left). The cast goes to the current engine's UI, whichever system is passed; with no engine running
    /// there is no UI, and the answer is false.
    /// </summary>
    public static bool IsPointerOverUIObject(UiSystem? eventSystem, Vector2 position)
    {
        if (!Engine.HasCurrent)
        {
            return false;
        }
        Engine.Current.Ui.Cast(position, Hits);
        var over = Hits.Count > 0;
        Hits.Clear();
        return over;
    }

    /// <summary>True when <paramref name="to"/> is strictly closer than <paramref name="radius"/> to <paramref name="from"/> in the x–y plane (z is ignored).</summary>
    public static bool insideCircle(float radius, Vector3 from, Vector3 to)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        return (dx * dx) + (dy * dy) < radius * radius;
    }

    /// <summary>True when there is no object: a null reference, or an entity or component already destroyed.</summary>
    public static bool nullPtr<T>(T value) =>
        value is null || value is Component { IsDestroyed: true } || value is Entity { IsDestroyed: true };

    /// <summary>The same test; <paramref name="callback"/> is then called whatever the result.</summary>
    public static bool nullPtr<T>(T value, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var empty = nullPtr(value);
        callback();
        return empty;
    }

    /// <summary>True when the array is missing or has no elements.</summary>
    public static bool nullPtr<T>(T[]? value) => value is null || value.Length == 0;

    /// <summary>The same test; <paramref name="callback"/> is then called with the result.</summary>
    public static bool nullPtr<T>(T[]? value, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var empty = nullPtr(value);
        callback(empty);
        return empty;
    }

    private static int Cut(float channel, int acurate) => Int.Saturate(MathF.Truncate(channel * acurate));
}
