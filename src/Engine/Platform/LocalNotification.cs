using Tessaway.Engine.Rendering;

namespace Tessaway.Engine.Platform;

/// <summary>A notification to show the player later, outside the game: title, text, delay and the small icon's look.</summary>
public sealed record LocalNotification(string Title, string Text, TimeSpan Delay)
{
    /// <summary>The colour of the small icon, or null for the system's.</summary>
    public Colour? SmallIconColour { get; init; }

    /// <summary>The name of the small icon, or null for the app's.</summary>
    public string? SmallIcon { get; init; }
}
