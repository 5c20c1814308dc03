using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Frontend;

// The run end's operations, which the buttons, the collision handler and the host bridge call by
// name on the front end; RunEndFlow does the work.
public sealed partial class uimanager
{
    /// <summary>The continue offer, its ring, the continue and the summary.</summary>
    public RunEndFlow RunEnd { get; }

    /// <summary>How long the runner's fall (its death animation) lasts before the continue ring starts, in seconds.</summary>
    public float fallSeconds
    {
        get => RunEnd.fallSeconds;
        set => RunEnd.fallSeconds = value;
    }

    /// <summary>The key cost of the next continue: 1, 2, 4... doubling with every continue of the run.</summary>
    public int ContinueCost => RunEnd.ContinueCost;

    /// <summary>After a crash: the continue offer, and the chaser walking up to the fallen runner.</summary>
    /// <remarks>Called by the collision handler right after it has set PREGAMEOVER.</remarks>
    public void PreGameOver() => RunEnd.PreGameOver();

    /// <summary>Starts the continue ring (the end of the runner's fall); a ring already running is kept.</summary>
    public void PlayCountDown() => RunEnd.PlayCountDown();

    /// <summary>The continue ring (see <see cref="RunEndFlow.CountDown"/>).</summary>
    public IEnumerator<Wait> CountDown() => RunEnd.CountDown();

    /// <summary>The chaser walks up to the fallen runner (see <see cref="RunEndFlow.EnterDie"/>).</summary>
    public IEnumerator<Wait> EnterDie() => RunEnd.EnterDie();

    /// <summary>The free spot beside the runner for the chaser to stand on, at height 0.</summary>
    public Vector3 getEmptyPos(Transform runner) => RunEnd.getEmptyPos(runner);

    /// <summary>Continues the run, paid with keys, or free after a rewarded video.</summary>
    public void SaveMe(bool videoCmpltd) => RunEnd.SaveMe(videoCmpltd);

    /// <summary>The continue-by-video button.</summary>
    public void WatchVideoToContinue() => RunEnd.WatchVideoToContinue();

    /// <summary>Declines the continue: the run ends.</summary>
    public void CheckAd() => RunEnd.GameOver(false);

    /// <summary>Ends and scores the run (see <see cref="RunEndFlow.GameOver"/>).</summary>
    public void GameOver(bool pause) => RunEnd.GameOver(pause);

    /// <summary>Fills the summary and banks the run's coins.</summary>
    public void UpdateTextValues() => RunEnd.UpdateTextValues();

    /// <summary>The double-the-coins button.</summary>
    public void WatchVideoToDoubleCoin() => RunEnd.WatchVideoToDoubleCoin();

    /// <summary>The video's reward: the run's coins are banked a second time and the summary counts up to double.</summary>
    public void MakeDoubleTheCoin() => RunEnd.MakeDoubleTheCoin();

    /// <summary>Counts a label from one value up to another in twenty steps (see <see cref="RunEndFlow.doubleItTextUpdate"/>).</summary>
    public IEnumerator<Wait> doubleItTextUpdate(int fromvalue, int tovalue, Engine.UI.Text? txt) => RunEnd.doubleItTextUpdate(fromvalue, tovalue, txt);
}
