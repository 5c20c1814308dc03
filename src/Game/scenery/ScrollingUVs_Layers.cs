using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>Slides the texture of a shared material; every object sharing the material scrolls with it (signs, water).</summary>
public sealed class ScrollingUVs_Layers : Component
{
    /// <summary>Texture units per second along u and v.</summary>
    public Vector2 uvAnimationRate = new(1f, 0f);

    /// <summary>The texture whose offset is set.</summary>
    public string textureName = "_MainTex";

    /// <summary>The offset reached so far.</summary>
    public Vector2 uvOffset;

    private ShapeRenderer? _renderer;

    /// <remarks>Finds the object's renderer.</remarks>
    protected override void OnCreate() => _renderer = SceneObject.GetComponent<ShapeRenderer>();

    /// <remarks>Runs after every object has moved this frame.</remarks>
    protected override void OnLateFrame()
    {
        uvOffset += uvAnimationRate * Clock.DeltaTime;
        // The shapes carry one texture, the main one.
        if (_renderer is { Enabled: true, Material: { } material })
        {
            material.Offset = uvOffset;
        }
    }
}
