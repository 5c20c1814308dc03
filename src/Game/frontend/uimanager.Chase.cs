namespace Tessaway.Game.Frontend;

// The chase's operations on the front end; ChaseScene does the work.
public sealed partial class uimanager
{
    /// <summary>The chaser behind the runner.</summary>
    public ChaseScene Chase { get; }

    /// <summary>Starts a chase behind the runner (ends it at once when the runner is flying).</summary>
    public void StartChase() => Chase.StartChase();

    /// <summary>Ends the chase: the camera back to its follow offset, the chaser hidden.</summary>
    public void StopChase() => Chase.StopChase();

    /// <summary>Shows or hides the chaser with its animation controller's object.</summary>
    internal void ShowChaser(bool show) => Chase.ShowChaser(show);
}
