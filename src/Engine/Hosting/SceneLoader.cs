using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Hosting;

/// <summary>
/// Scene loading by name and build index. Loading replaces every object of the running scene except
/// those kept across loads; it happens at the end of the frame that asked for it. A background load
/// rises to 0.9 and waits there until its activation is allowed.
/// </summary>
public sealed class SceneLoader
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();
    private SceneLoadOperation? _pending;

    /// <summary>The number of scenes in the build.</summary>
    public int Count => _scenes.Count;

    /// <summary>The name of the scene now running.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>The build index of the scene now running, or -1.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Adds a scene to the build; its index is its position.</summary>
    public void Add(string name, Action<Scene> build) => _scenes.Add((name, build));

    /// <summary>The name of the scene with build index <paramref name="index"/>.</summary>
    public string NameAt(int index) => _scenes[index].Name;

    /// <summary>The build index of a scene name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Loads the named scene at the end of this frame.</summary>
    public SceneLoadOperation Load(string name) => Request(IndexOf(name), name, allowActivation: true);

    /// <summary>Loads the scene with this build index at the end of this frame.</summary>
    public SceneLoadOperation Load(int index) => Request(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture), allowActivation: true);

    /// <summary>Starts loading the named scene; it activates once <see cref="SceneLoadOperation.AllowActivation"/> is set.</summary>
    public SceneLoadOperation LoadInBackground(string name) => Request(IndexOf(name), name, allowActivation: false);

    /// <summary>Starts loading a scene by index; it activates once allowed.</summary>
    public SceneLoadOperation LoadInBackground(int index) => Request(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture), allowActivation: false);

    /// <summary>Builds a scene into <paramref name="scene"/> now (the host's first scene).</summary>
    internal void BuildNow(Scene scene, int index)
    {
        var (name, build) = _scenes[index];
        ActiveSceneName = name;
        ActiveSceneIndex = index;
        scene.Name = name;
        build(scene);
    }

    /// <summary>Called by the host at the end of each frame: moves a pending load on, or performs it.</summary>
    internal void EndOfFrame(Scene scene)
    {
        var operation = _pending;
        if (operation is null)
        {
            return;
        }

        if (operation.Progress < 0.9f)
        {
            operation.Progress = MathF.Min(0.9f, operation.Progress + 0.3f);
            if (operation.Progress < 0.9f || !operation.AllowActivation)
            {
                return;
            }
        }

        if (!operation.AllowActivation)
        {
            return;
        }

        _pending = null;
        scene.UnloadForSceneChange();
        BuildNow(scene, operation.Index);
        operation.Progress = 1f;
        operation.IsDone = true;
    }

    private SceneLoadOperation Request(int index, string label, bool allowActivation)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"no scene '{label}' in the build");
        }

        var operation = new SceneLoadOperation(index, _scenes[index].Name) { AllowActivation = allowActivation };
        _pending = operation;
        return operation;
    }
}
