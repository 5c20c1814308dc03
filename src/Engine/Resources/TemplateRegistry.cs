namespace Tessaway.Engine.Resources;

/// <summary>The templates known to the game, by name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template <paramref name="name"/> and returns it.</summary>
    public Template Register(string name, Action<Scenes.SceneObject> build)
    {
        var template = new Template(name, build);
        _templates[name] = template;
        return template;
    }

    /// <summary>The template of that name; a missing one is a fault in the scene data.</summary>
    public Template Get(string name) =>
        _templates.TryGetValue(name, out var template)
            ? template
            : throw new KeyNotFoundException($"no template named '{name}'");

    /// <summary>The template of that name, if registered.</summary>
    public bool TryGet(string name, out Template template) => _templates.TryGetValue(name, out template!);

    /// <summary>Whether a template of that name is registered.</summary>
    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>The names of every registered template.</summary>
    public IReadOnlyCollection<string> Names => _templates.Keys;
}
