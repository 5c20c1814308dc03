/*
 * Exercises the endless track: which piece comes next, how pieces join, how they are handed back
 * and reused, which get a level map and what the reset restores. Tests either let the runner move
 * with RunUntilLaid, which records pieces in Laid, or call GetTrack to step through the order
 * without running. Three ring copies in strightPathList come round in turn, with special pieces
 * and tunnels between them. The runner's currentSpline, nextSpline and advanceSpline follow the
 * three pieces from the one underfoot onwards. lastRunLength holds the length used in the zone,
 * and tests set it to force or hold off a tunnel.
 */
using Tessaway.Engine.Mathematics;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

public class TrackChainTests
{
    /// <summary>
    /// What the city may lay in its special slot. The crane is left out because it belongs to zone
    /// 2, and the zone table below must tell the two apart.
    /// </summary>
    private static readonly string[] CitySpecials = { TrackTemplates.Junction, TrackTemplates.Metro, TrackTemplates.LeftTurn, TrackTemplates.RightTurn };

    [Fact]
    public void A_fresh_run_stands_on_ring_copy_0_with_copies_1_and_2_ahead_and_the_first_map_on_copy_1()
    {
        using var run = new TrackRun();
        var ring = run.Track.strightPathList;

        Assert.Equal(3, ring.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(ring[i].SceneObject.ActiveSelf);
            // A piece is 80 long, so the copies start at 0, 80 and 160 and meet end to end.
            Assert.Equal(new Vector3(0f, 0f, i * 80f), ring[i].Transform.Position);
        }

        Assert.Same(ring[0].mSpline, run.Runner.currentSpline);
        Assert.Same(ring[1].mSpline, run.Runner.nextSpline);
        Assert.Same(ring[2].mSpline, run.Runner.advanceSpline);
        // The map goes on the piece ahead, which leaves the one the runner starts on without a
        // level map.
        Assert.Same(ring[1].mSpline, run.Track.levelSpline);
        // A new run is still below 1000 units, where the first draw comes from the openers, levels
        // 1 to 6.
        Assert.InRange(run.Track.Maps.currentLevel, 1, 6);
        // The three copies already standing count towards the straight run before a special piece,
        // which is why only five more come before the first one.
        Assert.Equal(3, run.Track.Chain.strightMapLength);
        Assert.Equal(3, run.Track.Chain.pathIndex);
    }

    [Fact]
    public void The_city_lays_five_more_ring_pieces_then_a_special_piece_and_ends_with_a_tunnel()
    {
        using var run = new TrackRun(seed: 7);
        run.RunUntilLaid(11);

        var ring = run.Track.strightPathList;
        for (var i = 0; i < 11; i++)
        {
            var piece = run.Laid[i];
            // Indexes 0 to 4 are ring pieces, 5 is the special one, 6 to 9 are ring pieces again
            // and 10 is the tunnel.
            var expected = i == 5 ? "special" : i == 10 ? TrackTemplates.Tunnel : TrackTemplates.Straight;
            if (expected == "special")
            {
                Assert.Contains(TrackRun.NameOf(piece), CitySpecials);
            }
            else
            {
                Assert.Equal(expected, TrackRun.NameOf(piece));
            }

            if (expected == TrackTemplates.Straight)
            {
                // The name alone would also fit a newly made straight piece; this shows that one
                // of the three copies was used again.
                Assert.Contains(piece, ring);
            }
        }

        // Ring copies come round in turn: the one laid is never one the runner still stands on or runs into next.
        Assert.Equal(0, run.PiecesTakenFromUnderTheRunner);
        Assert.Equal(0, run.FramesOffTrack);
    }

    // R a ring copy, S a city special, C the crane piece, X a rail-rush piece, T the tunnel.
    [Theory]
    [InlineData(0, "RRRRRSRRRRT")]
    [InlineData(1, "RRRRRRRRRRRRRT")]
    [InlineData(2, "RRRRRCRRRRRRRT")]
    [InlineData(3, "RRRRRRRRRRRRRT")]
    [InlineData(4, "XXXXXXXXXXT")]
    public void Each_zone_lays_its_own_pieces_until_its_length_is_used_up_then_a_tunnel_to_another_zone(int zone, string expected)
    {
        using var run = new TrackRun();
        var track = run.Track;
        // Set once the run has started, so the three ring pieces already laid still count: zones 0
        // and 2 lay five more before their special piece.
        track.currentZone = zone;
        var laid = new System.Text.StringBuilder();
        for (var i = 0; i < expected.Length; i++)
        {
            // Asking for pieces directly leaves the runner where it is, so no zone change
            // interferes while the string is built.
            var piece = track.GetTrack()!;
            var name = TrackRun.NameOf(piece);
            // Ring copies are recognised by identity and the rest by name. A piece that fits
            // nothing becomes '?', so it shows up in the comparison below.
            laid.Append(
                track.strightPathList.Contains(piece) ? 'R'
                : Array.IndexOf(CitySpecials, name) >= 0 ? 'S'
                : name == TrackTemplates.Crane ? 'C'
                : Array.IndexOf(TrackTemplates.RailRush, name) >= 0 ? 'X'
                : name == TrackTemplates.Tunnel ? 'T'
                : '?');
        }

        Assert.Equal(expected, laid.ToString());
        Assert.NotEqual(zone, track.NextZone);
        Assert.Equal(80f, track.lastRunLength); // the tunnel counts towards the next zone
    }

    [Fact]
    public void Tunnels_lead_through_the_four_other_zones_in_a_new_order_each_round_with_the_city_between()
    {
        using var run = new TrackRun(seed: 3);
        var track = run.Track;
        var visited = new List<int> { track.currentZone };
        for (var tunnel = 0; tunnel < 15; tunnel++)
        {
            // Far more than a zone's length, so the next piece is bound to be a tunnel, which in
            // turn picks NextZone.
            track.lastRunLength = 1e6f;
            track.GetTrack();
            // Takes the runner's part of passing through the tunnel; otherwise the next tunnel
            // would be chosen from the old zone.
            track.currentZone = track.NextZone;
            visited.Add(track.currentZone);
        }

        var rounds = new List<string>();
        // The start and 15 tunnels make 16 visits, which hold three whole rounds of five, starting
        // at 0, 5 and 10. The last visit is left over.
        for (var start = 0; start + 5 <= visited.Count; start += 5)
        {
            Assert.Equal(0, visited[start]);
            var others = visited.GetRange(start + 1, 4);
            var sorted = new List<int>(others);
            sorted.Sort();
            Assert.Equal(new[] { 1, 2, 3, 4 }, sorted);
            rounds.Add(string.Join("", others));
        }

        Assert.True(rounds.Count >= 3);
        // Three equal orders would also pass the checks above, so at least two have to differ.
        Assert.True(new HashSet<string>(rounds).Count > 1, "the order should be shuffled again after each round");
    }

    /// <summary>
    /// The metro counts as a straight piece through its path type and gets a map like a plain one.
    /// The last two rows take the straight piece, which would get a map, and change one condition
    /// each: flying, then a tutorial not yet played.
    /// </summary>
    [Theory]
    [InlineData(TrackTemplates.Straight, false, false, true, true)]
    [InlineData(TrackTemplates.Junction, false, false, true, true)]
    [InlineData(TrackTemplates.Metro, false, false, true, true)]
    [InlineData(TrackTemplates.Crane, false, false, true, true)]
    [InlineData(TrackTemplates.Tunnel, false, false, true, false)]
    [InlineData("railrush2", false, false, true, false)]
    [InlineData(TrackTemplates.LeftTurn, false, false, true, false)]
    [InlineData(TrackTemplates.RightTurn, true, false, true, false)]
    [InlineData(TrackTemplates.Straight, false, true, true, false)]
    [InlineData(TrackTemplates.Straight, false, false, false, false)]
    public void Only_straight_and_junction_pieces_get_a_level_map_and_none_while_flying_or_in_the_tutorial(
        string name, bool yJunction, bool flying, bool tutorialPlayed, bool getsMap)
    {
        using var run = new TrackRun();
        var spline = run.Game.Host.Scene.Spawn(name, null).GetComponent<TrackSegment>()!.mSpline!;
        spline.isYjun = yJunction;
        run.Runner.mFlying = flying;
        run.Track.tutorialPld = tutorialPlayed;
        // The start of the run has already put a map on copy 1. Cleared here, the field shows what
        // this one call does.
        run.Track.levelSpline = null;

        run.Track.LoadLevel(spline, false);

        Assert.Equal(getsMap, run.Track.levelSpline == spline);
    }

    [Fact]
    public void A_special_piece_is_kept_off_after_use_and_laid_again_as_the_next_of_its_kind_and_the_reset_keeps_it_off_the_track()
    {
        using var run = new TrackRun();
        var track = run.Track;
        // With the metro in all four slots, whichever special piece is drawn is the metro, so its
        // reuse can be followed.
        track.mapJunction = track.mapMetro = track.LeftPath = track.RightPath = track.mapMetro;
        track.lastRunLength = -1e6f; // no tunnel: the city goes on

        // The eighth piece is laid once the runner is 0.1 into the metro: the ring copy before it is
        // handed back; the ninth once it is 0.1 past the metro.
        run.RunUntilLaid(8);
        // Laid counts from 0: five ring pieces come first, so index 5 is the first special piece
        // and index 4 the ring copy just before it.
        var metro = run.Laid[5];
        var ring = run.Laid[4];
        Assert.Equal(TrackTemplates.Metro, TrackRun.NameOf(metro));
        Assert.Equal(PATHTYPE.STRIGHT, metro.mSpline!.pathType);
        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.False(ring.SceneObject.IsDestroyed);

        run.RunUntilLaid(9);
        Assert.False(metro.SceneObject.ActiveSelf);
        Assert.False(metro.SceneObject.IsDestroyed);

        // Eight ring pieces later the special piece is the same copy, on again with a new strip.
        run.RunUntilLaid(15);
        // The metro at index 5 is followed by eight ring pieces at 6 to 13, which puts the next
        // special piece at 14.
        Assert.Same(metro, run.Laid[14]);
        Assert.True(metro.SceneObject.ActiveSelf);
        // Four blocks and no more: the strip of the first use must not pile up with the new one.
        Assert.Equal(4, metro.mapList.Count);
        Assert.All(metro.mapList, block => Assert.True(block.ActiveInHierarchy));
        Assert.All(track.strightPathList, copy => Assert.False(copy.SceneObject.IsDestroyed));

        // The reset empties the spawned objects; the metro, still laid, is kept off for the next run.
        run.RunUntilLaid(16);
        run.Game.GameOver();
        run.Game.Host.RunFrame();
        Assert.False(metro.SceneObject.IsDestroyed);
        Assert.False(metro.SceneObject.ActiveSelf);
        // Standing outside the spawned objects is what spares the metro, since the reset destroys
        // what is under them.
        Assert.False(metro.Transform.IsChildOf(track.SpawnedObjects.Transform));
        Assert.Equal(0, track.SpawnedObjects.Transform.ChildCount);
    }

    [Fact]
    public void A_tunnel_laid_again_has_its_cave_trigger_on_and_signs_the_zone_it_now_leads_to()
    {
        using var run = new TrackRun(seed: 3);
        var track = run.Track;
        track.lastRunLength = 1e6f;
        var tunnel = track.GetTrack()!;
        // GetTrack hands the piece over without this test relying on it being on, so the test
        // switches it on itself and lets a frame run.
        tunnel.SceneObject.SetActive(true);
        run.Game.Host.RunFrame();
        var cave = FindTagged(tunnel.Transform, "cave")!;
        var icon = tunnel.SceneObject.GetComponentInChildren<themeiconChange>()!;
        Assert.Same(icon.themicons[track.NextZone], icon.sign!.Material);

        // Passed: the runner switches the cave off; then the piece is handed back.
        cave.SetActive(false);
        track.ReleasePiece(tunnel.SceneObject);
        // The second tunnel is asked for from the zone the first one led to. A tunnel never leads
        // to its own zone, so the sign has to change.
        track.currentZone = track.NextZone;
        track.lastRunLength = 1e6f;
        var again = track.GetTrack()!;
        again.SceneObject.SetActive(true);
        run.Game.Host.RunFrame();

        Assert.Same(tunnel, again);
        // A reused piece keeps the state of its children, so the cave stays off unless laying the
        // piece turns it on again.
        Assert.True(cave.ActiveInHierarchy);
        Assert.Same(icon.themicons[track.NextZone], icon.sign!.Material);
    }

    [Fact]
    public void A_pickup_is_a_copy_made_at_start_up_placed_and_created_under_the_spawned_objects_and_the_reset_makes_up_the_copies_used()
    {
        using var run = new TrackRun();
        var track = run.Track;
        var scene = run.Game.Host.Scene;
        // Counted before the pickup is taken, so an equal count afterwards proves that no object
        // was built for it during play.
        var objects = scene.Objects.Count;
        var at = new Vector3(2.5f, 1f, 40f);

        var pickup = track.SpawnPickup(track.goldBag!, at, Quaternion.Identity);

        Assert.Equal(objects, scene.Objects.Count);
        Assert.Same(track.SpawnedObjects.Transform, pickup.Transform.Parent);
        Assert.True(pickup.ActiveInHierarchy);
        Assert.Equal(at, pickup.Transform.Position);
        var near = new List<Engine.Physics.Volume>();
        // No frame has run since the pickup was placed, so its volume has to be found at the new
        // position at once.
        scene.Physics.OverlapSphere(at, 1.5f, Engine.Physics.Layers.All, near);
        Assert.Contains(near, volume => volume.SceneObject.Transform.IsChildOf(pickup.Transform));

        track.GameOver();
        run.Game.Host.RunFrame();
        Assert.True(pickup.IsDestroyed);
        // Counted again after the frame, because the reset has destroyed the used copy and made up
        // the stock. The next pickup must again come out of it without adding an object.
        objects = scene.Objects.Count;
        track.SpawnPickup(track.goldBag!);
        Assert.Equal(objects, scene.Objects.Count);
    }

    /// <summary>
    /// Searches depth first: a child is tested before its own children, and the first match ends
    /// the search. The parent itself is not tested, and null means that nothing below it has the
    /// tag.
    /// </summary>
    private static Engine.Scenes.SceneObject? FindTagged(Engine.Scenes.Transform parent, string tag)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.CompareTag(tag))
            {
                return child;
            }

            if (FindTagged(child.Transform, tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    [Fact]
    public void A_chain_of_turns_keeps_the_runner_on_the_ground_and_each_piece_starts_where_the_last_one_ended()
    {
        using var run = new TrackRun(seed: 11);
        var track = run.Track;
        // The left and right turns now fill the junction and metro slots too, so a special piece
        // is a turn whichever slot is drawn.
        track.mapJunction = track.LeftPath;
        track.mapMetro = track.RightPath;
        // Long enough that no tunnel falls due within the 14 pieces.
        track.currentTheme!.zones[0].Length = 100000;
        var turns = 0;
        for (var piece = 1; piece <= 14; piece++)
        {
            // Puts the count at its limit before each piece, so a special piece is due without
            // eight ring pieces in between.
            track.Chain.strightMapLength = PieceChain.StraightRunBeforeSpecial;
            run.RunUntilLaid(piece);
            var laid = run.Laid[^1];
            // Once a piece is laid it is the runner's advanceSpline, so nextSpline is the piece it
            // has to join on to.
            var before = run.Runner.nextSpline!;
            Assert.Same(laid.mSpline, run.Runner.advanceSpline);
            Assert.True(Vector3.Distance(before.LastPoint.position, laid.mSpline!.GetPoint(0f)) < 0.001f);
            // Matching end points are not enough: the directions must agree as well, or the road
            // would have a kink at the seam.
            Assert.True(Vectors.Angle(before.GetTangent(1f), laid.mSpline.GetTangent(0f)) < 0.5f);
            if (laid.mSpline.pathType is PATHTYPE.LEFT or PATHTYPE.RIGHT)
            {
                turns++;
            }
        }

        // Guards the checks above against passing on straight pieces alone.
        Assert.True(turns >= 10);
        Assert.Equal(0, run.FramesOffTrack);
        Assert.Equal(0, run.PiecesTakenFromUnderTheRunner);
    }

    [Fact]
    public void After_the_road_turns_either_way_the_straight_pieces_meet_with_ground_under_every_seam()
    {
        // The city's special piece is drawn from the seed: take the first seeds whose road turns left and right.
        var checkedLeft = false;
        var checkedRight = false;
        for (ulong seed = 1; seed <= 40 && !(checkedLeft && checkedRight); seed++)
        {
            using var run = new TrackRun(seed: seed);
            run.RunUntilLaid(12);
            // The road starts along Z at X 0 and a quarter turn moves it sideways by its radius,
            // about 50.9. Beyond 50 either way the runner has therefore gone round a turn, to the
            // left when X is negative.
            var across = run.Runner.Transform.Position.X;
            if ((across < -50f && !checkedLeft) || (across > 50f && !checkedRight))
            {
                // Past the turn the pieces lie a quarter round, and the runner has crossed several seams between them.
                Assert.Equal(0, run.FramesOffTrack);
                checkedLeft |= across < -50f;
                checkedRight |= across > 50f;
            }
        }

        // Without this the test would pass unchecked if the seeds tried held no turn to one side.
        Assert.True(checkedLeft && checkedRight, "no seed of 1 to 40 turns the road both ways");
    }

    [Fact]
    public void A_turn_yaws_the_camera_towards_it_and_back_again()
    {
        using var run = new TrackRun();
        run.Runner.m_Speed = 25f;
        var camera = run.Game.Camera.tCamera!;
        var routine = run.Runner.StartRoutine(run.Track.roateCamera(10f));
        // At 60 frames a second this is just over a second, by when the full 10 degrees must be
        // reached.
        run.Game.Host.RunFrames(62);
        Assert.Equal(10f, camera.LocalEulerAngles.Y, 0.5f);
        Assert.Equal(0f, CameraController.XOffSet, 0.01f);

        run.Game.Host.RunUntil(() => !routine.IsRunning, 60 * 10);
        // Compared without a tolerance: the routine has to end on the exact rest pose, or small
        // errors could add up from turn to turn.
        Assert.Equal(Quaternion.Identity, camera.LocalRotation);
        Assert.Equal(0.3f, CameraController.XOffSet);
    }

    [Fact]
    public void A_run_ended_on_a_turn_leaves_the_camera_at_the_intro_shot_after_the_reset()
    {
        using var run = new TrackRun();
        var track = run.Track;
        track.mapJunction = track.LeftPath;
        track.mapMetro = track.RightPath;
        // Makes the next piece a special one, and with the slots filled as above that is a turn.
        track.Chain.strightMapLength = PieceChain.StraightRunBeforeSpecial;
        run.RunUntilLaid(1);
        // Waits until the runner is on the turn itself, for 30 seconds at most; a turn that is
        // merely laid ahead has not moved the camera yet.
        Assert.True(run.Game.Host.RunUntil(() => run.Runner.currentSpline!.pathType is PATHTYPE.LEFT or PATHTYPE.RIGHT, 60 * 30));

        // A crash a second into the turn, the continue declined at once: the reset brings back the intro shot.
        run.Game.Host.RunFrames(60);
        run.Game.Crash();
        run.Game.Host.RunFrame();
        Assert.True(Engine.UI.UIQuery.Click(run.Game.Host.Scene, Game.Frontend.FrontendBuild.SkipButton));
        run.Game.Host.RunSeconds(6);

        var camera = run.Game.Camera.tCamera!;
        Assert.Equal(GameState.GAMEOVER, TrackManager.gameState);
        Assert.Equal(new Vector3(6f, -4.5f, -3.5f), camera.LocalPosition);
        // Euler angles may be read as 0 to 360, where -77.5 is 282.5; DeltaAngle brings the value
        // back to the signed form.
        Assert.Equal(-77.5f, Maths.DeltaAngle(0f, camera.LocalEulerAngles.Y), 0.1f);
    }

    [Fact]
    public void A_first_run_gets_the_tutorial_course_with_its_four_markers_instead_of_a_map()
    {
        using var run = new TrackRun(tutorialPlayed: false);

        Assert.Null(run.Track.levelSpline);
        var course = run.Track.SpawnedObjects.Transform.Find(TrackTemplates.Tutorial);
        Assert.NotNull(course);
        var markers = new List<Engine.Scenes.SceneObject>();
        run.Game.Host.Scene.FindAllWithTag("tutr", markers);
        Assert.Equal(4, markers.Count);
        // Each marker must belong to the course, so the count of four cannot be made up by markers
        // elsewhere in the scene.
        Assert.All(markers, marker => Assert.True(marker.Transform.IsChildOf(course)));
    }

    [Fact]
    public void The_first_tutorial_marker_stops_the_run_for_its_swipe_before_the_first_obstacle()
    {
        using var run = new TrackRun(tutorialPlayed: false);
        run.Runner.Play();
        // The position is a second way out: a runner that misses the marker stops the wait at 120,
        // and the next check then fails.
        run.Game.Host.RunUntil(() => run.Runner.tutorialPld || run.Runner.Transform.Position.Z > 120f, 60 * 20);

        Assert.True(run.Runner.tutorialPld);
        Assert.InRange(run.Runner.Transform.Position.Z, 99f, 102f);
        // The stop for the swipe is a pause within the run, not a crash, so the state has to stay
        // the same.
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
    }

    [Fact]
    public void The_reset_after_a_run_puts_the_ring_back_at_the_start_in_the_city_with_the_next_map_on_copy_1()
    {
        using var run = new TrackRun();
        // Seven pieces in, the ring copies have been laid further along the track, so the reset
        // has something to put back.
        run.RunUntilLaid(7);
        var track = run.Track;
        run.Game.Zone(2);
        // Confirms that the strip really left the city. Otherwise finding city blocks after the
        // reset would prove nothing.
        Assert.All(track.strightPathList[1].mapList, block => Assert.DoesNotContain(block.Name, TrackTemplates.CityBlocks));
        run.Game.GameOver();
        run.Game.Host.RunFrames(3);

        var ring = track.strightPathList;
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector3(0f, 0f, i * 80f), ring[i].Transform.Position);
            Assert.All(ring[i].mapList, block => Assert.Contains(block.Name, TrackTemplates.CityBlocks));
        }

        Assert.Equal(0, track.currentZone);
        Assert.Equal(0f, track.lastRunLength);
        // The same count as at a fresh start: the three ring copies are standing again, so the
        // next special piece is five pieces away.
        Assert.Equal(3, track.Chain.strightMapLength);
        Assert.Equal(0, track.SpawnedObjects.Transform.ChildCount);
        Assert.Same(ring[1].mSpline, track.levelSpline);
        Assert.False(ring[0].mapList[0].ActiveSelf); // the intro decor stands there
    }
}
