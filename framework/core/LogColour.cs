using LaneRush.Platform;

namespace Ovra;

/// <summary>The log's colour markup, as the framework's start-up lines use it.</summary>
internal static class LogColour
{
    /// <summary>The colour of the initialisation lines.</summary>
    public static readonly FloatColour Blue = FloatColour.Blue;

    public static string Paint(string text, FloatColour colour) => String.color(text, colour);
}
