using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// One frame's test of which shapes the fog leaves untouched: those whose every point, bent, lies
/// nearer the eye than the fog's start. The fog runs with the eye distance of the bent position, and
/// the bend lowers a point by the strength times the square of its distance ahead, which is never
/// more than its distance from the eye; so a shape whose box reaches no farther than d from the eye
/// reaches, bent, no farther than d plus the strength times d squared. A pixel lies between its
/// triangle's corners, so it is no farther than they are.
/// </summary>
public readonly struct FogReach
{
    private readonly Vector3 _eye;
    private readonly float _fogStart;
    private readonly float _curve;

    /// <param name="eye">The camera's position.</param>
    /// <param name="fogStart">The eye distance up to which the fog leaves a surface as it is (infinite with no fog).</param>
    /// <param name="curveStrength">The bend's strength.</param>
    public FogReach(Vector3 eye, float fogStart, float curveStrength)
    {
        _eye = eye;
        _fogStart = fogStart;
        _curve = MathF.Abs(curveStrength);
    }

    /// <summary>Whether <paramref name="shape"/> under <paramref name="model"/> lies wholly, bent, nearer than the fog's start.</summary>
    public bool Clears(in Matrix4x4 model, Shape shape)
    {
        if (float.IsPositiveInfinity(_fogStart))
        {
            return true;
        }

        var half = ViewCulling.HalfExtents(shape);
        var x = new Vector3(model.M11, model.M12, model.M13) * half.X;
        var y = new Vector3(model.M21, model.M22, model.M23) * half.Y;
        var z = new Vector3(model.M31, model.M32, model.M33) * half.Z;
        // How far a corner of the box lies from its centre, squared, with its axes at any angle (a
        // parent's uneven scale can shear them): no more than the sum of every pair's |dot product|.
        var reachSquared = Vector3.Dot(x, x) + Vector3.Dot(y, y) + Vector3.Dot(z, z)
            + (2f * (MathF.Abs(Vector3.Dot(x, y)) + MathF.Abs(Vector3.Dot(x, z)) + MathF.Abs(Vector3.Dot(y, z))));
        var farthest = Vector3.Distance(model.Translation, _eye) + MathF.Sqrt(reachSquared);
        return farthest + (_curve * farthest * farthest) < _fogStart;
    }
}
