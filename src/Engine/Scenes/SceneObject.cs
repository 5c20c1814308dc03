namespace Tessaway.Engine.Scenes;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and the
/// components that give it behaviour. Objects are made by <see cref="Scene.CreateObject"/> or by
/// spawning a template, and removed by <see cref="Scene.Destroy(SceneObject)"/> at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag every object has until one is set.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    // False while a template is being built: nothing below is awake until the build is done.
    private bool _attached;

    // Where the scene lists the object (-1 once it is gone), so destroying it finds it at once.
    internal int SceneIndex = -1;

    internal SceneObject(Scene scene, string name, bool attached)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        _attached = attached;
        ActiveInHierarchy = attached;
    }

    /// <summary>The object's name; templates give their own name to their copies.</summary>
    public string Name { get; set; }

    /// <summary>A label the rules compare ("die", "coin", "Player"...).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and all its parents are active, so its components run.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to destroy it until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>
    /// Whether a widget's rectangle or a canvas sits on this object or below it, so its changes may move
    /// what a canvas lays out. Set when such a component is added (on the object and every parent) and
    /// never cleared: a change of an object without it cannot reach a layout.
    /// </summary>
    internal bool HoldsWidgets { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Activates or deactivates the object. Components below it that become active are created
    /// (if they never were) and enabled; those that become inactive are disabled and their routines stop.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        UpdateHierarchyState(ParentActive());
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it is created at once if the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller; it is created at once if the object is active.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        if (component.LaysOutObject)
        {
            MarkHoldsWidgets();
        }

        LayoutChanged();
        if (ActiveInHierarchy)
        {
            component.Activate();
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/> on this object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or below, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> here or below to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void Attach()
    {
        _attached = true;
        UpdateHierarchyState(ParentActive());
    }

    internal void OnParentChanged()
    {
        if (HoldsWidgets)
        {
            MarkHoldsWidgets();
            Scene.LayoutChanges++;
        }

        UpdateHierarchyState(ParentActive());
    }

    /// <summary>Tells the canvases that something their layout reads changed here, when it can reach one.</summary>
    internal void LayoutChanged()
    {
        if (HoldsWidgets)
        {
            Scene.LayoutChanges++;
        }
    }

    // This object and its parents hold a widget; a parent already marked has its own parents marked.
    private void MarkHoldsWidgets()
    {
        HoldsWidgets = true;
        for (var transform = Transform.Parent; transform is not null && !transform.SceneObject.HoldsWidgets; transform = transform.Parent)
        {
            transform.SceneObject.HoldsWidgets = true;
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Runs the destroy callbacks of this object and everything below it, children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].SceneObject.DestroyNow();
        }

        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            LayoutChanged();
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].Deactivate();
            }
        }

        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].DestroyNow();
        }

        IsDestroyed = true;
        IsDestroyPending = false;
        Scene.Unregister(this);
        var parent = Transform.Parent;
        if (parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            parent.DetachChild(Transform);
        }
    }

    private bool ParentActive()
    {
        if (!_attached)
        {
            return false;
        }

        var parent = Transform.Parent;
        return parent is null || parent.SceneObject.ActiveInHierarchy;
    }

    private void UpdateHierarchyState(bool parentActive)
    {
        var active = parentActive && _activeSelf && _attached && !IsDestroyed;
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        LayoutChanged();
        if (active)
        {
            // Indexing, not foreach: a component's creation may add components to its own object.
            for (var i = 0; i < _components.Count; i++)
            {
                if (!ActiveInHierarchy)
                {
                    return;
                }

                _components[i].Activate();
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].Deactivate();
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            child.UpdateHierarchyState(ActiveInHierarchy);
        }
    }
}
