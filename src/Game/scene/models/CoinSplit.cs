using Tessaway.Engine.Animation;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// Poses the coin's two faces from its clip player: "SplitAnim" moves "coin2" out beside "coin1"
/// (to x -0.25 and +0.25), "SplitBack" brings them together again and hides "coin2".
/// </summary>
public sealed class CoinSplit : Component
{
    /// <summary>The clip that splits the coin in two.</summary>
    public const string SplitAnim = "SplitAnim";

    /// <summary>The clip that joins the two faces again.</summary>
    public const string SplitBack = "SplitBack";

    /// <summary>How far each face moves sideways when split.</summary>
    public const float Offset = 0.25f;

    /// <summary>The two clips, 0.3 seconds each (shared definitions).</summary>
    public static readonly AnimationClip SplitAnimClip = new(SplitAnim, 0.3f);

    /// <inheritdoc cref="SplitAnimClip"/>
    public static readonly AnimationClip SplitBackClip = new(SplitBack, 0.3f);

    public SceneObject? coin1;
    public SceneObject? coin2;
    public ClipPlayer? anim;

    private bool _following;

    /// <remarks>Runs after animation each frame; does nothing unless a split clip is playing or just ended.</remarks>
    protected override void OnLateFrame()
    {
        var state = anim?.Current;
        if (state is null || (!state.IsPlaying && !_following))
        {
            return;
        }

        _following = state.IsPlaying;
        var t = Maths.Clamp01(state.NormalizedTime);
        var split = string.Equals(state.Name, SplitAnim, StringComparison.Ordinal) ? t : 1f - t;
        coin1?.Transform.LocalPosition = new Vector3(-Offset * split, 0.5f, 0f);
        if (coin2 is not null)
        {
            coin2.Transform.LocalPosition = new Vector3(Offset * split, 0.5f, 0f);
            coin2.SetActive(split > 0f || string.Equals(state.Name, SplitAnim, StringComparison.Ordinal));
        }
    }
}
