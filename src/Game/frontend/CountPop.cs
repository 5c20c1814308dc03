using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Frontend;

/// <summary>Makes each step of a count label start big and settle, once per second of its animator's state.</summary>
public sealed class CountPop : Component
{
    /// <summary>The animator playing the count.</summary>
    public Animator? animator;

    /// <summary>The label's object, scaled.</summary>
    public Transform? label;

    /// <summary>Poses the label for the count's time.</summary>
    /// <remarks>Runs after the animation step of the frame.</remarks>
    protected override void OnLateFrame()
    {
        if (animator?.CurrentState is not { } state || label is null)
        {
            return;
        }

        var seconds = animator.NormalizedTime * state.Length;
        var within = seconds - MathF.Floor(seconds);
        var scale = 1f + (0.4f * (1f - within) * (1f - within));
        label.LocalScale = new Vector3(scale, scale, 1f);
    }
}
