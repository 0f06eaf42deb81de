namespace LaneRush.Platform;

/// <summary>Draws a sprite at its entity's world position. Lower <see cref="SortingOrder"/> draws first.</summary>
public sealed class SpriteRenderer : Component, Engine.IEngineService
{
    public Sprite? Sprite;

    public Colour Colour = Colour.White;

    private int sortingOrder;

    // Whether the render system holds this renderer now: a copy of a template is not held until it goes live.
    [NotCopied]
    private bool listed;

    /// <summary>Draw order; equal orders draw in the order the renderers were created.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
            {
                return;
            }
            sortingOrder = value;
            // The draw list keeps its order between frames and sorts again only when told it may be out of order.
            if (listed)
            {
                Engine.Rendering.OrderChanged();
            }
        }
    }

    public bool FlipX;

    /// <summary>Something the player must see at once (a hazard, a coin): outlined when high contrast is on.</summary>
    public bool Outlined;

    internal long Order { get; private set; }

    void Engine.IEngineService.Attach(bool live)
    {
        listed = live;
        if (live)
        {
            Order = Entity.Sequence;
            Engine.Rendering.Add(this);
        }
        else
        {
            Engine.Rendering.Remove(this);
        }
    }
}
