namespace LaneRush.Platform;

/// <summary>Back to front: sorting order, then creation order. A struct, so sorting calls it without a delegate.</summary>
internal readonly struct DrawOrder : IComparer<SpriteRenderer>
{
    public int Compare(SpriteRenderer? a, SpriteRenderer? b) =>
        a!.SortingOrder != b!.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order);

    public static bool IsSorted(ReadOnlySpan<SpriteRenderer> renderers)
    {
        var order = default(DrawOrder);
        for (var i = 1; i < renderers.Length; i++)
        {
            if (order.Compare(renderers[i - 1], renderers[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }
}
