namespace Tessaway.Game.RunControl;

/// <summary>The run's state; the numbers are fixed because stored data and the animation events use them.</summary>
public enum GameState
{
    HOME = 0,
    REPLAY = 1,
    PLAYING = 2,
    PAUSE = 3,
    PREGAMEOVER = 4,
    GAMEOVER = 5,
    HIGHSOCRE = 6,
    SAVEME = 7,
    TUTORIAL = 8,
    FLASH = 9,
    ZONECHANGE = 10,
}
