using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// What an obstacle's look is made of, for the rules that move, recolour or ride on it: the child
/// holding every shape, the palette whose zone colours it shows, and its size along the track.
/// </summary>
public sealed class ObstacleLook : Component
{
    /// <summary>The child that holds every shape of the obstacle (hide it to hide the look).</summary>
    public SceneObject? look;

    /// <summary>The palette the look's materials come from; <see cref="ModelPalette.ApplyZone"/> recolours it.</summary>
    public ModelPalette? palette;

    /// <summary>Length along the track (local z), in units.</summary>
    public float length;

    /// <summary>Height of the roof the runner may run on, or 0 when it has none.</summary>
    public float roofHeight;

    /// <summary>Centre of the box above the roof that holds the coins riding on it, in the obstacle's own frame.</summary>
    public Vector3 roofCenter;

    /// <summary>Half sizes of that box: the roof's width and length, and 3 units of height above it.</summary>
    public Vector3 roofHalfSize;
}
