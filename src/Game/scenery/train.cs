using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Scenery;

/// <summary>A train that rolls forward along its own axis at 13 units a second once the runner is within 100.</summary>
public sealed class train : Component
{
    /// <summary>Distance to the runner within which the train rolls.</summary>
    public const float Range = 100f;

    /// <summary>Units per second.</summary>
    public const float Speed = 13f;

    /// <summary>Own placement.</summary>
    public Transform mTransform = null!;

    /// <summary>The runner's placement.</summary>
    public Transform? player_;

    // Where the train stands on its block, for a block laid again.
    private Vector3 _start;

    /// <remarks>Finds its own placement and remembers where it stands.</remarks>
    protected override void OnCreate()
    {
        mTransform = Transform;
        _start = mTransform.LocalPosition;
    }

    /// <remarks>A block kept as a spare and laid again has its train back at the start.</remarks>
    protected override void OnEnabled() => mTransform.LocalPosition = _start;

    /// <remarks>Rolls only while the run is being played.</remarks>
    protected override void OnFrame()
    {
        if (TrackManager.gameState != GameState.PLAYING)
        {
            return;
        }

        player_ ??= RunnerFinder.Placement(Scene);
        if (player_ is not null && Vector3.Distance(mTransform.Position, player_.Position) < Range)
        {
            mTransform.Position += mTransform.Forward * (Speed * Clock.DeltaTime);
        }
    }
}
