using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>Gives the obstacle templates their own motion: driving vehicles, the growing pole and the swinging gate.</summary>
public static class ObstacleBehaviours
{
    /// <summary>A vehicle that drives at the runner, carrying the coins in the box over its roof (centre and half sizes in its own frame).</summary>
    public static MovingBus DriveAtRunner(SceneObject root, Vector3 coinBoxCenter, Vector3 coinBoxHalfSize) =>
        root.AddComponent(new MovingBus { boxOr = coinBoxCenter, boxBoarder = coinBoxHalfSize });

    /// <summary>A vehicle that drives ahead of the runner.</summary>
    public static VehFrwdMove DriveAhead(SceneObject root) => root.AddComponent<VehFrwdMove>();

    /// <summary>A barrier whose look grows out of the ground as the runner comes near; its volumes stand at full height throughout.</summary>
    public static ScaleObs GrowOutOfGround(SceneObject look) => look.AddComponent<ScaleObs>();

    /// <summary>A gate arm that stands up until the runner comes near, then swings down.</summary>
    public static ScaleObs SwingDown(SceneObject arm) => arm.AddComponent(new ScaleObs { gate = true });
}
