using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>
/// Lifts a row of widgets into the place of one above them while that one is hidden: the game-over
/// card's buttons close up under the coins when there is no DOUBLE COINS button, and the daily
/// panel's day-30 caption stands in the middle of its box while the days left are not shown.
/// </summary>
public sealed class RiseWhileHidden : Component
{
    /// <summary>The widget whose place the row takes while it is hidden.</summary>
    public SceneObject? watched;

    /// <summary>The widgets that move up.</summary>
    public UIRect?[] moved = Array.Empty<UIRect?>();

    /// <summary>How far they move up, in canvas units (a negative rise moves them down).</summary>
    public float rise;

    private float[] _shownY = Array.Empty<float>();

    /// <inheritdoc />
    protected override void OnStart()
    {
        _shownY = new float[moved.Length];
        for (var i = 0; i < moved.Length; i++)
        {
            _shownY[i] = moved[i]?.anchoredPosition.Y ?? 0f;
        }
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var lift = watched is { ActiveSelf: true } ? 0f : rise;
        for (var i = 0; i < moved.Length && i < _shownY.Length; i++)
        {
            if (moved[i] is { } rect)
            {
                rect.anchoredPosition = rect.anchoredPosition with { Y = _shownY[i] + lift };
            }
        }
    }
}
