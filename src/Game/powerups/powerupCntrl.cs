using Tessaway.Engine.Scenes;

namespace Tessaway.Game.PowerUps;

/// <summary>A pickup on the track: which power-up it starts when the runner touches it.</summary>
public sealed class powerupCntrl : Component
{
    /// <summary>The power-up this pickup starts.</summary>
    public POWERUPTYPE powerUpType;
}
