using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The purchase feedback: a handful of coins bursting from the pointer, falling and fading, gone
/// after two seconds. Built when a purchase is paid, never in a run's frame loop.
/// </summary>
public sealed class CoinBurst : Component
{
    /// <summary>Seconds the burst stays before it is removed.</summary>
    public const float Lifetime = 2f;

    private const int CoinCount = 9;

    private readonly Vector2[] _velocity = new Vector2[CoinCount];
    private UIRect[] _coins = Array.Empty<UIRect>();
    private float _age;

    /// <summary>Places a burst on <paramref name="canvas"/> at the pointer (the canvas centre when the pointer is off it).</summary>
    public static CoinBurst? Play(SceneObject? canvas)
    {
        if (canvas?.GetComponent<Canvas>() is not { } surface)
        {
            return null;
        }

        var input = canvas.Scene.Input;
        var at = surface.ToCanvas(input.PointerPosition);
        var size = surface.Size;
        if (at.X <= 0f || at.Y <= 0f || at.X >= size.X || at.Y >= size.Y)
        {
            at = size * 0.5f;
        }

        var node = UiKit.Node(canvas, "CoinBurst", UiKit.BottomLeft, new Vector2(10f, 10f), at);
        var burst = node.AddComponent<CoinBurst>();
        burst.Build(node);
        return burst;
    }

    /// <summary>Moves the coins outward under gravity, fades them, and removes the burst at the end of its life.</summary>
    /// <remarks>Runs every frame on unscaled time, so it also plays over a paused screen.</remarks>
    protected override void OnFrame()
    {
        var dt = Clock.UnscaledDeltaTime;
        _age += dt;
        if (_age >= Lifetime)
        {
            Destroy(SceneObject);
            return;
        }

        var fade = Maths.Clamp01(1.6f - _age);
        for (var i = 0; i < _coins.Length; i++)
        {
            _velocity[i] = new Vector2(_velocity[i].X, _velocity[i].Y - (900f * dt));
            _coins[i].anchoredPosition += _velocity[i] * dt;
            _coins[i].Transform.LocalScale = new Vector3(fade, fade, 1f);
        }
    }

    private void Build(SceneObject node)
    {
        _coins = new UIRect[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            var angle = (i / (float)CoinCount * MathF.PI) + 0.15f;
            // A fixed spread: the burst is decoration and draws nothing from the game's random source.
            var speed = 260f + (i * 53 % 180);
            _velocity[i] = new Vector2(MathF.Cos(angle) * speed, (MathF.Sin(angle) * speed) + 120f);
            _coins[i] = UIRect.Of(UiKit.CoinIcon(node, "Coin" + i, UiKit.Centre, 30f, Vector2.Zero));
        }
    }
}
