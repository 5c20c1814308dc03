/*
 * Checks the camera's view and projection matrices by sending known world points through them.
 * Each test builds a view from an eye position and rotation, and Ndc carries a point through
 * ToClip with the shared Projection, then divides by W. The results pin down the handedness and
 * the depth range, so a mirrored or flipped picture fails here without a window.
 */
using Tessaway.Desktop.Rendering;
using Tessaway.Engine.Mathematics;

namespace Tessaway.Desktop.Tests.Rendering;

public class ViewMathTests
{
    private static readonly Matrix4x4 Projection = ViewMath.Perspective(60f, 16f / 9f, 0.3f, 100f);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_view_keeps_right_on_the_right_and_up_at_the_top(float yaw)
    {
        var rotation = Rotations.Euler(0f, yaw, 0f);
        var eye = new Vector3(3f, 2f, -4f);
        var view = ViewMath.View(eye, rotation);
        // An unrotated camera looks along +Z, so this point lies ten units straight ahead at any
        // yaw and must land in the centre.
        var ahead = eye + Vector3.Transform(new Vector3(0f, 0f, 10f), rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);

        var centre = Ndc(ahead, view);
        var toRight = Ndc(ahead + right, view);
        var above = Ndc(ahead + Vector3.UnitY, view);

        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.True(toRight.X > 0.05f, $"a point to the camera's right landed at x = {toRight.X}");
        Assert.True(above.Y > 0.05f, $"a point above landed at y = {above.Y}");
        Assert.InRange(centre.Z, -1f, 1f);
    }

    [Fact]
    public void Points_behind_the_camera_are_behind_and_depth_grows_with_distance()
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);

        // W is read before the divide, because dividing by a negative W would hide that the point
        // is behind the eye.
        Assert.True(ViewMath.ToClip(new Vector3(0f, 0f, -5f), view, Projection).W < 0f);
        Assert.True(Ndc(new Vector3(0f, 0f, 50f), view).Z > Ndc(new Vector3(0f, 0f, 5f), view).Z);
        // Depth runs from -1 at the near plane (0.3) to 1 at the far plane (100).
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, 0.3f), view).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, 100f), view).Z, 3);
    }

    private static Vector3 Ndc(Vector3 point, Matrix4x4 view)
    {
        var clip = ViewMath.ToClip(point, view, Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
