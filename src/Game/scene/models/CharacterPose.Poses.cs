/*
 * Turns the pose being shown and its running time into joint angles, in degrees, written into a
 * Frame. Evaluate picks the looping pose and sends running, jumping and idling to their own
 * methods; Overlay then adds the short lean, stumble and look back moves. Overlay has to work on a
 * frame that Evaluate has already filled, because the poses assign angles while the moves adjust
 * them. A negative X angle swings a hanging limb forwards, and an outward arm has negative Z on
 * the left and positive Z on the right.
 */
using Tessaway.Engine.Mathematics;

namespace Tessaway.Game.Scene.Models;

// The poses themselves: each looping pose as joint angles over its time, and the short moves laid over them.
public sealed partial class CharacterPose
{
    /// <summary>
    /// Sets only the joints a pose uses; the others keep the values the frame came in with.
    /// </summary>
    private void Evaluate(ref Frame f)
    {
        var t = _poseTime;
        // One full cycle takes 1 / cycleSpeed in pose time: at cycleSpeed 2, a time of 0.25 gives
        // half a turn, pi.
        var phase = t * cycleSpeed * MathF.Tau;
        var s = MathF.Sin(phase);
        switch (_shownPose)
        {
            case CharacterPoseName.Run:
                Run(ref f, phase, 1f);
                break;
            case CharacterPoseName.WallRunLeft:
            case CharacterPoseName.WallRunRight:
                Run(ref f, phase, 1.1f);
                f.Hips.Z = _shownPose == CharacterPoseName.WallRunRight ? 32f : -32f;
                // Set after Run, which assigns the whole torso vector with Z at 0. The torso leans
                // back by 30 percent of the hips' tilt, so 32 gives -9.6.
                f.Torso.Z = -f.Hips.Z * 0.3f;
                break;
            case CharacterPoseName.Jump:
                Jump(ref f, t);
                break;
            case CharacterPoseName.Fall:
                // Legs pedal at half the rate and half the stride; the arm angles from Run are
                // then replaced by raised arms, which wave at the full rate in opposite
                // directions.
                Run(ref f, phase * 0.5f, 0.5f);
                f.ShoulderL = new Vector3(-130f + (15f * s), 0f, -25f);
                f.ShoulderR = new Vector3(-130f - (15f * s), 0f, 25f);
                f.ElbowL.X = f.ElbowR.X = -15f;
                break;
            case CharacterPoseName.Slide:
                f.HipsOffset.Y = -0.5f;
                // Legs hang from the hips, so their angles add to this one: the left thigh ends at
                // -60 - 20 = -80, almost level.
                f.Hips.X = -60f;
                f.Torso.X = 25f;
                f.Head.X = -15f;
                f.LegL = new Vector3(-20f, 0f, -6f);
                f.LegR = new Vector3(-5f, 0f, 6f);
                f.KneeL.X = 25f;
                f.KneeR.X = 70f;
                f.ShoulderL = new Vector3(40f, 0f, -35f);
                f.ShoulderR = new Vector3(-70f, 0f, 30f);
                f.ElbowR.X = -40f;
                break;
            case CharacterPoseName.Death:
                // Scales every angle and offset of the fall from standing to lying. Halfway, at
                // 0.225, it is 0.5: the hips are tipped by -42.5 and lowered by 0.36.
                var fall = Maths.SmoothStep(0f, 1f, t / 0.45f);
                f.HipsOffset = new Vector3(0f, -0.72f * fall, -0.3f * fall);
                f.Hips.X = -85f * fall;
                f.Head.X = -10f * fall;
                f.ShoulderL = new Vector3(-40f * fall, 0f, -80f * fall);
                f.ShoulderR = new Vector3(-40f * fall, 0f, 80f * fall);
                f.LegL = new Vector3(0f, 0f, -12f * fall);
                f.LegR = new Vector3(-20f * fall, 0f, 12f * fall);
                f.KneeR.X = 40f * fall;
                break;
            case CharacterPoseName.Cycle:
                f.Torso.X = 28f;
                f.Head.X = -22f;
                f.ShoulderL = new Vector3(-62f, 0f, 8f);
                f.ShoulderR = new Vector3(-62f, 0f, -8f);
                f.ElbowL.X = f.ElbowR.X = -25f;
                // The legs pedal in opposition, a knee folding as its thigh rises: at s = -1 the
                // left thigh is at -88 with the knee at 110, and at s = 1 they are at -32 and 40.
                f.LegL.X = -60f + (28f * s);
                f.KneeL.X = 75f - (35f * s);
                f.LegR.X = -60f - (28f * s);
                f.KneeR.X = 75f + (35f * s);
                break;
            case CharacterPoseName.Pogo:
                // The absolute value gives two bounces per sine period, so 1.5 per cycle. At 0 the
                // figure is crouched, with hips at -0.12 and knees at 60; at 1 it is stretched,
                // with hips at 0 and knees at 20.
                var spring = MathF.Abs(MathF.Sin(phase * 0.75f));
                f.HipsOffset.Y = -0.12f * (1f - spring);
                f.Torso.X = 8f;
                f.ShoulderL = new Vector3(-55f, 0f, 12f);
                f.ShoulderR = new Vector3(-55f, 0f, -12f);
                f.ElbowL.X = f.ElbowR.X = -75f;
                f.LegL = new Vector3(-15f - (20f * (1f - spring)), 0f, -8f);
                f.LegR = new Vector3(-15f - (20f * (1f - spring)), 0f, 8f);
                f.KneeL.X = f.KneeR.X = 20f + (40f * (1f - spring));
                break;
            case CharacterPoseName.Glide:
                f.Torso.X = 15f;
                f.Head.X = -20f;
                f.ShoulderL = new Vector3(-170f, 0f, 12f);
                f.ShoulderR = new Vector3(-170f, 0f, -12f);
                f.LegL.X = 18f + (6f * s);
                f.LegR.X = 24f - (6f * s);
                f.KneeL.X = f.KneeR.X = 35f;
                break;
            case CharacterPoseName.Rail:
                f.HipsOffset.Y = -0.12f;
                f.Hips.Y = 35f;
                // Turns most of the hips' 35 degrees back, leaving the chest only 10 degrees off
                // the direction of travel.
                f.Torso.Y = -25f;
                f.Torso.X = 12f;
                f.LegL = new Vector3(-10f, 0f, -14f);
                f.LegR = new Vector3(10f, 0f, 14f);
                f.KneeL.X = f.KneeR.X = 35f;
                // The mirrored signs make both arms rise and sink together by 5 degrees.
                f.ShoulderL = new Vector3(0f, 0f, -65f + (5f * s));
                f.ShoulderR = new Vector3(0f, 0f, 65f - (5f * s));
                break;
            default:
                Idle(ref f, t);
                break;
        }
    }

    /// <summary>
    /// Arms swing against the legs. At s = 1 and stride 1 the left leg is forward at -42, the right
    /// one back at 42, and the left arm back at 48. Stride scales the swings, but not the hip bob
    /// or the elbows.
    /// </summary>
    private static void Run(ref Frame f, float phase, float stride)
    {
        var s = MathF.Sin(phase);
        // Bobs twice per cycle, between 0.02 when the legs pass each other and -0.05 when they are
        // furthest apart.
        f.HipsOffset.Y = (MathF.Abs(MathF.Cos(phase)) * 0.07f) - 0.05f;
        f.Hips.Y = 8f * s * stride;
        f.Torso = new Vector3(14f, -7f * s * stride, 0f);
        f.Head.X = -10f;
        f.LegL.X = -42f * s * stride;
        f.LegR.X = 42f * s * stride;
        // The clamp bends a knee only while its leg is behind, up to 90 at stride 1; a leg in
        // front keeps the base 15.
        f.KneeL.X = 15f + (75f * MathF.Max(0f, -s) * stride);
        f.KneeR.X = 15f + (75f * MathF.Max(0f, s) * stride);
        f.ShoulderL = new Vector3(48f * s * stride, 0f, -8f);
        f.ShoulderR = new Vector3(-48f * s * stride, 0f, 8f);
        f.ElbowL.X = -75f - (15f * s);
        f.ElbowR.X = -75f + (15f * s);
    }

    private void Jump(ref Frame f, float t)
    {
        switch (_shownVariant)
        {
            case 1: // spread
                f.Torso.X = 10f;
                f.Head.X = -15f;
                f.LegL = new Vector3(-55f, 0f, -10f);
                f.KneeL.X = 10f;
                f.LegR = new Vector3(45f, 0f, 10f);
                f.KneeR.X = 50f;
                f.ShoulderL = new Vector3(-20f, 0f, -105f);
                f.ShoulderR = new Vector3(-20f, 0f, 105f);
                f.ElbowL.X = f.ElbowR.X = -10f;
                break;
            case 2: // forward flip in a tuck
                // One forward turn over 0.65, eased at both ends. It finishes at 360, the same
                // orientation as 0, so the figure lands upright.
                f.Hips.X = 360f * Maths.SmoothStep(0f, 1f, t / 0.65f);
                f.LegL.X = f.LegR.X = -85f;
                f.KneeL.X = f.KneeR.X = 110f;
                f.ShoulderL = new Vector3(-70f, 0f, -10f);
                f.ShoulderR = new Vector3(-70f, 0f, 10f);
                f.ElbowL.X = f.ElbowR.X = -90f;
                f.Torso.X = 20f;
                break;
            default: // tuck, arms up
                f.Torso.X = 6f;
                f.Head.X = -12f;
                f.LegL.X = -70f;
                f.KneeL.X = 100f;
                f.LegR.X = -35f;
                f.KneeR.X = 85f;
                f.ShoulderL = new Vector3(-150f, 0f, -20f);
                f.ShoulderR = new Vector3(-150f, 0f, 20f);
                f.ElbowL.X = f.ElbowR.X = -25f;
                break;
        }
    }

    /// <summary>
    /// Runs on plain time, so cycleSpeed has no effect. The base breathing is written first and the
    /// variants overwrite parts of it; a variant other than 1 or 2 keeps it unchanged.
    /// </summary>
    private void Idle(ref Frame f, float t)
    {
        var breathe = MathF.Sin(t * 1.7f);
        f.Torso.X = 2f * breathe;
        f.Head.Y = 14f * MathF.Sin(t * 0.6f);
        f.ShoulderL = new Vector3(0f, 0f, -6f - breathe);
        f.ShoulderR = new Vector3(0f, 0f, 6f + breathe);
        f.ElbowL.X = f.ElbowR.X = -12f;
        switch (_shownVariant)
        {
            case 1: // wave
                f.ShoulderR = new Vector3(0f, 0f, 155f);
                // Replaces the whole vector, which also clears the elbow's base bend of -12.
                f.ElbowR = new Vector3(0f, 0f, 30f * MathF.Sin(t * 9f));
                f.Head.Y = 0f;
                break;
            case 2: // foot tap, hands behind
                // The clamp rests the foot for half of each period, so it taps with pauses,
                // between -12 and -22.
                f.LegR.X = -12f - (10f * MathF.Max(0f, MathF.Sin(t * 8f)));
                f.KneeR.X = 12f;
                f.ShoulderL = new Vector3(25f, 0f, -12f);
                f.ShoulderR = new Vector3(25f, 0f, 12f);
                f.ElbowL.X = f.ElbowR.X = -40f;
                break;
        }
    }

    /// <summary>
    /// Half a sine wave weights each move, from 0 at its start through 1 at its middle and back to
    /// 0, so it blends in and out without a jump. A move whose timer has reached its length is
    /// skipped, and several can run at once.
    /// </summary>
    private void Overlay(ref Frame f)
    {
        if (_leanTime < LeanSeconds)
        {
            var w = MathF.Sin(MathF.PI * _leanTime / LeanSeconds) * _leanDirection;
            f.Hips.Z -= 16f * w;
            f.Head.Z += 8f * w;
            // Only one arm swings out, chosen by the sign of w. With a direction of 1, the middle
            // of the lean gives -25 on the left arm and nothing on the right.
            f.ShoulderL.Z -= 25f * MathF.Max(0f, w);
            f.ShoulderR.Z -= 25f * MathF.Min(0f, w);
        }

        if (_stumbleTime < StumbleSeconds)
        {
            var w = MathF.Sin(MathF.PI * _stumbleTime / StumbleSeconds);
            f.Torso.X += 38f * w;
            f.Head.X += 20f * w;
            // Blends towards fixed angles instead of adding, so at the peak the arms reach the
            // same place from any pose, and a lean's arm swing is overridden.
            f.ShoulderL = Vector3.Lerp(f.ShoulderL, new Vector3(-95f, 0f, -40f), w);
            f.ShoulderR = Vector3.Lerp(f.ShoulderR, new Vector3(-95f, 0f, 40f), w);
        }

        if (_lookBackTime < LookBackSeconds)
        {
            var w = MathF.Sin(MathF.PI * _lookBackTime / LookBackSeconds);
            f.Head.Y += 70f * w;
            // The head hangs from the torso, so the turns add up to 100 degrees at the peak.
            f.Torso.Y += 30f * w;
        }
    }
}
