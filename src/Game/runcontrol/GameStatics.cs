using Tessaway.Game.Runner;

namespace Tessaway.Game.RunControl;

/// <summary>The game's static values that outlive a scene: the run state, the session count and the turn camera's offset.</summary>
public static class GameStatics
{
    /// <summary>Puts them back to their values at launch.</summary>
    /// <remarks>Called as the game scene is built, so a scene built again (a test, a reload) starts as the first one did.</remarks>
    public static void Reset()
    {
        TrackManager.ClearStatics();
        CameraController.XOffSet = CameraController.StartXOffSet;
    }
}
