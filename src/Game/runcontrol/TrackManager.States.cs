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
                // TODO(vault): GiftBoxCntrl.doclaimavail; TODO(audio): menuClip as music.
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

                // TODO(audio): inGameClip as music.
                break;
            case GameState.PAUSE:
                if (playerScript?.anim is { } paused)
                {
                    paused.Enabled = false;
                }
                break;
            case GameState.GAMEOVER:
                GameOver();
                // TODO(audio): gameOverClip as music.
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
}
