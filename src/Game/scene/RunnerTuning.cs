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
}
