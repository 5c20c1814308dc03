using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>A prop that patrols a loop of waypoints at 5 units a second.</summary>
public sealed class MoveWithWayPoints : Component
{
    /// <summary>Units per second.</summary>
    public const float Speed = 5f;

    /// <summary>The waypoints, visited in order and round again.</summary>
    public SceneObject[] waypoints = Array.Empty<SceneObject>();

    /// <summary>The index of the waypoint being approached.</summary>
    public int current;

    /// <summary>How near a waypoint counts as arrived.</summary>
    public float WPradius = 1f;

    // Where the prop starts its patrol, for a block laid again.
    private Vector3 _home;
    private int _firstWaypoint;

    /// <remarks>Remembers where the patrol starts.</remarks>
    protected override void OnCreate()
    {
        _home = Transform.LocalPosition;
        _firstWaypoint = current;
    }

    /// <summary>Puts the prop back where its patrol started, as on a new copy (a scenery block laid again).</summary>
    public void Restart()
    {
        Transform.LocalPosition = _home;
        current = _firstWaypoint;
    }

    /// <remarks>Moves in every game state.</remarks>
    protected override void OnFrame()
    {
        if (waypoints.Length == 0)
        {
            return;
        }

        if (Vector3.Distance(waypoints[current].Transform.Position, Transform.Position) < WPradius)
        {
            current++;
            if (current >= waypoints.Length)
            {
                current = 0;
            }
        }

        Transform.Position = Vectors.MoveTowards(Transform.Position, waypoints[current].Transform.Position, Speed * Clock.DeltaTime);
    }
}
