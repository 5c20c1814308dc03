/*
 * Registered objects advance in the order they were added, over a copy of the list.
 */
namespace Tessaway.Engine.Animation;

/// <summary>Advances every live animation controller and clip player once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly List<IAnimated> _animated = new(64);
    private readonly List<IAnimated> _pass = new(64);

    internal void Add(IAnimated animated) => _animated.Add(animated);

    internal void Remove(IAnimated animated) => _animated.Remove(animated);

    internal void Advance(float deltaTime)
    {
        _pass.Clear();
        // Looping over _animated itself would throw if an Advance added or removed entries; such
        // changes count from the next call.
        _pass.AddRange(_animated);
        foreach (var animated in _pass)
        {
            animated.Advance(deltaTime);
        }
    }
}
