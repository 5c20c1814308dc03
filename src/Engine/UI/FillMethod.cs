namespace Tessaway.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,

    /// <summary>Fills from the left edge (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A pie that sweeps round the centre from the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}
