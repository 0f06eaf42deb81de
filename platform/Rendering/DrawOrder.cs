namespace LaneRush.Platform;

/// <summary>Back to front: sorting order, then creation order.</summary>
internal readonly struct DrawOrder : IComparer<SpriteRenderer>
{
    /// <summary>
    /// The order as one delegate made once: sorting with the comparer itself boxed it and made a delegate of it on
    /// every sort, and a pooled object placed again sorts the list in the middle of a race.
    /// </summary>
    public static readonly Comparison<SpriteRenderer> Comparison = static (a, b) => default(DrawOrder).Compare(a, b);

    public int Compare(SpriteRenderer? a, SpriteRenderer? b) =>
        a!.SortingOrder != b!.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order);
}
