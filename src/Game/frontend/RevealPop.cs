using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Frontend;

/// <summary>A widget that pops into view: it grows from nothing past its size and settles, on real time.</summary>
public sealed class RevealPop : Component
{
    /// <summary>Seconds the pop takes.</summary>
    public float duration = 0.35f;

    private float _age;

    /// <summary>Plays the pop again from the start.</summary>
    public void Restart()
    {
        _age = 0f;
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    /// <summary>Starts the pop each time the widget is shown.</summary>
    /// <remarks>Runs when the widget's object becomes active.</remarks>
    protected override void OnEnabled() => Restart();

    /// <summary>Grows, overshoots a little and settles.</summary>
    /// <remarks>Runs every frame while shown.</remarks>
    protected override void OnFrame()
    {
        var dt = Clock.UnscaledDeltaTime;
        _age += dt;
        var t = duration > 0f ? Maths.Clamp01(_age / duration) : 1f;
        var scale = t < 1f ? (1f + (0.25f * MathF.Sin(MathF.PI * t))) * t : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
