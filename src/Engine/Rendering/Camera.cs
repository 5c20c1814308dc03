using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's position and rotation, looking along its forward.
/// The renderer draws from the enabled camera with the highest depth.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clipping distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Among enabled cameras, the highest depth is drawn.</summary>
    public float Depth { get; set; }

    /// <summary>The background colour when the sky is not drawn.</summary>
    public Colour Background { get; set; } = new(0.45f, 0.7f, 0.95f);

    /// <summary>The enabled camera with the highest depth in <paramref name="scene"/>, or null.</summary>
    public static Camera? FindActive(Scene scene) => scene.Renderers.ActiveCamera;
}
