using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Audio;

/// <summary>Raises the music while the run is tense: during a chase or while a timed power-up runs.</summary>
public sealed class MusicCue : Component
{
    /// <remarks>Runs every frame.</remarks>
    protected override void OnFrame()
    {
        if (MusicPlayer.instance is not { } player)
        {
            return;
        }

        player.raised = TrackManager.gameState == GameState.PLAYING && uimanager.instance is { } ui && (ui.inChase || AnyPowerUp(ui));
    }

    private static bool AnyPowerUp(uimanager ui)
    {
        foreach (var powerUp in ui.powerupArray)
        {
            if (powerUp.isActivated)
            {
                return true;
            }
        }

        return false;
    }
}
