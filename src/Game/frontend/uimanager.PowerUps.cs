using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Frontend;

public sealed partial class uimanager
{
    /// <summary>Handles one collected power-up kind (0 to 9); other values are ignored.</summary>
    /// <remarks>The timed effects and their countdowns arrive with the power-up work; until then only the bicycle ends the chase.</remarks>
    public void PowerUpCollected(int powerupNo)
    {
        if (powerupNo == (int)POWERUPTYPE.BICYCLE || powerupNo == (int)POWERUPTYPE.FLIGHT)
        {
            StopChase();
        }
    }

    /// <summary>Switches a timed kind's effect on or off, with its HUD and runner visuals.</summary>
    public void PowerupOnOff(PowerUp p, int no, bool ON)
    {
        p.isActivated = ON;
        p.UIRepresentObj?.SetActive(ON);
        p.PlrRepObj?.SetActive(ON);
        if (no == (int)POWERUPTYPE.BICYCLE)
        {
            // TODO(powerups): runner DoCycling(ON).
        }
    }

    /// <summary>The bicycle absorbed a hit: it ends and the run is saved.</summary>
    public void StopCycling()
    {
        PowerupOnOff(powerupArray[(int)POWERUPTYPE.BICYCLE], (int)POWERUPTYPE.BICYCLE, false);
        if (TrackManager._instance is { } track)
        {
            track._gameState = GameState.SAVEME;
        }
    }
}
