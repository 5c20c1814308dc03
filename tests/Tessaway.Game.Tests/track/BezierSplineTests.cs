/*
 * Checks the track's Bezier curves on turn pieces spawned from the track templates. One test
 * changes the piece, a point and its handles in turn, reading the curve after each change so that
 * stale cached control points would show. The other compares the two forms of MoveAlongSpline,
 * with and without a tangent supplied by the caller.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

public class BezierSplineTests
{
    [Fact]
    public void The_curve_follows_its_piece_its_points_and_their_handles_as_they_change()
    {
        // The world control points are kept between reads: every kind of change must still show at once.
        using var host = new HeadlessHost();
        TrackTemplates.Register(host.Services.Templates);
        var piece = host.Scene.Spawn(TrackTemplates.RightTurn, null);
        var spline = piece.GetComponent<TrackSegment>()!.mSpline!;
        var before = spline.GetPoint(0.5f);

        piece.Transform.Position = new Vector3(10f, 0f, 0f);
        AssertNear(before + new Vector3(10f, 0f, 0f), spline.GetPoint(0.5f));

        piece.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var turned = spline.GetPoint(0.5f);
        // Half a turn about y negates x and z around the piece's origin, which now lies at x = 10.
        AssertNear(new Vector3(10f - before.X, before.Y, -before.Z), turned);

        var last = spline.LastPoint;
        last.Transform.LocalPosition += new Vector3(0f, 4f, 0f);
        AssertNear(last.position, spline.GetPoint(1f));
        // Near the end the curve must have risen almost the full 4 units, so the inner control
        // point moved along with the end point.
        Assert.True(spline.GetPoint(0.99f).Y > 3.5f);

        var first = spline.endPoints[0];
        var bent = spline.GetTangent(0f);
        first.followingControlPointLocalPosition *= 2f;
        // The tangent at 0 is proportional to the first handle's offset, so doubling the handle
        // doubles it and a zero handle gives zero.
        AssertNear(bent * 2f, spline.GetTangent(0f));
        first.SetHandles(0f);
        AssertNear(Vector3.Zero, spline.GetTangent(0f));
    }

    [Fact]
    public void Moving_on_from_a_tangent_already_known_lands_on_the_same_bits()
    {
        using var host = new HeadlessHost();
        TrackTemplates.Register(host.Services.Templates);
        var spline = host.Scene.Spawn(TrackTemplates.LeftTurn, null).GetComponent<TrackSegment>()!.mSpline!;
        // Includes a start beyond the end of the curve, and below a backward and a very long move.
        foreach (var start in new[] { 0f, 0.013f, 0.25f, 0.5f, 0.77f, 0.99f, 1.2f })
        {
            foreach (var distance in new[] { 2f, -4f, 0.75f, 30f })
            {
                var t1 = start;
                var t2 = start;
                var point1 = spline.MoveAlongSpline(ref t1, distance);
                var point2 = spline.MoveAlongSpline(ref t2, distance, spline.GetTangent(start));
                // Comparing bits rather than values also tells 0 from -0, so the shortcut may not
                // differ even in rounding.
                Assert.Equal(BitConverter.SingleToInt32Bits(t1), BitConverter.SingleToInt32Bits(t2));
                Assert.Equal(point1, point2);
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
