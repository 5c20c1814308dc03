using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>Slides the texture of its own copy of a material along v (water, belts).</summary>
public sealed class MaterialMover : Component
{
    /// <summary>Texture units per second.</summary>
    public float scrollSpeed = 0.5f;

    /// <summary>The object's renderer.</summary>
    public ShapeRenderer? rend;

    // The renderer's material is already this object's own copy.
    private bool _ownMaterial;

    /// <summary>
    /// Gives the object's renderer its own copy of the material now, while the template builds the
    /// copy, rather than when the copy is created: a block first laid in play then allocates nothing.
    /// </summary>
    public MaterialMover WithOwnMaterial()
    {
        rend ??= SceneObject.GetComponent<ShapeRenderer>();
        if (rend?.Material is { } shared)
        {
            rend.Material = shared.Clone();
            _ownMaterial = true;
        }

        return this;
    }

    /// <remarks>Finds the renderer and gives it its own copy of the material (unless made at build), so only this object scrolls.</remarks>
    protected override void OnCreate()
    {
        rend ??= SceneObject.GetComponent<ShapeRenderer>();
        if (!_ownMaterial && rend?.Material is { } shared)
        {
            rend.Material = shared.Clone();
            _ownMaterial = true;
        }
    }

    /// <remarks>The offset follows the time since start.</remarks>
    protected override void OnFrame()
    {
        if (rend?.Material is { } material)
        {
            material.Offset = new Vector2(0f, Clock.Time * scrollSpeed);
        }
    }
}
