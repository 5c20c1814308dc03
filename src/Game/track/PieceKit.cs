using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Track;

/// <summary>
/// Building blocks of the piece and scenery templates: shapes, splines, the road surface and the
/// ground volumes the runner's ground ray stands on.
/// </summary>
/// <remarks>
/// Every piece is 80 units long and its spline has 16 segments of 5 units (17 end points). The
/// runner's move-by-distance step divides by the end point count, so on every piece alike it covers
/// 16/17 of its nominal speed in world units; keeping the count the same on all pieces keeps that
/// ratio, and so the pace, unchanged from one piece to the next.
/// </remarks>
internal static class PieceKit
{
    /// <summary>The length of every piece along its spline.</summary>
    public const float PieceLength = 80f;

    /// <summary>Segments of every piece's spline.</summary>
    public const int Segments = 16;

    /// <summary>Half the width of the road between the kerbs.</summary>
    public const float RoadHalfWidth = 4.5f;

    /// <summary>Lane centres across the track.</summary>
    public const float LaneSpacing = 2.5f;

    /// <summary>How much longer a straight piece's ground is than the piece, half at each end, so neighbours overlap.</summary>
    public const float GroundOverlap = 0.1f;

    /// <summary>The radius of the quarter circle of the turn pieces: 80 units of arc.</summary>
    public static readonly float TurnRadius = 2f * PieceLength / MathF.PI;

    /// <summary>An empty child object at a local position, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var group = parent.Scene.CreateObject(name, parent.Transform);
        group.Transform.LocalPosition = position;
        if (yaw != 0f)
        {
            group.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        }

        return group;
    }

    /// <summary>A child shape of the given size (the shape's unit size scaled) at a local position.</summary>
    public static SceneObject Part(SceneObject parent, string name, Shape shape, Material material, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var part = Group(parent, name, position, yaw);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return part;
    }

    /// <summary>A box from its local centre and size.</summary>
    public static SceneObject Box(SceneObject parent, Material material, Vector3 centre, Vector3 size, float yaw = 0f) =>
        Part(parent, "box", Shape.Box, material, centre, size, yaw);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public static SceneObject Post(SceneObject parent, Material material, Vector3 foot, float diameter, float height) =>
        Part(parent, "post", Shape.Cylinder, material, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height, diameter));

    /// <summary>A straight spline along local +z from 0 to 80, 16 equal segments.</summary>
    public static BezierSpline StraightSpline(SceneObject piece, PATHTYPE type)
    {
        var spline = piece.Scene.CreateObject("spline", piece.Transform).AddComponent<BezierSpline>();
        spline.pathType = type;
        var step = PieceLength / Segments;
        for (var i = 0; i <= Segments; i++)
        {
            AddPoint(spline, i, new Vector3(0f, 0f, i * step), 0f, step / 3f);
        }

        return spline;
    }

    /// <summary>
    /// A quarter-circle spline of 80 units of arc turning right (<paramref name="dir"/> 1) or left
    /// (-1); its last end point faces 90 degrees from the first, so the next piece goes on sideways.
    /// </summary>
    public static BezierSpline TurnSpline(SceneObject piece, int dir)
    {
        var spline = piece.Scene.CreateObject("spline", piece.Transform).AddComponent<BezierSpline>();
        spline.pathType = dir > 0 ? PATHTYPE.RIGHT : PATHTYPE.LEFT;
        var segmentAngle = MathF.PI / 2f / Segments;

        // The handle length that makes each cubic segment follow its arc closely.
        var handle = 4f / 3f * MathF.Tan(segmentAngle / 4f) * TurnRadius;
        for (var i = 0; i <= Segments; i++)
        {
            var angle = segmentAngle * i;
            AddPoint(spline, i, ArcPoint(dir, 0f, angle), dir * angle * Maths.Rad2Deg, handle);
        }

        return spline;
    }

    /// <summary>
    /// The local point of a turn at <paramref name="angle"/> radians along the arc and
    /// <paramref name="side"/> units to the right of the centre line.
    /// </summary>
    public static Vector3 ArcPoint(int dir, float side, float angle)
    {
        // The arc's centre stands at (dir x R, 0, 0); a point to the right of the line is nearer to it on a right turn.
        var radius = TurnRadius - (dir * side);
        return new Vector3(dir * (TurnRadius - (radius * MathF.Cos(angle))), 0f, radius * MathF.Sin(angle));
    }

    /// <summary>The piece's track segment, holding its spline.</summary>
    public static TrackSegment Segment(SceneObject piece, BezierSpline spline)
    {
        var segment = piece.AddComponent<TrackSegment>();
        segment.mSpline = spline;
        return segment;
    }

    /// <summary>The road of a straight stretch between two distances: asphalt, kerbs, lane and edge marks, and its ground.</summary>
    public static void StraightRoad(SceneObject piece, TrackPalette palette, float from, float to)
    {
        var length = to - from;
        var middle = (from + to) * 0.5f;
        Box(piece, palette.Asphalt, new Vector3(0f, -0.1f, middle), new Vector3(RoadHalfWidth * 2f, 0.2f, length));
        for (var side = -1; side <= 1; side += 2)
        {
            Box(piece, palette.Kerb, new Vector3(side * (RoadHalfWidth + 0.25f), 0.05f, middle), new Vector3(0.5f, 0.3f, length));
            Box(piece, palette.EdgeMark, new Vector3(side * (RoadHalfWidth - 0.25f), 0.005f, middle), new Vector3(0.15f, 0.02f, length));
        }

        // Dashes between the lanes, 4 units long every 10.
        for (var z = from + 3f; z < to; z += 10f)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                Box(piece, palette.LaneMark, new Vector3(side * LaneSpacing * 0.5f, 0.005f, z + 2f), new Vector3(0.18f, 0.02f, 4f));
            }
        }

        // The ground reaches a little into its neighbours: edge to edge, a piece turned a quarter
        // round leaves a hair's gap at the seam that a ray straight down slips through.
        Ground(piece, new Vector3(0f, -0.5f, middle), 0f, new Vector3(RoadHalfWidth * 2f + 1f, 1f, length + GroundOverlap));
    }

    /// <summary>The road of a turn, one slab, pair of kerbs and pair of dashes per segment, and its ground.</summary>
    public static void TurnRoad(SceneObject piece, TrackPalette palette, int dir)
    {
        var segmentAngle = MathF.PI / 2f / Segments;
        for (var i = 0; i < Segments; i++)
        {
            var mid = segmentAngle * (i + 0.5f);
            var yaw = dir * mid * Maths.Rad2Deg;

            // Each slab is as long as the outer edge's chord, so neighbours meet without gaps.
            var outer = 2f * (TurnRadius + RoadHalfWidth + 0.5f) * MathF.Sin(segmentAngle / 2f);
            Box(piece, palette.Asphalt, ArcPoint(dir, 0f, mid) + new Vector3(0f, -0.1f, 0f), new Vector3(RoadHalfWidth * 2f, 0.2f, outer + 0.05f), yaw);
            for (var side = -1; side <= 1; side += 2)
            {
                var kerbSide = side * (RoadHalfWidth + 0.25f);
                var kerbLength = 2f * (TurnRadius - (dir * kerbSide)) * MathF.Sin(segmentAngle / 2f);
                Box(piece, i % 2 == 0 ? palette.KerbRed : palette.Kerb, ArcPoint(dir, kerbSide, mid) + new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.3f, kerbLength + 0.05f), yaw);
                Box(piece, palette.LaneMark, ArcPoint(dir, side * LaneSpacing * 0.5f, mid) + new Vector3(0f, 0.005f, 0f), new Vector3(0.18f, 0.02f, 2.5f), yaw);
            }

            var groundLength = 2f * (TurnRadius + RoadHalfWidth + 0.5f) * MathF.Sin(segmentAngle / 2f);
            Ground(piece, ArcPoint(dir, 0f, mid) + new Vector3(0f, -0.5f, 0f), yaw, new Vector3(RoadHalfWidth * 2f + 1f, 1f, groundLength + 0.1f));
        }
    }

    /// <summary>A volume on the "ground" layer with its top face at the road's surface.</summary>
    public static SceneObject Ground(SceneObject piece, Vector3 centre, float yaw, Vector3 size)
    {
        var ground = Group(piece, "ground", centre, yaw);
        ground.Layer = Layers.Ground;
        ground.AddComponent(new BoxVolume { Size = size });
        return ground;
    }

    /// <summary>A wall beside the road on the "wall" layer: a lane change towards it becomes a wall run.</summary>
    public static SceneObject Wall(SceneObject parent, Material material, Vector3 centre, Vector3 size)
    {
        var wall = Box(parent, material, centre, size);
        wall.Name = "wall";
        wall.Layer = Layers.Wall;

        // The box is scaled to its size, so a unit volume fills it.
        wall.AddComponent(new BoxVolume());
        return wall;
    }

    /// <summary>A trigger volume with a tag (the tunnel's "cave", the tutorial's "tutr", obstacles' "die").</summary>
    public static SceneObject Trigger(SceneObject parent, string name, string tag, Vector3 centre, Vector3 size)
    {
        var trigger = Group(parent, name, centre);
        trigger.Tag = tag;
        trigger.AddComponent(new BoxVolume { Size = size });
        return trigger;
    }

    private static void AddPoint(BezierSpline spline, int index, Vector3 position, float yaw, float handle)
    {
        var point = spline.Scene.CreateObject(PointNames[index], spline.Transform);
        point.Transform.LocalPosition = position;
        point.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var bezierPoint = point.AddComponent<BezierPoint>();
        bezierPoint.SetHandles(handle);
        spline.endPoints.Add(bezierPoint);
    }

    private static readonly string[] PointNames = MakePointNames();

    private static string[] MakePointNames()
    {
        var names = new string[Segments + 1];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "point " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }
}
