using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Frontend;

/// <summary>
/// Puts away the screens under a see-through page while it is shown and brings back the ones it put
/// away when it goes: the characters page is clear in the middle, where the strip's camera shows.
/// </summary>
public sealed class CoverWhileShown : Component
{
    /// <summary>The screens to put away.</summary>
    public SceneObject?[] covered = Array.Empty<SceneObject?>();

    /// <summary>Runs after the screens came back, with the ones that did.</summary>
    public Action<SceneObject>? uncovered;

    private readonly List<SceneObject> _hidden = new();

    /// <summary>Puts away each covered screen that is shown.</summary>
    /// <remarks>Runs each time the page is shown.</remarks>
    protected override void OnEnabled()
    {
        _hidden.Clear();
        foreach (var screen in covered)
        {
            if (screen is { ActiveSelf: true })
            {
                screen.SetActive(false);
                _hidden.Add(screen);
            }
        }
    }

    /// <summary>Brings back what the page put away.</summary>
    /// <remarks>Runs each time the page is hidden.</remarks>
    protected override void OnDisabled()
    {
        foreach (var screen in _hidden)
        {
            screen.SetActive(true);
            uncovered?.Invoke(screen);
        }

        _hidden.Clear();
    }

    /// <summary>Whether the page has put <paramref name="screen"/> away.</summary>
    public bool IsCovering(SceneObject? screen) => screen is not null && _hidden.Contains(screen);
}
