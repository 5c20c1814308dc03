using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Scenery;

/// <summary>A spawned object that removes itself once the run is over.</summary>
public sealed class DesttoySelf : Component
{
    /// <remarks>Checks the run state each physics step.</remarks>
    protected override void OnPhysicsStep()
    {
        if (TrackManager.gameState == GameState.GAMEOVER)
        {
            Destroy(SceneObject);
        }
    }
}
