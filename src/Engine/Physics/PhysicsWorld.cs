using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>The scene's volumes: trigger contacts each physics step, ray casts and overlap queries.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
    }

    internal void Add(Volume volume)
    {
    }

    internal void Remove(Volume volume)
    {
    }

    internal void Step()
    {
    }
}
