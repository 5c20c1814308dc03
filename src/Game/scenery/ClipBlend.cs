using Tessaway.Engine.Animation;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>
/// Poses an object between two local placements by the time of one clip of a player up its tree:
/// the falling stone from its perch to the road's edge, the spikes from the ground up.
/// </summary>
public sealed class ClipBlend : Component
{
    /// <summary>The clip whose time drives the pose.</summary>
    public string clip = string.Empty;

    /// <summary>The local position at the clip's start.</summary>
    public Vector3 fromPosition;

    /// <summary>The local position at the clip's end.</summary>
    public Vector3 toPosition;

    /// <summary>The local Euler angles at the clip's start.</summary>
    public Vector3 fromEuler;

    /// <summary>The local Euler angles at the clip's end.</summary>
    public Vector3 toEuler;

    /// <summary>The local scale at the clip's start.</summary>
    public Vector3 fromScale = Vector3.One;

    /// <summary>The local scale at the clip's end.</summary>
    public Vector3 toScale = Vector3.One;

    private ClipPlayer? _player;

    /// <remarks>Finds the player on the object or above it and takes the start pose.</remarks>
    protected override void OnCreate()
    {
        _player = SceneObject.GetComponentInParent<ClipPlayer>();
        Pose(0f);
    }

    /// <summary>Back to the start pose, as on a new copy (a scenery block laid again).</summary>
    public void Restart() => Pose(0f);

    /// <remarks>Runs after the animation step of the frame.</remarks>
    protected override void OnLateFrame()
    {
        if (_player?[clip] is { } state)
        {
            Pose(Maths.Clamp01(state.NormalizedTime));
        }
    }

    private void Pose(float t)
    {
        // Ease in, as a fall speeds up.
        var eased = t * t;
        Transform.LocalPosition = Vector3.Lerp(fromPosition, toPosition, eased);
        Transform.LocalRotation = Rotations.Euler(Vector3.Lerp(fromEuler, toEuler, eased));
        Transform.LocalScale = Vector3.Lerp(fromScale, toScale, t);
    }
}
