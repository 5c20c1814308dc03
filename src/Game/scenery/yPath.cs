using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.Scenery;

/// <summary>
/// A branch trigger of a Y junction: the runner crossing it takes the branch it stands on, and the
/// track laid beyond the junction is moved to that branch's end. A flying runner keeps the chain as laid.
/// </summary>
public sealed class yPath : Component
{
    /// <summary>The runner.</summary>
    public BezierWalkerWithSpeed? playerScript;

    /// <summary>The branch this trigger stands on.</summary>
    public BezierSpline? mySpline;

    /// <remarks>Takes the runner from the track generator.</remarks>
    protected override void OnStart() => playerScript ??= TrackManager._instance?.playerScript ?? RunnerFinder.Controller(Scene);

    /// <remarks>Reported in the physics step in which the runner's volume first touches the trigger.</remarks>
    protected override void OnTriggerContact(Volume other)
    {
        if (!other.SceneObject.CompareTag(RunnerFinder.PlayerTag) || mySpline is null || mySpline.Count == 0)
        {
            return;
        }

        var runner = playerScript ??= other.SceneObject.GetComponent<BezierWalkerWithSpeed>();
        if (runner is null || runner.mFlying)
        {
            return;
        }

        runner.nextSpline = mySpline;
        if (runner.advanceSpline?.SceneObject.GetComponentInParent<TrackSegment>() is { } beyond)
        {
            var end = mySpline.LastPoint.Transform;
            beyond.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        }
    }
}
