using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Host;

/// <summary>Hides the host's banner each time the panel carrying it is shown, so the banner never covers its buttons.</summary>
public sealed class ADShow : Component
{
    private static readonly Action Nothing = () => { };

    /// <summary>Tells the host to hide the banner.</summary>
    /// <remarks>Runs each time the object becomes active.</remarks>
    protected override void OnEnabled() => AdsManagerInfo.Instance?.HideBanner(Nothing);
}
