using Tessaway.Desktop.Rendering;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Tests.Rendering;

public class ViewCullingTests
{
    // The game's follow camera: 3 units up, looking along +z tilted 14 degrees down, a 60-degree view
    // on a 16:9 window, nothing drawn beyond 80.
    private static readonly ViewCulling Camera = new(
        ViewMath.View(new Vector3(0f, 3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 14f * MathF.PI / 180f)),
        MathF.Tan(30f * MathF.PI / 180f) * 16f / 9f,
        80f);

    // A 2-unit crate ahead, behind, off to the side and just inside it, beyond the far plane; a road
    // running back past the camera that reaches only 10 ahead (its bounding sphere would reach 70);
    // the same road wholly behind; a capsule whose near side is just inside the far plane.
    [Theory]
    [InlineData(Shape.Box, 2f, 2f, 2f, 0f, 1f, 30f, true)]
    [InlineData(Shape.Sphere, 2f, 2f, 2f, 0f, 1f, -10f, false)]
    [InlineData(Shape.Box, 2f, 2f, 2f, 40f, 1f, 30f, false)]
    [InlineData(Shape.Box, 2f, 2f, 2f, -31f, 1f, 30f, true)]
    [InlineData(Shape.Box, 2f, 2f, 2f, 0f, 1f, 90f, false)]
    [InlineData(Shape.Box, 10f, 0.1f, 80f, 0f, 0f, -30f, true)]
    [InlineData(Shape.Box, 10f, 0.1f, 80f, 0f, 0f, -44f, false)]
    [InlineData(Shape.Capsule, 1f, 1f, 1f, 0f, 3f, 81f, true)]
    public void Shapes_out_of_sight_are_culled(Shape shape, float sizeX, float sizeY, float sizeZ, float x, float y, float z, bool seen)
    {
        var model = Matrix4x4.CreateScale(sizeX, sizeY, sizeZ) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.Equal(seen, Camera.Sees(model, shape, out _));
    }

    // A road turned by 45 degrees, its centre well outside the left edge: its near end still reaches
    // into the view; turned the other way it lies wholly outside.
    [Fact]
    public void A_long_shape_whose_end_reaches_into_view_is_kept()
    {
        var reaching = Matrix4x4.CreateScale(4f, 0.2f, 80f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(-40f, 0f, 20f);
        var beside = Matrix4x4.CreateScale(4f, 0.2f, 80f) * Matrix4x4.CreateRotationY(-MathF.PI / 4f) * Matrix4x4.CreateTranslation(-40f, 0f, 20f);

        Assert.True(Camera.Sees(reaching, Shape.Box, out var ahead));
        Assert.InRange(ahead, 15f, 25f);
        Assert.False(Camera.Sees(beside, Shape.Box, out _));
    }
}
