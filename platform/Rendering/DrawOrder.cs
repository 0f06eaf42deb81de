namespace LaneRush.Platform;

/// <summary>Back to front: sorting order, then creation order. A struct, so sorting calls it without a delegate.</summary>
internal readonly struct DrawOrder : IComparer<SpriteRenderer>
{
    public int Compare(SpriteRenderer? a, SpriteRenderer? b) =>
        a!.SortingOrder != b!.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order);
}
