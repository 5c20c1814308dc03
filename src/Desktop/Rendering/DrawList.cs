namespace Tessaway.Desktop.Rendering;

/// <summary>
/// A growable array of draw items reused frame after frame, sortable without allocating. Items are
/// read in their sorted order through the indexer.
/// </summary>
/// <remarks>
/// A sort orders one 64-bit key per item and carries the items' places along: the items themselves
/// (a model matrix each) never move, and no comparison delegate runs.
/// </remarks>
public sealed class DrawList
{
    // Room for the busiest zone's shapes from the start (about 420 in the beach zone), so no list grows in play.
    private DrawItem[] _items = new DrawItem[1024];
    private int[] _order = new int[1024];
    private ulong[] _keys = new ulong[1024];

    public int Count { get; private set; }

    /// <summary>The item at <paramref name="index"/> in the list's order (as added until it is sorted).</summary>
    public ref DrawItem this[int index] => ref _items[_order[index]];

    public void Clear() => Count = 0;

    /// <summary>Appends an item and returns it to be filled in.</summary>
    public ref DrawItem Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _order, _items.Length);
            Array.Resize(ref _keys, _items.Length);
        }

        _order[Count] = Count;
        return ref _items[Count++];
    }

    /// <summary>
    /// Items that can be drawn in one call (materials of one look, see <see cref="SharedLook"/>, and
    /// one mesh) together, nearest first within each: opaque surfaces, so each batch still fails the
    /// depth test early where it can. The batches of one look follow each other (it is set once for
    /// them), and within those the meshes of one shape, finest first for round shapes and fewest cells
    /// first for flat ones. Items clear of the fog and fogged ones of one look are apart (their
    /// programs differ), next to each other.
    /// </summary>
    public void SortByBatch()
    {
        for (var i = 0; i < Count; i++)
        {
            ref var item = ref _items[i];
            var material = (SharedLook.Key(item.Material) & ~1u) | (item.ClearOfFog ? 1u : 0u);
            var mesh = (((uint)item.Shape * 2) + (item.Mirrored ? 1u : 0u)) * SceneRenderer.MeshVariants + (uint)item.Variant;
            _keys[i] = ((ulong)material << 32) | ((ulong)mesh << 21) | (DepthBits(item.Depth) >> 11);
        }

        Sort();
    }

    /// <summary>Farthest first: see-through surfaces, so they blend over what lies behind them.</summary>
    public void SortFarFirst()
    {
        for (var i = 0; i < Count; i++)
        {
            _keys[i] = ~DepthBits(_items[i].Depth) & uint.MaxValue;
        }

        Sort();
    }

    /// <summary>
    /// After <see cref="SortByBatch"/>: merges a batch into its neighbour of the same shape and look
    /// (and fog) when the neighbour's mesh is at least as fine and drawing the batch's items with it costs fewer
    /// than <paramref name="drawCost"/> extra triangles, the price of one more draw. The merged items
    /// stay next to each other, so the list stays drawable batch by batch. <paramref name="triangles"/>
    /// holds each mesh's triangles by shape and variant.
    /// </summary>
    public void MergeCheapBatches(int[,] triangles, int drawCost)
    {
        var start = 0;
        while (start < Count)
        {
            var end = start + 1;
            while (end < Count && SameShapeAndLook(this[start], this[end]))
            {
                end++;
            }

            if (ShapeMeshBuilder.IsRound(this[start].Shape))
            {
                MergeRoundRun(start, end, triangles, drawCost);
            }
            else if (ShapeMeshBuilder.CanCut(this[start].Shape))
            {
                MergeCutRun(start, end, triangles, drawCost);
            }

            start = end;
        }
    }

    // The depth's bits in an order that sorts as the depths do, negative ones first.
    private static ulong DepthBits(float depth)
    {
        var bits = BitConverter.SingleToUInt32Bits(depth);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    private void Sort()
    {
        for (var i = 0; i < Count; i++)
        {
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, Count);
    }

    private static bool SameShapeAndLook(in DrawItem a, in DrawItem b) =>
        a.Shape == b.Shape && a.Mirrored == b.Mirrored && a.ClearOfFog == b.ClearOfFog && SharedLook.Same(a.Material, b.Material);

    // Round meshes run finest first: from the coarsest batch up, each joins the finer one before it
    // when that is cheap, carrying whatever joined it already.
    private void MergeRoundRun(int start, int end, int[,] triangles, int drawCost)
    {
        var batchEnd = end;
        while (batchEnd > start)
        {
            var batchStart = BatchStart(start, batchEnd);
            if (batchStart == start)
            {
                return;
            }

            var finer = this[batchStart - 1].Variant;
            var shape = (int)this[batchStart].Shape;
            var extra = (batchEnd - batchStart) * (triangles[shape, finer] - triangles[shape, this[batchStart].Variant]);
            if (extra < drawCost)
            {
                SetVariant(batchStart, batchEnd, finer);
            }
            else
            {
                batchEnd = batchStart;
            }
        }
    }

    // Cut meshes run by their cells, fewest first: each batch joins the next when that one has at
    // least as many cells along every axis and it is cheap, carrying whatever joined it already.
    private void MergeCutRun(int start, int end, int[,] triangles, int drawCost)
    {
        var batchStart = start;
        while (batchStart < end)
        {
            var batchEnd = batchStart + 1;
            while (batchEnd < end && this[batchEnd].Variant == this[batchStart].Variant)
            {
                batchEnd++;
            }

            if (batchEnd == end)
            {
                return;
            }

            var variant = this[batchStart].Variant;
            var finer = this[batchEnd].Variant;
            var shape = (int)this[batchStart].Shape;
            var extra = (batchEnd - batchStart) * (triangles[shape, finer] - triangles[shape, variant]);
            if (ShapeMeshBuilder.HasAtLeastTheCells(finer, variant) && extra < drawCost)
            {
                SetVariant(batchStart, batchEnd, finer);
            }
            else
            {
                batchStart = batchEnd;
            }
        }
    }

    private int BatchStart(int start, int batchEnd)
    {
        var variant = this[batchEnd - 1].Variant;
        var batchStart = batchEnd - 1;
        while (batchStart > start && this[batchStart - 1].Variant == variant)
        {
            batchStart--;
        }

        return batchStart;
    }

    private void SetVariant(int start, int end, int variant)
    {
        for (var i = start; i < end; i++)
        {
            this[i].Variant = variant;
        }
    }
}
