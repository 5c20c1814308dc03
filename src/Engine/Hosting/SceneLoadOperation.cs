namespace Tessaway.Engine.Hosting;

/// <summary>A scene load in progress: its progress (held at 0.9 until activation is allowed) and whether it is done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int index, string name)
    {
        Index = index;
        Name = name;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>From 0 to 0.9 while loading, 1 once the scene runs.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the new scene may replace the running one as soon as it is ready.</summary>
    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }
}
