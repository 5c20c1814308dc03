using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>A van that pulls across the road into a lane once the runner is within 60, its wheels turning as it goes.</summary>
public sealed class CrossRoadVan : Component
{
    /// <summary>Distance to the runner within which the van moves.</summary>
    public const float Range = 60f;

    /// <summary>How near its target the van stops.</summary>
    public const float Arrival = 0.1f;

    /// <summary>The runner's placement.</summary>
    public Transform? player_;

    /// <summary>Own placement.</summary>
    public Transform mTransform = null!;

    /// <summary>Units per second; the wheels turn by half this many degrees a frame.</summary>
    public float speed = 22f;

    /// <summary>A front wheel.</summary>
    public Transform? tire1;

    /// <summary>A rear wheel.</summary>
    public Transform? tire2;

    /// <summary>Where the van stops, in its parent's frame.</summary>
    public Vector3 tgtPos;

    // Where the van waits and how its wheels stand, for a junction laid again.
    private Vector3 _waiting;
    private Quaternion _tire1Rest;
    private Quaternion _tire2Rest;

    /// <remarks>Finds its own placement and remembers where it waits.</remarks>
    protected override void OnCreate()
    {
        mTransform = Transform;
        _waiting = mTransform.LocalPosition;
        _tire1Rest = tire1?.LocalRotation ?? Quaternion.Identity;
        _tire2Rest = tire2?.LocalRotation ?? Quaternion.Identity;
    }

    /// <remarks>A junction taken up is laid again later: the van goes back to wait in its side road.</remarks>
    protected override void OnDisabled()
    {
        mTransform.LocalPosition = _waiting;
        if (tire1 is not null)
        {
            tire1.LocalRotation = _tire1Rest;
        }

        if (tire2 is not null)
        {
            tire2.LocalRotation = _tire2Rest;
        }
    }

    /// <remarks>Each placement draws where the van stops: the left edge at -3.5, the middle, or the right lane at 2.5.</remarks>
    protected override void OnEnabled()
    {
        if (mTransform.ChildCount > 0)
        {
            mTransform.GetChild(0).SceneObject.SetActive(true);
        }

        tgtPos = Vector3.Zero;
        var draw = Random.Range(-1, 2);
        if (draw == -1)
        {
            tgtPos.X = -3.5f;
        }
        else if (draw == 1)
        {
            tgtPos.X = 2.5f;
        }
    }

    /// <remarks>Moves in every game state.</remarks>
    protected override void OnFrame()
    {
        player_ ??= RunnerFinder.Placement(Scene);
        if (player_ is null || Vector3.Distance(mTransform.Position, player_.Position) >= Range)
        {
            return;
        }

        if (Vector3.Distance(mTransform.LocalPosition, tgtPos) < Arrival)
        {
            return;
        }

        mTransform.LocalPosition = Vectors.MoveTowards(mTransform.LocalPosition, tgtPos, speed * Clock.DeltaTime);
        // The wheels turn by a fixed step each frame, whatever the frame's length.
        var turn = speed * 0.5f;
        tire1?.Rotate(Vectors.Right, turn);
        tire2?.Rotate(Vectors.Right, turn);
    }
}
