using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>Swells an effect from nothing to full size over its life, on real time so slow motion does not hold it back.</summary>
public sealed class BurstGrow : Component
{
    /// <summary>Seconds to reach full size.</summary>
    public float growSeconds = 0.2f;

    private float _age;

    /// <remarks>Starts each appearance from nothing.</remarks>
    protected override void OnEnabled()
    {
        _age = 0f;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <remarks>Grows every frame until full size.</remarks>
    protected override void OnFrame()
    {
        _age += Clock.UnscaledDeltaTime;
        var t = MathF.Min(_age / growSeconds, 1f);
        // Fast at first, settling at full size.
        var size = 1f - ((1f - t) * (1f - t));
        Transform.LocalScale = new Vector3(size, size, size);
    }
}
