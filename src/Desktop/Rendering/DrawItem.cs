using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>One shape to draw this frame: its model matrix, its distance from the camera and its look.</summary>
public struct DrawItem
{
    public Matrix4x4 Model;
    public float Depth;
    public Shape Shape;
    public Material Material;

    /// <summary>
    /// Which mesh of the shape: for flat shapes the axes along which its faces are cut (long objects
    /// the bend must curve), for round shapes the level of detail.
    /// </summary>
    public int Variant;

    /// <summary>Whether an odd number of negative scales mirrors the shape, turning its triangles inside out.</summary>
    public bool Mirrored;

    /// <summary>Where the item's model matrix sits in this frame's instance buffer.</summary>
    public int Instance;

    /// <summary>
    /// Whether every point of the shape, bent, lies nearer the eye than where the fog starts, so it is
    /// drawn with the programs without the fog (false, the default, keeps the fog).
    /// </summary>
    public bool ClearOfFog;

    /// <summary>For a blob shadow, its darkness; 0 for a shape.</summary>
    public float ShadowAlpha;
}
