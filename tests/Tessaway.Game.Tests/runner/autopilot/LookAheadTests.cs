/*
 * Compares LookAhead with a plain reference that does the same job by querying physics at each
 * sample along the track. The test lets the autopilot play a zone, and every seventh frame runs
 * both scans on the same runner and physics world before time moves on. EverySampleLook.Scan walks
 * the runner's three spline pieces and passes each usable point to Sample, which turns the deadly
 * volumes found there into LaneThreat values. A change to how LookAhead measures or classifies a
 * threat must be made in Sample as well, or the two will disagree.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Runner.Autopilot;
using Tessaway.Game.Scene;
using Tessaway.Game.Scenery;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Runner.Autopilot;

public class LookAheadTests
{
    [Theory]
    [InlineData(0)] // the city's vehicles, driving ones among them
    [InlineData(4)] // rail rush
    public void The_look_ahead_finds_what_a_query_at_every_sample_finds_placed_the_same(int zone)
    {
        // The scan queries only the samples whose box meets a deadly volume at all. Played at top
        // speed through a zone's maps, every few frames it must agree to the bit, threat by threat
        // and in order, with querying every sample.
        var store = PreferenceStore.InMemory();
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        using var host = new HeadlessHost(new HostOptions { Seed = 3, Preferences = store });
        var session = new HeadlessSession(host, noObstacles: false, autoplay: true);
        var script = HeadlessInputScript.Empty;
        long frame = 0;
        void Step()
        {
            session.BeforeFrame(++frame, script);
            host.RunFrame();
            session.AfterFrame();
        }

        while (TrackManager.gameState != GameState.PLAYING && frame < 3600)
        {
            Step();
        }

        var track = TrackManager._instance!;
        track.currentZone = zone;
        track.lastRunLength = float.MinValue;
        var runner = track.playerScript!;
        runner.nextTargetDistance = float.MaxValue;
        runner.m_Speed = runner.maxSpeed;
        // Both scanners are kept for the whole run, so anything left over from an earlier scan
        // would show up as a difference.
        var look = new LookAhead();
        var reference = new EverySampleLook();
        var compared = 0;
        var threats = 0;
        for (var i = 0; i < 60 * 40; i++)
        {
            Step();
            // Seven frames between scans give at most 343 comparisons in 2400 frames. Frames
            // outside play are skipped, as is a runner without a piece under it.
            if (i % 7 != 0 || runner.currentSpline is null || TrackManager.gameState != GameState.PLAYING)
            {
                continue;
            }

            look.Scan(runner, host.Scene.Physics, LanePlanner.MaxRows);
            reference.Scan(runner, host.Scene.Physics, LanePlanner.MaxRows);
            // Equal counts come first, so the loop below can index both lists and no extra threat
            // goes unnoticed.
            Assert.Equal(reference.Threats.Count, look.Count);
            for (var t = 0; t < look.Count; t++)
            {
                // The order must match too: threats come in the order the walk meets them, then in
                // the order the query returns them.
                Assert.Equal(reference.Threats[t], look[t]);
            }

            compared++;
            threats += look.Count;
        }

        Assert.True(compared > 100);
        Assert.True(threats > compared, $"only {threats} threats in {compared} scans: the maps laid too little to compare");
    }

    // The look-ahead as it was first written: a box query at every sample of the walk.
    private sealed class EverySampleLook
    {
        /// <summary>
        /// Ground volumes are masked out, so the track surface does not fill the results.
        /// </summary>
        private static readonly int Mask = Layers.DefaultQueryMask & ~Layers.Mask(Layers.Ground);
        private readonly List<Volume> _found = new();
        /// <summary>
        /// A long vehicle meets the boxes of several samples; only the first of them may record it.
        /// </summary>
        private readonly HashSet<Volume> _seen = new();

        public List<LaneThreat> Threats { get; } = new();

        public void Scan(BezierWalkerWithSpeed runner, PhysicsWorld physics, float distance)
        {
            Threats.Clear();
            _seen.Clear();
            var spline = runner.currentSpline!;
            var t = runner.rProgress;
            var back = t;
            spline.MoveAlongSpline(ref back, -LookAhead.Behind);
            // The walk starts a little behind the runner, but not before the start of the current
            // piece.
            t = back < 0f ? 0f : back;
            var window = 0;
            var previous = spline.GetPoint(t);
            // Makes zero the runner's own position: starting 4 units back, the count begins at -4.
            // On a piece just entered the clamp shortens this.
            var along = -Vector3.Distance(previous, spline.GetPoint(runner.rProgress));
            while (along <= distance && spline is not null)
            {
                var point = spline.GetPoint(t);
                along += Vector3.Distance(previous, point);
                previous = point;
                var tangent = spline.GetTangent(t);
                // A tangent of almost no length cannot be normalised, so the sample is skipped,
                // though its distance has already been added.
                if (tangent.LengthSquared() > 1e-8f)
                {
                    Sample(physics, point, Vector3.Normalize(tangent), along);
                }

                spline.MoveAlongSpline(ref t, LookAhead.Spacing);
                // Past the end of a piece the walk goes on at the start of the next one, and ends
                // after the third. Distance stays right because it is measured between points and
                // not counted in steps.
                if (t >= 1f)
                {
                    t = 0f;
                    window++;
                    spline = window == 1 ? runner.nextSpline : window == 2 ? runner.advanceSpline : null;
                }
            }
        }

        private void Sample(PhysicsWorld physics, Vector3 point, Vector3 forward, float along)
        {
            // For a track along +z this gives +x, so positive lateral values lie towards lane 2.
            var right = Vector3.Normalize(Vector3.Cross(Vectors.Up, forward));
            _found.Clear();
            // Half the spacing plus 0.1 makes neighbouring boxes overlap, so a thin volume cannot
            // fall between two samples.
            physics.OverlapBox(point + new Vector3(0f, 2f, 0f), new Vector3(4.4f, 2.2f, (LookAhead.Spacing * 0.5f) + 0.1f), Rotations.LookRotation(forward), Mask, _found);
            foreach (var volume in _found)
            {
                var owner = volume.SceneObject;
                var side = owner.CompareTag("ship");
                // The add to _seen comes last, so it is reached only by volumes with a deadly tag.
                if ((!side && !owner.CompareTag("die") && !owner.CompareTag("die2") && !owner.CompareTag("lava")) || !_seen.Add(volume))
                {
                    continue;
                }

                var bounds = volume.WorldBounds;
                var centre = bounds.Center - point;
                var half = bounds.Size * 0.5f;
                // Projects the axis-aligned bounds on the track's direction. Heading along +z this
                // is just half.Z; at 45 degrees half sizes of 1 and 5 give about 4.24.
                var halfAlong = MathF.Abs(half.X * forward.X) + MathF.Abs(half.Z * forward.Z);
                var halfAcross = MathF.Abs(half.X * right.X) + MathF.Abs(half.Z * right.Z);
                // With the sample 20 ahead, a centre 1.5 further on and a half length of 5, the
                // threat runs from 16.5 to 26.5.
                var mid = along + Vector3.Dot(centre, forward);
                var lateral = Vector3.Dot(centre, right);
                var threat = new LaneThreat
                {
                    near = mid - halfAlong,
                    far = mid + halfAlong,
                    left = lateral - halfAcross,
                    right = lateral + halfAcross,
                    bottom = centre.Y - half.Y,
                    top = centre.Y + half.Y,
                    kind = side ? ThreatKind.Side : ThreatKind.Solid,
                };
                // Vehicle sides and lava keep the kind set above, however low or short they are.
                if (!side && !owner.CompareTag("lava"))
                {
                    // Low is not enough for a jump: the obstacle must also be short enough along
                    // the track.
                    var jumpable = threat.top <= LookAhead.JumpableTop && threat.far - threat.near <= LookAhead.JumpableLength;
                    var slidable = threat.bottom >= LookAhead.SlidableBottom;
                    threat.kind = jumpable && slidable ? ThreatKind.JumpOrSlide : jumpable ? ThreatKind.Jump : slidable ? ThreatKind.Slide : ThreatKind.Solid;
                }

                if (owner.GetComponentInParent<MovingBus>() is not null)
                {
                    // Only now are the ends of a driving bus moved to where the runner meets them;
                    // done earlier, this would change the length that the jump test reads.
                    threat.near = LookAhead.MeetingPoint(threat.near, 1f + MovingBus.SpeedShare, MovingBus.Range);
                    threat.far = LookAhead.MeetingPoint(threat.far, 1f + MovingBus.SpeedShare, MovingBus.Range);
                }

                Threats.Add(threat);
            }
        }
    }
}
