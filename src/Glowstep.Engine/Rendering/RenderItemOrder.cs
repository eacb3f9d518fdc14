namespace Glowstep.Engine.Rendering;

/// <summary>Drawing order: sorting layer, order in layer, farther (larger z) first, then hierarchy order.</summary>
internal static class RenderItemOrder
{
    /// <summary>Made once: sorting with it allocates nothing.</summary>
    public static readonly Comparison<RenderItem> Comparison = Compare;

    public static int Compare(RenderItem x, RenderItem y)
    {
        var c = x.LayerOrder.CompareTo(y.LayerOrder);
        if (c != 0)
        {
            return c;
        }

        c = x.SortingOrder.CompareTo(y.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = y.Depth.CompareTo(x.Depth);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
