namespace Tessaway.Desktop.Rendering;

/// <summary>A growable array of draw items reused frame after frame, sortable by depth without allocating.</summary>
/// <remarks>
/// The orders are cached delegates handed to a span sort: sorting an array with an <see cref="IComparer{T}"/>
/// makes a new delegate from the comparer on every call.
/// </remarks>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> NearFirstOrder = NearFirst;
    private static readonly Comparison<DrawItem> FarFirstOrder = FarFirst;
    private static readonly Comparison<DrawItem> ByBatchOrder = ByBatch;
    // Room for the busiest zone's shapes from the start (about 420 in the beach zone), so no list grows in play.
    private DrawItem[] _items = new DrawItem[1024];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    /// <summary>Appends an item and returns it to be filled in.</summary>
    public ref DrawItem Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        return ref _items[Count++];
    }

    /// <summary>Nearest first: opaque surfaces, so hidden pixels fail the depth test early.</summary>
    public void SortNearFirst() => _items.AsSpan(0, Count).Sort(NearFirstOrder);

    /// <summary>
    /// Items that can be drawn in one call (same mesh, same material) together, nearest first within
    /// each: opaque surfaces, so each batch still fails the depth test early where it can.
    /// </summary>
    public void SortByBatch() => _items.AsSpan(0, Count).Sort(ByBatchOrder);

    /// <summary>Farthest first: see-through surfaces, so they blend over what lies behind them.</summary>
    public void SortFarFirst() => _items.AsSpan(0, Count).Sort(FarFirstOrder);

    private static int NearFirst(DrawItem x, DrawItem y) => x.Depth.CompareTo(y.Depth);

    private static int FarFirst(DrawItem x, DrawItem y) => y.Depth.CompareTo(x.Depth);

    private static int ByBatch(DrawItem x, DrawItem y)
    {
        var mesh = ((int)x.Shape * SceneRenderer.MeshVariants) + x.Variant - (((int)y.Shape * SceneRenderer.MeshVariants) + y.Variant);
        if (mesh != 0)
        {
            return mesh;
        }

        var material = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(x.Material)
            .CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(y.Material));
        return material != 0 ? material : x.Depth.CompareTo(y.Depth);
    }
}
