namespace Tessaway.Game;

/// <summary>The game's name and version as the window and the logs show them.</summary>
public static class GameInfo
{
    public const string Title = "Tessaway";

    public const string Version = "0.1.0";
}
