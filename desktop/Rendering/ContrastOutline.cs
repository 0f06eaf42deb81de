using System.Numerics;
using System.Text;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// The high-contrast outline around hazards and coins: a bright ring next to the sprite and a dark ring outside
/// it. Whatever a background's colour, one of the two rings stands well apart from it, so the outline reads on
/// any road picture. The rings are the sprite's own silhouette, drawn shifted in a flat colour by a small shader.
/// </summary>
public sealed unsafe class ContrastOutline : IDisposable
{
    /// <summary>The ring next to the sprite.</summary>
    public static readonly Colour Bright = new(255, 236, 90);

    /// <summary>The ring outside the bright one.</summary>
    public static readonly Colour Dark = new(12, 12, 18);

    // The texture's coverage in the tint's colour, premultiplied, as the world is blended.
    private const string Silhouette = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * fragColor.a;
            finalColor = vec4(fragColor.rgb * a, a);
        }
        """;

    private static readonly Vector2[] Directions = BuildDirections();

    private Shader shader;
    private bool loaded;
    private bool failed;

    /// <summary>
    /// Draws both rings of a sprite about to be drawn at <paramref name="target"/>, <paramref name="ring"/> window
    /// pixels wide each. Nothing when the shader could not be made (the sprite is then drawn plain).
    /// </summary>
    public void Draw(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, float ring)
    {
        if (!Ready())
        {
            return;
        }
        Raylib.BeginShaderMode(shader);
        DrawRing(texture, source, target, origin, rotation, ring * 2f, Dark);
        DrawRing(texture, source, target, origin, rotation, ring, Bright);
        Raylib.EndShaderMode();
    }

    /// <summary>The contrast ratio of two colours as the accessibility guidelines measure it, 1 … 21.</summary>
    public static double ContrastRatio(Colour a, Colour b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The better of the two rings' contrast against a background colour.</summary>
    public static double BestContrast(Colour background) =>
        Math.Max(ContrastRatio(Bright, background), ContrastRatio(Dark, background));

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadShader(shader);
            loaded = false;
        }
    }

    private static void DrawRing(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, float radius, Colour colour)
    {
        var tint = new Color(colour.R, colour.G, colour.B, (byte)255);
        foreach (var d in Directions)
        {
            var shifted = new Rectangle(target.X + (d.X * radius), target.Y + (d.Y * radius), target.Width, target.Height);
            Raylib.DrawTexturePro(texture, source, shifted, origin, rotation, tint);
        }
    }

    private bool Ready()
    {
        if (loaded || failed)
        {
            return loaded;
        }
        var code = Encoding.UTF8.GetBytes(Silhouette + "\0");
        fixed (byte* fs = code)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }
        loaded = Raylib.IsShaderValid(shader);
        failed = !loaded;
        return loaded;
    }

    private static double Luminance(Colour c) =>
        (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static Vector2[] BuildDirections()
    {
        var directions = new Vector2[8];
        for (var i = 0; i < directions.Length; i++)
        {
            var angle = i * MathF.PI / 4f;
            directions[i] = new Vector2(MathF.Round(MathF.Cos(angle), 4), MathF.Round(MathF.Sin(angle), 4));
        }
        return directions;
    }
}
