/*
 * Checks the track piece templates by registering them in a headless host, spawning one by name
 * and probing it with spline samples and physics rays. Each test builds its own host and registers
 * the templates before the spawn, so no scene state passes from one case to the next. The shape
 * tests read the spline of the piece's TrackSegment, while the wall test needs only the colliders.
 * Lanes are taken as 2.5 units apart throughout.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

public class TrackPieceTests
{
    /// <summary>
    /// Feeds the theory below seven named templates plus whatever RailRush holds, so a name added
    /// to RailRush is tested with no change here.
    /// </summary>
    public static TheoryData<string> Pieces()
    {
        var pieces = new TheoryData<string>
        {
            TrackTemplates.Straight, TrackTemplates.Junction, TrackTemplates.Metro, TrackTemplates.LeftTurn,
            TrackTemplates.RightTurn, TrackTemplates.Crane, TrackTemplates.Tunnel,
        };
        foreach (var name in TrackTemplates.RailRush)
        {
            pieces.Add(name);
        }

        return pieces;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_is_80_units_long_with_ground_under_all_three_lanes_along_its_whole_spline(string name)
    {
        using var host = new HeadlessHost();
        TrackTemplates.Register(host.Services.Templates);

        // Placed off the origin and turned, as the chain places pieces.
        var piece = host.Scene.Spawn(name, null);
        piece.Transform.SetPositionAndRotation(new Vector3(30f, 0f, -55f), Rotations.Euler(0f, 37f, 0f));
        var spline = piece.GetComponent<TrackSegment>()!.mSpline!;

        Assert.Equal(17, spline.Count);
        Assert.InRange(spline.GetLengthApproximately(), 79.8f, 80.2f);
        // The samples run from 0.005 to 0.995 in 31 steps, which comes close to both ends of the
        // piece without touching the joins.
        for (var t = 0.005f; t < 1f; t += 0.033f)
        {
            var point = spline.GetPoint(t);
            // Up crossed with the tangent points to the right on the ground (+X for a piece
            // heading along +Z), so the lanes are found whatever way the piece is turned.
            var right = Vector3.Normalize(Vector3.Cross(Vectors.Up, spline.GetTangent(t)));
            for (var lane = -1; lane <= 1; lane++)
            {
                // The ray starts 2 above the spline and reaches 5, so it would also hit ground up
                // to 3 too low; the height check after it pins the surface to 0.
                var above = point + (right * (lane * 2.5f)) + new Vector3(0f, 2f, 0f);
                Assert.True(
                    host.Scene.Physics.Raycast(above, Vectors.Down, 5f, Layers.Mask(Layers.Ground), out var hit),
                    $"no ground under lane {lane} at t = {t}");
                Assert.Equal(0f, hit.Point.Y, 0.01f);
            }
        }
    }

    [Theory]
    [InlineData(TrackTemplates.LeftTurn, -1)]
    [InlineData(TrackTemplates.RightTurn, 1)]
    public void A_turn_ends_a_quarter_circle_on_facing_ninety_degrees_across(string name, int dir)
    {
        using var host = new HeadlessHost();
        TrackTemplates.Register(host.Services.Templates);
        var spline = host.Scene.Spawn(name, null).GetComponent<TrackSegment>()!.mSpline!;

        // A quarter circle of length 80 has the radius 80 / (π / 2) = 160 / π, about 50.93.
        var radius = 160f / MathF.PI;
        Assert.Equal(dir > 0 ? PATHTYPE.RIGHT : PATHTYPE.LEFT, spline.pathType);
        // The piece is spawned unturned, so a right turn runs from the origin heading +Z to
        // (50.93, 0, 50.93) heading +X, about a centre at (50.93, 0, 0). The left turn is its
        // mirror image in X.
        AssertNear(new Vector3(dir * radius, 0f, radius), spline.LastPoint.position);
        AssertNear(new Vector3(dir, 0f, 0f), spline.LastPoint.Transform.Forward);

        // Along the way the curve keeps to its circle.
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            var point = spline.GetPoint(t);
            Assert.Equal(radius, Vector3.Distance(point, new Vector3(dir * radius, 0f, 0f)), 0.02f);
        }
    }

    [Theory]
    [InlineData(TrackTemplates.Metro, true)]
    [InlineData(TrackTemplates.Straight, false)]
    [InlineData(TrackTemplates.Tunnel, true)]
    [InlineData(TrackTemplates.Crane, false)]
    [InlineData(TrackTemplates.Junction, false)]
    public void Walls_to_run_on_stand_beside_the_outer_lanes_of_the_metro_and_tunnel_pieces_only(string name, bool walls)
    {
        using var host = new HeadlessHost();
        TrackTemplates.Register(host.Services.Templates);
        host.Scene.Spawn(name, null);

        // The runner's wall check: 2 units sideways from an outer lane, on the wall layer only.
        for (var side = -1; side <= 1; side += 2)
        {
            // Z = 40 is halfway along the 80 units of a piece; for side 1 the ray runs from X =
            // 2.5 to X = 4.5.
            var fromLane = new Vector3(side * 2.5f, 1f, 40f);
            Assert.Equal(walls, host.Scene.Physics.Raycast(fromLane, new Vector3(side, 0f, 0f), 2f, Layers.Mask(Layers.Wall)));
        }
    }

    /// <summary>
    /// The tolerance bounds the length of the whole difference, not each axis on its own.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");
}
