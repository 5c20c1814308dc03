using Tessaway.Engine.Animation;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// Poses a character figure every frame from a pose name and the time spent in it. Either the game
/// sets <see cref="pose"/> (and <see cref="variant"/>) itself, or it points <see cref="animator"/> at
/// the runner's animator and the pose follows its flags ("die", "glider", "wallrun", "slide", "jump"
/// with "jumpno", "inair", "cyclerun", "stickrun", "railrun", "play", "idleno") and its states (the
/// lane-change states lean, "backrun" looks back). <see cref="Lean"/>, <see cref="Stumble"/> and
/// <see cref="LookBack"/> play short moves over any pose. Joints ease towards each new pose, so
/// switching never snaps. Nothing is allocated per frame.
/// </summary>
public sealed partial class CharacterPose : Component
{
    private const float LeanSeconds = 0.35f;
    private const float StumbleSeconds = 0.55f;
    private const float LookBackSeconds = 0.9f;

    /// <summary>The looping pose to show.</summary>
    public CharacterPoseName pose = CharacterPoseName.Idle;

    /// <summary>Which variant of the pose (the jump's 0 to 2, the idle's 0 to 2).</summary>
    public int variant;

    /// <summary>The runner's animator whose flags and states choose the pose, or null to use <see cref="pose"/> as set.</summary>
    public Animator? animator;

    /// <summary>The figure posed; the builders set it, a character switch re-points it.</summary>
    public CharacterRig? rig;

    /// <summary>Run and pedal cycles per second.</summary>
    public float cycleSpeed = 1.6f;

    /// <summary>How quickly joints ease towards the pose (per second).</summary>
    public float blendRate = 16f;

    private CharacterPoseName _shownPose = CharacterPoseName.Idle;
    private int _shownVariant;
    private float _poseTime;
    private float _leanTime = float.MaxValue;
    private float _leanDirection;
    private float _stumbleTime = float.MaxValue;
    private float _lookBackTime = float.MaxValue;
    private string _lastState = string.Empty;
    private float _lastStateTime;
    private Frame _current;
    private bool _hasCurrent;

    /// <summary>Seconds spent in the current pose.</summary>
    public float PoseTime => _poseTime;

    /// <summary>Leans into a lane change: -1 to the left, +1 to the right.</summary>
    public void Lean(int direction)
    {
        _leanDirection = direction < 0 ? -1f : 1f;
        _leanTime = 0f;
    }

    /// <summary>Plays the stumble over the current pose.</summary>
    public void Stumble() => _stumbleTime = 0f;

    /// <summary>Plays a look over the shoulder over the current pose.</summary>
    public void LookBack() => _lookBackTime = 0f;

    /// <summary>
    /// The pose the runner's animation flags call for, highest first: dead, gliding, wall run
    /// (<paramref name="wallDirection"/> picks the side), sliding, jumping, falling, bicycle, pogo stick,
    /// rail mode, then running while <paramref name="running"/>, else idle.
    /// </summary>
    public static CharacterPoseName Choose(bool die, bool glider, bool wallrun, int wallDirection, bool slide, bool jump, bool inair, bool cyclerun, bool stickrun, bool railrun, bool running)
    {
        if (die)
        {
            return CharacterPoseName.Death;
        }

        if (glider)
        {
            return CharacterPoseName.Glide;
        }

        if (wallrun)
        {
            return wallDirection < 0 ? CharacterPoseName.WallRunLeft : CharacterPoseName.WallRunRight;
        }

        if (slide)
        {
            return CharacterPoseName.Slide;
        }

        if (jump)
        {
            return CharacterPoseName.Jump;
        }

        if (inair)
        {
            return CharacterPoseName.Fall;
        }

        if (cyclerun)
        {
            return CharacterPoseName.Cycle;
        }

        if (stickrun)
        {
            return CharacterPoseName.Pogo;
        }

        if (railrun)
        {
            return CharacterPoseName.Rail;
        }

        return running ? CharacterPoseName.Run : CharacterPoseName.Idle;
    }

    /// <remarks>Runs every frame after the rules have set the pose; turns the rig's joints.</remarks>
    protected override void OnFrame() => Advance(Clock.DeltaTime);

    /// <summary>Moves the pose on by <paramref name="deltaTime"/> seconds and applies it to the rig.</summary>
    public void Advance(float deltaTime)
    {
        if (rig is null)
        {
            return;
        }

        if (animator is not null)
        {
            ReadAnimator(animator);
        }

        if (pose != _shownPose || variant != _shownVariant)
        {
            _shownPose = pose;
            _shownVariant = variant;
            _poseTime = 0f;
            _current.Hips.X = Maths.DeltaAngle(0f, _current.Hips.X); // a finished flip starts the next pose upright
        }
        else
        {
            _poseTime += deltaTime;
        }

        _leanTime += deltaTime;
        _stumbleTime += deltaTime;
        _lookBackTime += deltaTime;

        var target = default(Frame);
        Evaluate(ref target);
        if (rig.reachForward && _shownPose is CharacterPoseName.Run or CharacterPoseName.Idle)
        {
            var sway = 6f * MathF.Sin(_poseTime * 3f);
            target.ShoulderL = new Vector3(-85f + sway, 0f, 6f);
            target.ShoulderR = new Vector3(-85f - sway, 0f, -6f);
            target.ElbowL.X = target.ElbowR.X = -10f;
        }

        Overlay(ref target);
        if (!_hasCurrent)
        {
            _current = target;
            _hasCurrent = true;
        }
        else
        {
            var k = 1f - MathF.Exp(-blendRate * deltaTime);

            // A flip turns a full circle: blending would unwind it, so the hips follow at once.
            var flip = _shownPose == CharacterPoseName.Jump && _shownVariant == 2;
            _current.Blend(in target, k, flip);
        }

        Apply(in _current);
    }

    // The wall side comes from where the runner has moved the model: it leans the model towards the wall.
    private void ReadAnimator(Animator a)
    {
        var wallSide = Transform.LocalPosition.X < 0f ? -1 : 1;
        pose = Choose(
            a.GetBool("die"), a.GetBool("glider"), a.GetBool("wallrun"), wallSide, a.GetBool("slide"), a.GetBool("jump"),
            a.GetBool("inair"), a.GetBool("cyclerun"), a.GetBool("stickrun"), a.GetBool("railrun"), a.GetBool("play"));
        variant = pose switch
        {
            CharacterPoseName.Jump => a.GetInteger("jumpno"),
            CharacterPoseName.Idle => a.GetInteger("idleno") % 3,
            _ => 0,
        };

        // A new state, or the same state played again from its start.
        var state = a.CurrentStateName;
        var time = a.NormalizedTime;
        var entered = !ReferenceEquals(state, _lastState) || time < _lastStateTime;
        _lastState = state;
        _lastStateTime = time;
        if (!entered)
        {
            return;
        }

        var lean = LeanOfState(state);
        if (lean != 0)
        {
            Lean(lean);
        }
        else if (state == "backrun")
        {
            LookBack();
        }
    }

    /// <summary>The lean of an animator state: -1 for the left lane-change states, +1 for the right ones, else 0.</summary>
    public static int LeanOfState(string state) => state switch
    {
        "left" or "CycleLeft" or "PoostickLeft" or "RailLeft" or "gliderLeft" => -1,
        "right" or "CycleRight" or "PogoStickRight" or "RailRight" or "gliderRight" => 1,
        _ => 0,
    };

    private void Apply(in Frame f)
    {
        var r = rig!;
        if (r.hips is not null)
        {
            r.hips.LocalPosition = r.hipsRest + f.HipsOffset;
            r.hips.LocalRotation = Rotations.Euler(f.Hips);
        }

        Set(r.torso, f.Torso);
        Set(r.head, f.Head);
        Set(r.shoulderL, f.ShoulderL);
        Set(r.shoulderR, f.ShoulderR);
        Set(r.elbowL, f.ElbowL);
        Set(r.elbowR, f.ElbowR);
        Set(r.legL, f.LegL);
        Set(r.legR, f.LegR);
        Set(r.kneeL, f.KneeL);
        Set(r.kneeR, f.KneeR);
    }

    private static void Set(Transform? joint, Vector3 euler)
    {
        if (joint is not null)
        {
            joint.LocalRotation = Rotations.Euler(euler);
        }
    }

    // One pose: the hips' offset and every joint's Euler angles in degrees.
    private struct Frame
    {
        public Vector3 HipsOffset;
        public Vector3 Hips;
        public Vector3 Torso;
        public Vector3 Head;
        public Vector3 ShoulderL;
        public Vector3 ShoulderR;
        public Vector3 ElbowL;
        public Vector3 ElbowR;
        public Vector3 LegL;
        public Vector3 LegR;
        public Vector3 KneeL;
        public Vector3 KneeR;

        public void Blend(in Frame target, float k, bool hipsAtOnce)
        {
            HipsOffset = Vector3.Lerp(HipsOffset, target.HipsOffset, k);
            Hips = hipsAtOnce ? target.Hips : Vector3.Lerp(Hips, target.Hips, k);
            Torso = Vector3.Lerp(Torso, target.Torso, k);
            Head = Vector3.Lerp(Head, target.Head, k);
            ShoulderL = Vector3.Lerp(ShoulderL, target.ShoulderL, k);
            ShoulderR = Vector3.Lerp(ShoulderR, target.ShoulderR, k);
            ElbowL = Vector3.Lerp(ElbowL, target.ElbowL, k);
            ElbowR = Vector3.Lerp(ElbowR, target.ElbowR, k);
            LegL = Vector3.Lerp(LegL, target.LegL, k);
            LegR = Vector3.Lerp(LegR, target.LegR, k);
            KneeL = Vector3.Lerp(KneeL, target.KneeL, k);
            KneeR = Vector3.Lerp(KneeR, target.KneeR, k);
        }
    }
}
