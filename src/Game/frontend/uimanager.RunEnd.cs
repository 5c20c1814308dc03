namespace Tessaway.Game.Frontend;

public sealed partial class uimanager
{
    /// <summary>After a crash: the continue offer and the chaser walking up to the fallen runner.</summary>
    /// <remarks>Called by the collision handler right after it has set PREGAMEOVER.</remarks>
    public void PreGameOver()
    {
        inChase = false;
        // TODO(frontend): the continue panel, its ring and the catch routine.
    }
}
