namespace Tessaway.Engine.Rendering;

/// <summary>The primitive meshes every model is built from. Each is unit-sized and centred on its object.</summary>
public enum Shape
{
    /// <summary>A 1 x 1 x 1 cube.</summary>
    Box,

    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A capsule of diameter 1 and height 2 along y.</summary>
    Capsule,

    /// <summary>A 1 x 1 square in the x-z plane facing up.</summary>
    Plane,

    /// <summary>A 1 x 1 square in the x-y plane facing -z.</summary>
    Quad,

    /// <summary>A cone of base diameter 1 and height 1 along y.</summary>
    Cone,

    /// <summary>A wedge (ramp) 1 x 1 x 1 rising from -z to +z.</summary>
    Wedge,
}
