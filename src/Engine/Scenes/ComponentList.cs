namespace Tessaway.Engine.Scenes;

/// <summary>
/// The components that receive one per-frame hook, in the order they went live. Removal during a
/// pass leaves a hole that is closed after the pass; components added during a pass wait for the next.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = new(256);
    private int _holes;
    private int _passDepth;

    public int Count => _items.Count - _holes;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        var index = _items.IndexOf(component);
        if (index < 0)
        {
            return;
        }

        if (_passDepth > 0)
        {
            _items[index] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    /// <summary>Calls <paramref name="hook"/> for each live component present when the pass began.</summary>
    public void ForEach(Action<Component> hook)
    {
        _passDepth++;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _items[i];
                if (component is not null && component.IsActiveAndEnabled)
                {
                    hook(component);
                }
            }
        }
        finally
        {
            _passDepth--;
            if (_passDepth == 0 && _holes > 0)
            {
                _items.RemoveAll(static c => c is null);
                _holes = 0;
            }
        }
    }
}
