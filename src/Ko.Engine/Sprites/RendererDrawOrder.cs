namespace Ko.Engine.Sprites;

/// <summary>Sorting layer, then sorting order, then creation: a total order, so sorting with it is stable.</summary>
internal sealed class RendererDrawOrder : IComparer<SpriteRenderer>
{
    public static readonly RendererDrawOrder Instance = new();

    // Sorting through an IComparer makes the runtime wrap it in a new delegate on every call; this one is made once.
    public static readonly Comparison<SpriteRenderer> Comparison = Instance.Compare;

    public int Compare(SpriteRenderer? a, SpriteRenderer? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a == null) return -1;
        if (b == null) return 1;
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
