using LaneRush.Platform;

/// <summary>One skin of the home screen's shop: its id, its name, the object that shows it, its price.</summary>
[Serializable]
public sealed class Skin
{
    /// <summary>The skin's id; the skin at index i of the shop's list has id i.</summary>
    public int SkinID;

    public string Name = "";

    /// <summary>The skin's display object on the home screen; only the displayed skin's is active.</summary>
    public Entity? skin;

    /// <summary>Price in coins.</summary>
    public int Cost;
}
