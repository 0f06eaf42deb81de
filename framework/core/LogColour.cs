namespace Ovra;

/// <summary>The log's colour markup, as the framework's start-up lines use it.</summary>
internal static class LogColour
{
    /// <summary>Blue, as red, green, blue and alpha in lowercase hexadecimal.</summary>
    public const string Blue = "0000ffff";

    public static string Paint(string text, string rgba) => string.Format("<color=#{1}>{0}</color>", text, rgba);
}
