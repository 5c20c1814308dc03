using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Runner.Sweeper;

/// <summary>
/// The track sweeper: a volume 25 units behind the runner that returns passed obstacles and coins to
/// their pools and destroys passed one-off pickups and effects.
/// </summary>
public sealed class blindFollower : Component
{
    /// <summary>The height the sweeper rides at, so its tall volume spans everything on the track.</summary>
    public const float Height = 10f;

    /// <summary>The object followed (the runner).</summary>
    public Transform? target;

    /// <summary>Own placement.</summary>
    public Transform mTransform = null!;

    /// <summary>Distance along the target's forward axis; negative is behind.</summary>
    public float OffsetZ = -25f;

    /// <remarks>Finds its own placement.</remarks>
    protected override void OnCreate() => mTransform = Transform;

    /// <remarks>Follows the runner every frame.</remarks>
    protected override void OnFrame()
    {
        if (target is null)
        {
            return;
        }

        var q = target.TransformPoint(new Vector3(0f, 0f, OffsetZ));
        mTransform.SetPositionAndRotation(new Vector3(q.X, Height, q.Z), target.Rotation);
    }

    /// <remarks>Pooled things ("die", "coin") are deactivated, one-off things ("selfdeath", "powerup") destroyed; the rest, "die2" included, stays.</remarks>
    protected override void OnTriggerContact(Volume other)
    {
        var touched = other.SceneObject;
        if (touched.CompareTag("die") || touched.CompareTag("coin"))
        {
            touched.SetActive(false);
        }
        else if (touched.CompareTag("selfdeath") || touched.CompareTag("powerup"))
        {
            Destroy(touched);
        }
    }
}
