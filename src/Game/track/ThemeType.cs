namespace Tessaway.Game.Track;

/// <summary>The look of the whole game; names the theme asset loaded at start ("Data/" + the name).</summary>
public enum ThemeType
{
    /// <summary>The city theme.</summary>
    CITY = 0,

    /// <summary>The forest theme.</summary>
    FOREST = 1,

    /// <summary>The desert theme.</summary>
    DESERT = 2,
}
