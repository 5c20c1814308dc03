namespace Tessaway.Engine.Physics;

/// <summary>The cells of the broad-phase grid a volume lies in: a range on x and z, or the oversized list.</summary>
internal struct GridCells
{
    public int MinX;
    public int MinZ;
    public int MaxX;
    public int MaxZ;

    /// <summary>The volume is too large (or not finite) for cells and sits in the list every query visits.</summary>
    public bool Oversized;

    /// <summary>The range above is real (false for a box that is not finite or too far out).</summary>
    public bool HasRange;

    /// <summary>The volume is in the grid at all.</summary>
    public bool Placed;

    public readonly bool SameAs(in GridCells other) =>
        Oversized == other.Oversized && MinX == other.MinX && MinZ == other.MinZ && MaxX == other.MaxX && MaxZ == other.MaxZ;
}
