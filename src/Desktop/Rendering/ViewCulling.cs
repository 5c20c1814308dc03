using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// One frame's view as the renderer culls shapes with it: each shape's box (its unit mesh through its
/// model matrix, so a long road reaches only as far as it really does) against the sides, the near
/// and the far planes. The bend only lowers what lies ahead, so the top of the view does not cull.
/// </summary>
/// <remarks>
/// Nothing is culled for lying past the fog's end alone: such a shape is drawn in the fog's colour,
/// which matches the cleared ground below the horizon line, but most of them (anything standing on
/// the ground just past the fog) rise above the line, where they show against the sky.
/// </remarks>
public readonly struct ViewCulling
{
    private readonly Matrix4x4 _view;
    private readonly float _tanX;
    private readonly float _far;

    /// <param name="view">The view matrix (see <see cref="ViewMath.View"/>).</param>
    /// <param name="tanHalfViewAcross">The tangent of half the field of view across.</param>
    /// <param name="far">The distance ahead beyond which nothing is drawn.</param>
    public ViewCulling(in Matrix4x4 view, float tanHalfViewAcross, float far)
    {
        _view = view;
        _tanX = tanHalfViewAcross;
        _far = far;
    }

    /// <summary>
    /// Whether <paramref name="shape"/> under <paramref name="model"/> can be seen; <paramref name="ahead"/>
    /// is its centre's distance ahead of the camera.
    /// </summary>
    public bool Sees(in Matrix4x4 model, Shape shape, out float ahead)
    {
        var inView = Vector3.Transform(model.Translation, _view);
        ahead = -inView.Z;
        var half = HalfExtents(shape);
        var axisX = Vector3.TransformNormal(new Vector3(model.M11, model.M12, model.M13) * half.X, _view);
        var axisY = Vector3.TransformNormal(new Vector3(model.M21, model.M22, model.M23) * half.Y, _view);
        var axisZ = Vector3.TransformNormal(new Vector3(model.M31, model.M32, model.M33) * half.Z, _view);
        var depthReach = MathF.Abs(axisX.Z) + MathF.Abs(axisY.Z) + MathF.Abs(axisZ.Z);
        return ahead + depthReach >= 0f && ahead - depthReach <= _far
            && inView.X + (_tanX * inView.Z) <= SideReach(axisX, axisY, axisZ, _tanX)
            && -inView.X + (_tanX * inView.Z) <= SideReach(axisX, axisY, axisZ, -_tanX);
    }

    // Half the unit mesh's size along x, y and z.
    internal static Vector3 HalfExtents(Shape shape) => shape switch
    {
        Shape.Capsule => new Vector3(0.5f, 1f, 0.5f),
        Shape.Plane => new Vector3(0.5f, 0f, 0.5f),
        Shape.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };

    // How far a box with these half axes in view space reaches from its centre across the side plane
    // x = slope * -z (the right side for a positive slope, the left for a negative), in units of x + slope * z.
    private static float SideReach(Vector3 axisX, Vector3 axisY, Vector3 axisZ, float slope) =>
        MathF.Abs(axisX.X + (slope * axisX.Z)) + MathF.Abs(axisY.X + (slope * axisY.Z)) + MathF.Abs(axisZ.X + (slope * axisZ.Z));
}
