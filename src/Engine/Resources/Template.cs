using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Resources;

/// <summary>
/// A named builder of an object tree. Spawning the template gives a fresh copy: the builder fills a
/// new root object (named after the template) with children and components before any of them wakes.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name; its copies carry it as their object name.</summary>
    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
