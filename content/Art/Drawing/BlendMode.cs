namespace LaneRush.Content.Art.Drawing;

public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,

    /// <summary>Adds light: glows, sparks, fire.</summary>
    Add,

    /// <summary>Removes coverage from what is already drawn (cuts holes).</summary>
    Erase,

    /// <summary>Paints only where something is already drawn, keeping its alpha (shading inside a silhouette).</summary>
    Atop,
}
