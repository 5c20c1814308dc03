using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Rendering;

/// <summary>
/// Draws one primitive shape with a material at its object's transform (the object's scale sizes
/// the shape). Models are trees of objects with shape renderers.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Box;

    public Material? Material { get; set; }

    /// <summary>Whether the shape casts a round shadow on the ground below it.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Whether the shape is drawn; hiding keeps the object and its components running.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Where the shape stands in its scene's <see cref="RendererRegistry"/> while live, else -1.</summary>
    internal int RegistryIndex { get; set; } = -1;
}
