using Tessaway.Engine.Animation;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Routine work: a routine that waits scaled seconds, then a physics step, for ever; and a spinning clip's events.</summary>
public sealed class Blinker : Component
{
    /// <summary>A looping spin, as a coin has, with an event each turn.</summary>
    public static readonly AnimationClip Spin = new AnimationClip("spin", 0.6f, loop: true).AddEvent(0.3f, nameof(Turned));

    public float period = 0.25f;
    public int blinks;
    public int turns;

    /// <summary>Called by the spin clip's event.</summary>
    public void Turned()
    {
        turns++;
        Tally.AnimationEvents++;
    }

    protected override void OnStart() => StartRoutine(Blink());

    private IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.ForSeconds(period);
            yield return Wait.NextPhysicsStep;
            blinks++;
            Tally.RoutineSteps++;
        }
    }
}
