using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Frontend;

/// <summary>Shows one of the runner's number labels (score, meters) on a HUD text.</summary>
/// <remarks>
/// The text widget holds a string, so each refresh makes one; refreshing at most ten times a second
/// keeps a running score readable while bounding that garbage to a few small strings a second.
/// </remarks>
public sealed class NumberLabel : Component
{
    /// <summary>Refreshes per second at most.</summary>
    public const float RefreshRate = 10f;

    /// <summary>The runner's number.</summary>
    public NumberText? source;

    /// <summary>The HUD text.</summary>
    public Text? label;

    private int _version = -1;
    private float _wait;

    /// <summary>Refreshes the text when the number moved and the last refresh is a tenth of a second old.</summary>
    /// <remarks>Runs after every per-frame update, so the runner has counted this frame.</remarks>
    protected override void OnLateFrame()
    {
        _wait -= Clock.UnscaledDeltaTime;
        if (source is null || label is null || source.Version == _version || _wait > 0f)
        {
            return;
        }

        _version = source.Version;
        _wait = 1f / RefreshRate;
        label.text = source.ToString();
    }
}
