using Tessaway.Engine.Animation;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>
/// Spikes that spring up, or a stone that falls, when the runner comes within 30; a stone rises
/// again when the runner is more than 30 away, so it can fall once more.
/// </summary>
public sealed class JungleSpikes : Component
{
    /// <summary>The stone's clip.</summary>
    public const string StoneClip = "StonefallRight";

    /// <summary>Distance to the runner that sets the hazard off.</summary>
    public const float Range = 30f;

    /// <summary>Spikes rather than a falling stone.</summary>
    public bool isSpike;

    /// <summary>The runner's placement.</summary>
    public Transform? target;

    /// <summary>Own placement.</summary>
    public Transform mTrns = null!;

    /// <summary>The runner is within range and the animation has been played.</summary>
    public bool once;

    private ClipPlayer? _anim;

    // How the hazard stands before a side is drawn, and whether a block laid again still has to draw it.
    private Quaternion _rest;
    private bool _drawAgain;

    /// <remarks>Finds the runner and the clip player; a stone falls from either side, at even odds.</remarks>
    protected override void OnCreate()
    {
        mTrns = Transform;
        _anim = SceneObject.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        target = RunnerFinder.Placement(Scene);
        _rest = mTrns.LocalRotation;
        DrawSide();
    }

    /// <summary>A block laid again: the stone draws its side afresh when it is next switched on, as a new copy does when it is created.</summary>
    public void Restart()
    {
        mTrns.LocalRotation = _rest;
        _drawAgain = true;
    }

    private void DrawSide()
    {
        if (!isSpike && Random.Value() < 0.5f)
        {
            mTrns.Rotate(Vectors.Up, 180f);
        }
    }

    /// <remarks>A block kept as a spare and laid again starts over: spikes down, the stone on its perch.</remarks>
    protected override void OnEnabled()
    {
        if (_drawAgain)
        {
            _drawAgain = false;
            DrawSide();
        }

        once = false;
        var clip = isSpike ? _anim?.Clip : StoneClip;
        if (_anim is not null && clip is not null && _anim[clip] is { } state)
        {
            _anim.Stop();
            state.Speed = 1f;
            state.Time = 0f;
        }
    }

    /// <remarks>Runs after every object has moved this frame.</remarks>
    protected override void OnLateFrame()
    {
        target ??= RunnerFinder.Placement(Scene);
        if (target is null)
        {
            return;
        }

        var d = Vector3.Distance(mTrns.Position, target.Position);
        if (d < Range && !once)
        {
            once = true;
            if (isSpike)
            {
                _anim?.Play();
            }
            else
            {
                PlayStone(1f);
            }
        }
        else if (d > Range && once)
        {
            once = false;
            if (!isSpike)
            {
                PlayStone(-1f);
            }
        }
    }

    private void PlayStone(float speed)
    {
        if (_anim?[StoneClip] is { } clip)
        {
            clip.Speed = speed;
            _anim.Play(StoneClip);
        }
    }
}
