using Tessaway.Engine.Scenes;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Runner.Autopilot;

/// <summary>Names what killed the runner: the obstacle's template and the lane it stands in.</summary>
public static class DeathRecord
{
    /// <summary>
    /// "BusIdle lane 2" for the obstacle whose volume started the death scene, the lane counted from 0
    /// on the left across the runner's spline; "unknown" when no obstacle is known.
    /// </summary>
    public static string Describe(BezierWalkerWithSpeed runner, SceneObject? hit)
    {
        if (hit is null)
        {
            return "unknown";
        }

        var obstacle = hit.GetComponentInParent<ObstacleLook>()?.SceneObject ?? hit;
        var lane = LaneOf(runner, obstacle.Transform.Position);
        return obstacle.Name + " lane " + lane.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The lane (0 to 2) of a world point across the runner's current spline.</summary>
    public static int LaneOf(BezierWalkerWithSpeed runner, Vector3 point)
    {
        var spline = runner.currentSpline;
        if (spline is null || runner.laneOffset <= 0f)
        {
            return runner.m_CurrentLane;
        }

        var centre = spline.GetPoint(runner.rProgress);
        var tangent = spline.GetTangent(runner.rProgress);
        if (tangent.LengthSquared() < 1e-8f)
        {
            return runner.m_CurrentLane;
        }

        var right = Vector3.Normalize(Vector3.Cross(Engine.Mathematics.Vectors.Up, tangent));
        var lane = (int)MathF.Round(Vector3.Dot(point - centre, right) / runner.laneOffset) + 1;
        return Math.Clamp(lane, 0, 2);
    }
}
