using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Scenery;

/// <summary>A vehicle driving ahead of the runner along the track once the runner is within 40 and heading its way.</summary>
public sealed class VehFrwdMove : Component
{
    /// <summary>Distance to the runner within which the vehicle drives.</summary>
    public const float Range = 40f;

    /// <summary>The runner's placement.</summary>
    public Transform? player_;

    /// <summary>Own placement.</summary>
    public Transform mTransform = null!;

    /// <summary>Units per second.</summary>
    public float speed = 8f;

    /// <summary>Vehicle looks, one chosen for the copy; empty when the template carries its own.</summary>
    public Template[] meshes = Array.Empty<Template>();

    /// <remarks>Finds its own placement; with looks to choose from, the first enabling adds one, turned about, 7.5 ahead.</remarks>
    protected override void OnCreate()
    {
        mTransform = Transform;
        if (meshes.Length == 0)
        {
            return;
        }

        var look = Scene.Spawn(meshes[Random.Range(0, meshes.Length)], mTransform);
        look.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        look.Transform.LocalPosition = Vectors.Forward * 7.5f;
    }

    /// <remarks>Drives only while the run is being played.</remarks>
    protected override void OnFrame()
    {
        if (TrackManager.gameState != GameState.PLAYING)
        {
            return;
        }

        player_ ??= RunnerFinder.Placement(Scene);
        if (player_ is null || Vector3.Distance(mTransform.Position, player_.Position) >= Range || !RunnerFinder.MovesParallel(mTransform, player_))
        {
            return;
        }

        mTransform.Position += mTransform.Forward * (speed * Clock.DeltaTime);
    }
}
