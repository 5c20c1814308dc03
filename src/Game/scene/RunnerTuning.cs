using Tessaway.Engine.Resources;

namespace Tessaway.Game.Scene;

/// <summary>The runner's scene values: speeds, lane spacing, jump and slide lengths, turning.</summary>
public sealed class RunnerTuning
{
    /// <summary>Speed before a run starts (a run starts at 15).</summary>
    public float speed = 5f;

    /// <summary>Below this speed the runner accelerates smoothly; at most the run's start speed, so the speed steps begin at once.</summary>
    public float minSpeed = 15f;

    /// <summary>Acceleration below the lowest speed, units per second squared.</summary>
    public float acceleration = 5f;

    /// <summary>The runner's lateral place at home and as a run starts (the left lane).</summary>
    public float laneStart = -2.5f;

    /// <summary>Distance between lanes.</summary>
    public float laneOffset = 2.5f;

    /// <summary>Lateral and jump step rate, units per second.</summary>
    public float laneChangeSpeed = 15f;

    public float jumpHeight = 2.2f;

    /// <summary>Track a jump covers at the lowest speed (twice that at the cap).</summary>
    public float jumpLength = 10f;

    /// <summary>Track a slide covers at the lowest speed (twice that at the cap).</summary>
    public float slideLength = 10f;

    /// <summary>How fast the runner turns to the track's direction.</summary>
    public float rotationLerpModifier = 10f;

    public float flyLength = 90f;

    /// <summary>Height of the ground ray's origin above the runner's feet.</summary>
    public float rayHeight = 1f;

    /// <summary>Replaces each value outside the range a run can live with by its default, reporting it.</summary>
    /// <remarks>A lane spacing or lane speed of 0 would have the turn trail laid for ever; huge values overflow the lane motion.</remarks>
    public void Check(DataRangeCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        var d = new RunnerTuning();
        check.Float(ref speed, "runner.speed", 0f, 200f, d.speed);
        check.Float(ref minSpeed, "runner.minSpeed", 1f, 200f, d.minSpeed);
        check.Float(ref acceleration, "runner.acceleration", 0.1f, 1000f, d.acceleration);
        check.Float(ref laneStart, "runner.laneStart", -10f, 10f, d.laneStart);
        check.Float(ref laneOffset, "runner.laneOffset", 0.5f, 10f, d.laneOffset);
        check.Float(ref laneChangeSpeed, "runner.laneChangeSpeed", 0.5f, 1000f, d.laneChangeSpeed);
        check.Float(ref jumpHeight, "runner.jumpHeight", 0.1f, 50f, d.jumpHeight);
        check.Float(ref jumpLength, "runner.jumpLength", 1f, 200f, d.jumpLength);
        check.Float(ref slideLength, "runner.slideLength", 1f, 200f, d.slideLength);
        check.Float(ref rotationLerpModifier, "runner.rotationLerpModifier", 0.1f, 1000f, d.rotationLerpModifier);
        check.Float(ref flyLength, "runner.flyLength", 1f, 10000f, d.flyLength);
        check.Float(ref rayHeight, "runner.rayHeight", 0.1f, 10f, d.rayHeight);
    }
}
