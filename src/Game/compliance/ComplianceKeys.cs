namespace Tessaway.Game.Compliance;

/// <summary>
/// The preference keys of the identity gate and the play-time limiter. The names are stored on
/// players' machines, so they never change.
/// </summary>
public static class ComplianceKeys
{
    /// <summary>The verification state: 0 or absent not verified, 1 a verified adult, 2 a verified minor.</summary>
    public const string UnderAge = "UnderAge";

    /// <summary>The date (invariant short form) the stored play time belongs to.</summary>
    public const string LastDateTime = "LastDateTime";

    /// <summary>Seconds played on <see cref="LastDateTime"/>.</summary>
    public const string PlayTime = "PlayTime";

    /// <summary>"UnderAge" of a verified adult.</summary>
    public const int Adult = 1;

    /// <summary>"UnderAge" of a verified minor.</summary>
    public const int Minor = 2;
}
