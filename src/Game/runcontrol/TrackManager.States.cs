using Tessaway.Engine.Audio;
using Tessaway.Game.Audio;

namespace Tessaway.Game.RunControl;

public sealed partial class TrackManager
{
    // The entry actions of the states set through _gameState; the other states only store the value.
    private void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.HOME:
                StopRoutine(idleroutine);
                idleroutine = StartRoutine(PlayIdle());
                Frontend.uimanager.instance?.vaultMenu?.GetComponent<Profile.GiftBoxCntrl>()?.doclaimavail();
                PlayMusic(menuClip);
                break;
            case GameState.PLAYING:
                if (playerScript is not null)
                {
                    if (playerScript.anim is { } playing)
                    {
                        playing.Enabled = true;
                        playing.SetBool("play", true);
                    }

                    playerScript.m_IsSwiping = false;
                }

                PlayMusic(inGameClip);
                break;
            case GameState.PAUSE:
                if (playerScript?.anim is { } paused)
                {
                    paused.Enabled = false;
                }
                break;
            case GameState.GAMEOVER:
                GameOver();
                PlayMusic(gameOverClip);
                break;
            case GameState.SAVEME:
                StartRoutine(SaveMe());
                break;
            case GameState.FLASH:
                cameraController?.SwitchToFlashCamera(true);
                flashScene?.SetActive(true);
                StartRoutine(FlashDown());
                break;
        }
    }

    // The music changes only when the clip does: a resume, a continue or a tunnel does not start the run's theme over.
    private static void PlayMusic(AudioClip? clip)
    {
        if (MusicPlayer.instance is { stems.Length: > 0 } player && player.stems[0].clip != clip)
        {
            player.SetTheme(0, clip);
        }
    }
}
