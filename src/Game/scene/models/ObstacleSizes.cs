namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The heights that decide whether a jump or a slide gets past an obstacle, in units above the track.
/// </summary>
/// <remarks>
/// The runner's body volume is 1.75 tall around (0, 0.75, 0) standing, so it reaches 0.125 below its
/// feet; sliding it shrinks to a ball around (0, 0.3, 0) whose top stays below
/// <see cref="SlidingTop"/>. A jump of height 2 lifts the feet to 2 at its apex, so everything whose
/// top is below <see cref="JumpClearance"/> can be jumped, with the jump clear of it for over half its length.
/// </remarks>
public static class ObstacleSizes
{
    /// <summary>The runner's jump height the obstacles are sized for.</summary>
    public const float RunnerJumpHeight = 2f;

    /// <summary>How far the standing body volume reaches below the runner's feet.</summary>
    public const float BodyBelowFeet = 0.125f;

    /// <summary>The standing body volume's top above the feet.</summary>
    public const float StandingTop = 1.625f;

    /// <summary>The highest the sliding body volume reaches.</summary>
    public const float SlidingTop = 0.8f;

    /// <summary>The highest top a jump clears at its apex.</summary>
    public const float JumpClearance = RunnerJumpHeight - BodyBelowFeet;

    /// <summary>The jump hurdle's deadly box reaches this high (jump over it).</summary>
    public const float JumpHurdleTop = 0.9f;

    /// <summary>The low hurdle's deadly box starts this high (slide under it) ...</summary>
    public const float LowHurdleUnderside = 1.15f;

    /// <summary>... and reaches this high, out of a jump's reach.</summary>
    public const float LowHurdleTop = 2.95f;

    /// <summary>The crossing gate closes its lane up to this height: neither a jump nor a slide gets past.</summary>
    public const float GateTop = 2.1f;

    /// <summary>The two-way hurdle's bar starts this high (slide under it) ...</summary>
    public const float BarUnderside = 1.0f;

    /// <summary>... and reaches this high (or jump over it).</summary>
    public const float BarTop = 1.35f;

    /// <summary>Roof heights the runner lands and runs on.</summary>
    public const float BusRoof = 3.0f;

    /// <summary>The truck's box, reached up its ramp.</summary>
    public const float TruckRoof = 2.5f;

    /// <summary>The car's cabin roof.</summary>
    public const float CarRoof = 1.55f;

    /// <summary>Side and front volumes stop this far below a roof, so a runner on the roof touches neither.</summary>
    public const float RoofMargin = 0.5f;

    /// <summary>Volumes start this high, so the track under an obstacle never touches them.</summary>
    public const float Floor = 0.15f;
}
