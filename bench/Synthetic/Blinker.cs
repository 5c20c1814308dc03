using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Routine work: a routine that waits scaled seconds, then a physics step, for ever.</summary>
public sealed class Blinker : Component
{
    public float period = 0.25f;
    public int blinks;

    protected override void OnStart() => StartRoutine(Blink());

    private IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.ForSeconds(period);
            yield return Wait.NextPhysicsStep;
            blinks++;
        }
    }
}
