namespace Tessaway.Engine.Rendering;

/// <summary>
/// The scene's live shape renderers and cameras (enabled, on objects active in the hierarchy), kept
/// as they go live and idle, so a renderer finds what to draw without scanning every object.
/// </summary>
/// <remarks>The order of the shapes is not kept: a shape that goes idle takes the last one's place.</remarks>
public sealed class RendererRegistry
{
    private readonly List<ShapeRenderer> _shapes = new(1024);
    private readonly List<Camera> _cameras = new(4);

    /// <summary>The number of live shape renderers.</summary>
    public int Count => _shapes.Count;

    /// <summary>The live shape renderer at <paramref name="index"/> (0 to <see cref="Count"/> - 1).</summary>
    public ShapeRenderer this[int index] => _shapes[index];

    /// <summary>The live camera with the highest depth (the first of equals), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (best is null || _cameras[i].Depth > best.Depth)
                {
                    best = _cameras[i];
                }
            }

            return best;
        }
    }

    internal void Add(ShapeRenderer shape)
    {
        if (shape.RegistryIndex >= 0)
        {
            return;
        }

        shape.RegistryIndex = _shapes.Count;
        _shapes.Add(shape);
    }

    internal void Remove(ShapeRenderer shape)
    {
        var index = shape.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        var last = _shapes[^1];
        _shapes[index] = last;
        last.RegistryIndex = index;
        _shapes.RemoveAt(_shapes.Count - 1);
        shape.RegistryIndex = -1;
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
