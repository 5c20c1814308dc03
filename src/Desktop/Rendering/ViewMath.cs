namespace Tessaway.Desktop.Rendering;

/// <summary>
/// The matrices between the engine's space and OpenGL's. The engine is left-handed (x right, y up,
/// z forward); OpenGL's view space is right-handed and looks down -z. Meshes and model matrices stay
/// in engine space; the view matrix flips z, so the picture is not mirrored and triangles wound
/// clockwise in engine space face the viewer. All matrices here use System.Numerics' row-vector
/// convention; <see cref="ToRaylib"/> turns one into the column-major form raylib uploads.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The view matrix of a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    /// <summary>An OpenGL perspective projection (clip depth -1 to 1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>A world point in normalised device coordinates (x right, y up, -1 to 1); w below 0 means behind the camera.</summary>
    public static Vector4 ToClip(Vector3 worldPoint, in Matrix4x4 view, in Matrix4x4 projection) =>
        Vector4.Transform(new Vector4(worldPoint, 1f), view * projection);

    /// <summary>A System.Numerics matrix in the layout raylib's Matrix expects.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);
}
