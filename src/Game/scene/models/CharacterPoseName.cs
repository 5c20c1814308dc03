namespace Tessaway.Game.Scene.Models;

/// <summary>The looping poses of a character; lane-change leans, stumbles and look-backs play over them.</summary>
public enum CharacterPoseName
{
    /// <summary>Standing, breathing; <see cref="CharacterPose.variant"/> 1 waves, 2 taps a foot.</summary>
    Idle,
    Run,

    /// <summary>A jump; <see cref="CharacterPose.variant"/> 0 tucks, 1 spreads, 2 flips.</summary>
    Jump,

    /// <summary>Falling from a height, arms up.</summary>
    Fall,
    Slide,
    WallRunLeft,
    WallRunRight,
    Death,
    Cycle,
    Pogo,
    Glide,
    Rail,
}
