using Tessaway.Engine.Animation;
using Tessaway.Engine.Audio;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Randomness;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Scenes;

/// <summary>
/// A world of scene objects with the services its components reach through it: the clock, the random
/// source, input, physics, audio, the preference store, resources, templates and the platform.
/// One frame runs in the order documented on <see cref="RunFrame"/>.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    // Every object in creation order. A destroyed object leaves a null hole at its index, so
    // removal costs nothing; the holes are closed before anyone reads the list.
    private readonly List<SceneObject> _allObjects = new(1024);
    private int _objectHoles;
    private readonly ComponentList _frame = new();
    private readonly ComponentList _physicsStep = new();
    private readonly ComponentList _lateFrame = new();
    // Made with room to spare, so the first starts and destroys of steady play grow no list.
    private readonly List<Component> _pendingStarts = new(64);
    private readonly List<Component> _startsRunning = new(64);
    private readonly List<SceneObject> _destroyQueue = new(64);
    private readonly List<SceneObject> _destroying = new(64);
    private readonly HashSet<SceneObject> _keptAcrossLoads = new();

    public Scene(string name, EngineServices services)
    {
        Name = name;
        Services = services;
        Physics = new PhysicsWorld(this);
        Routines = new RoutineScheduler(Clock);
        DelayedCalls = new DelayedCallQueue(Clock);
        Animation = new AnimationSystem();
        RenderSettings = new RenderSettings();
    }

    /// <summary>Counts the changes a canvas's layout reads (widget rectangles, their transforms, objects and components below a canvas); a canvas lays out again only when it moved on.</summary>
    internal int LayoutChanges;

    /// <summary>The live shape renderers and cameras, for the renderer.</summary>
    public RendererRegistry Renderers { get; } = new();

    /// <summary>The scene's name, as scene loading knows it.</summary>
    public string Name { get; internal set; }

    /// <summary>The host's services shared by every scene it loads.</summary>
    public EngineServices Services { get; }

    public Clock Clock => Services.Clock;

    public RandomSource Random => Services.Random;

    public InputState Input => Services.Input;

    public DebugLog Log => Services.Log;

    public AudioSystem Audio => Services.Audio;

    public PreferenceStore Preferences => Services.Preferences;

    public ResourceLibrary Resources => Services.Resources;

    public TemplateRegistry Templates => Services.Templates;

    public PlatformServices Platform => Services.Platform;

    /// <summary>Triggers, ray casts and overlap queries of this scene.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The running routines of this scene's components.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Operations called by name after a delay.</summary>
    public DelayedCallQueue DelayedCalls { get; }

    /// <summary>Advances animation controllers and clip players once per frame.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Sky, fog and global shader values the renderer reads.</summary>
    public RenderSettings RenderSettings { get; }

    /// <summary>The objects at the root of the scene.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every live object of the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => LiveObjects;

    private List<SceneObject> LiveObjects
    {
        get
        {
            CloseObjectHoles();
            return _allObjects;
        }
    }

    /// <summary>Creates an empty active object, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(this, name, attached: true);
        AddObject(sceneObject);
        if (parent is null)
        {
            _roots.Add(sceneObject);
        }
        else
        {
            sceneObject.Transform.SetParent(parent, keepWorld: false);
        }

        return sceneObject;
    }

    /// <summary>
    /// Makes a fresh copy of a template's object tree under <paramref name="parent"/> (at the root when
    /// null). The builder runs first with nothing awake; then every active object of the copy is created.
    /// </summary>
    public SceneObject Spawn(Template template, Transform? parent = null) =>
        Spawn(template, parent, null, null);

    /// <summary>Spawns a copy of a template at a world position and rotation.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(template, parent, position, rotation);

    /// <summary>Spawns a copy of the template registered under <paramref name="templateName"/>.</summary>
    public SceneObject Spawn(string templateName, Transform? parent = null) => Spawn(Templates.Get(templateName), parent);

    /// <summary>Marks an object for destruction at the end of the frame; its callbacks run then.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed || sceneObject.IsDestroyPending)
        {
            return;
        }

        sceneObject.IsDestroyPending = true;
        _destroyQueue.Add(sceneObject);
    }

    /// <summary>Destroys an object and its children at once, without waiting for the end of the frame.</summary>
    public void DestroyImmediate(SceneObject? sceneObject) => sceneObject?.DestroyNow();

    /// <summary>The first live object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var sceneObject in LiveObjects)
        {
            if (sceneObject.ActiveInHierarchy && sceneObject.CompareTag(tag))
            {
                return sceneObject;
            }
        }

        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var sceneObject in LiveObjects)
        {
            if (sceneObject.ActiveInHierarchy && sceneObject.CompareTag(tag))
            {
                results.Add(sceneObject);
            }
        }
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var sceneObject in LiveObjects)
        {
            if (sceneObject.ActiveInHierarchy && sceneObject.Name == name)
            {
                return sceneObject;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the scene, on active objects unless asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var sceneObject in LiveObjects)
        {
            if ((includeInactive || sceneObject.ActiveInHierarchy) && !sceneObject.IsDestroyed)
            {
                var found = sceneObject.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var sceneObject in LiveObjects)
        {
            if ((includeInactive || sceneObject.ActiveInHierarchy) && !sceneObject.IsDestroyed)
            {
                sceneObject.GetComponents(results);
            }
        }
    }

    /// <summary>Keeps a root object (and everything below it) alive when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject) => _keptAcrossLoads.Add(sceneObject);

    /// <summary>Whether <paramref name="sceneObject"/> survives scene loads.</summary>
    public bool IsKeptAcrossLoads(SceneObject sceneObject) => _keptAcrossLoads.Contains(sceneObject);

    /// <summary>Destroys everything not kept across loads, at once; routines and delayed calls go with their objects.</summary>
    internal void UnloadForSceneChange()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && !_keptAcrossLoads.Contains(_roots[i]))
            {
                _roots[i].DestroyNow();
            }
        }

        _keptAcrossLoads.RemoveWhere(static o => o.IsDestroyed);
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!_roots.Contains(sceneObject))
        {
            _roots.Add(sceneObject);
        }
    }

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void Register(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasFrame)
        {
            _frame.Add(component);
        }

        if (info.HasPhysicsStep)
        {
            _physicsStep.Add(component);
        }

        if (info.HasLateFrame)
        {
            _lateFrame.Add(component);
        }

        if (!component.HasStarted)
        {
            _pendingStarts.Add(component);
        }

        if (component is Volume volume)
        {
            Physics.Add(volume);
        }

        if (component is ShapeRenderer shape)
        {
            Renderers.Add(shape);
        }
        else if (component is Camera camera)
        {
            Renderers.Add(camera);
        }

        if (component is IAnimated animated)
        {
            Animation.Add(animated);
        }
    }

    internal void Unregister(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasFrame)
        {
            _frame.Remove(component);
        }

        if (info.HasPhysicsStep)
        {
            _physicsStep.Remove(component);
        }

        if (info.HasLateFrame)
        {
            _lateFrame.Remove(component);
        }

        if (component is Volume volume)
        {
            Physics.Remove(volume);
        }

        if (component is ShapeRenderer shape)
        {
            Renderers.Remove(shape);
        }
        else if (component is Camera camera)
        {
            Renderers.Remove(camera);
        }

        if (component is IAnimated animated)
        {
            Animation.Remove(animated);
        }
    }

    internal void Unregister(SceneObject sceneObject)
    {
        var index = sceneObject.SceneIndex;
        if (index < 0 || index >= _allObjects.Count || _allObjects[index] != sceneObject)
        {
            return;
        }

        _allObjects[index] = null!;
        sceneObject.SceneIndex = -1;
        _objectHoles++;

        // Closed now and then as well, so a scene that nobody reads does not grow without end.
        if (_objectHoles > 256 && _objectHoles * 4 > _allObjects.Count)
        {
            CloseObjectHoles();
        }
    }

    private void AddObject(SceneObject sceneObject)
    {
        sceneObject.SceneIndex = _allObjects.Count;
        _allObjects.Add(sceneObject);
    }

    // Moves the live objects down over the holes, keeping their order.
    private void CloseObjectHoles()
    {
        if (_objectHoles == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _allObjects.Count; i++)
        {
            var sceneObject = _allObjects[i];
            if (sceneObject is null)
            {
                continue;
            }

            sceneObject.SceneIndex = kept;
            _allObjects[kept++] = sceneObject;
        }

        _allObjects.RemoveRange(kept, _allObjects.Count - kept);
        _objectHoles = 0;
    }

    private SceneObject Spawn(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var root = new SceneObject(this, template.Name, attached: false);
        AddObject(root);
        _roots.Add(root);
        template.Build(root);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorld: false);
        }

        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        root.Attach();
        return root;
    }
}
