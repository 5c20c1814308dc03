using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// Buses, cars and the ramp truck. Each stands on its lane's centre line, its own +z along the track;
/// the runner comes from -z. Vehicles have a deadly front, "ship" sides and a roof on the "ground" layer.
/// </summary>
public static class VehicleModels
{
    private const float BusWidth = 2.1f;
    private const float BusLength = 10f;

    // The box that holds a vehicle's riding coins reaches 3 above its roof: high coins and arcs included.
    private const float CoinBoxHalfHeight = 1.5f;

    /// <summary>A standing bus, its front towards the runner.</summary>
    public static void BuildBusIdle(SceneObject root, ModelPalette palette) =>
        BuildBus(root, palette, palette.BusBody, ObstacleVolumes.Die, headlightsOn: false);

    /// <summary>A bus driving towards the runner, headlights on.</summary>
    public static void BuildBusMove(SceneObject root, ModelPalette palette) =>
        BuildBus(root, palette, palette.BusBody, ObstacleVolumes.Die, headlightsOn: true);

    /// <summary>
    /// A bus driving ahead of the runner: the vehicle is a child 7.5 ahead, turned about, so its rear
    /// faces the runner; its deadly volume is tagged "die2" because the child must stay with its root.
    /// </summary>
    public static void BuildBusFwd(SceneObject root, ModelPalette palette)
    {
        var vehicle = Pivot(root, "vehicle", new Vector3(0f, 0f, 7.5f));
        vehicle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var look = Pivot(vehicle, "look", Vector3.Zero);
        BusShell(look, palette, palette.FwdBusBody, -BusLength * 0.5f, BusLength * 0.5f, headlightsOn: true);
        VehicleVolumes(vehicle, ObstacleVolumes.Die2, BusWidth, -BusLength * 0.5f, BusLength * 0.5f, ObstacleSizes.BusRoof, runnerAtBack: true);
        Describe(root, look, palette, BusLength, ObstacleSizes.BusRoof, new Vector3(0f, ObstacleSizes.BusRoof, 7.5f), BusWidth);
    }

    /// <summary>
    /// A long three-part bus coming down the track: its first part stands where a bus would (front 5
    /// units before its origin), the other two trail behind it, 29 units in all.
    /// </summary>
    public static void BuildBusThrible(SceneObject root, ModelPalette palette)
    {
        const float segment = 9f;
        const float joint = 1f;
        const float front = -BusLength * 0.5f;
        const float back = front + (3f * segment) + (2f * joint);
        var look = Pivot(root, "look", Vector3.Zero);
        for (var i = 0; i < 3; i++)
        {
            var start = front + (i * (segment + joint));
            Block(look, "body" + i, palette.LongBusBody, new Vector3(-BusWidth * 0.5f, 0.35f, start), new Vector3(BusWidth * 0.5f, 2.85f, start + segment)).Shadowed();
            Part(look, "wheelL" + i, Shape.Cylinder, palette.Tyre, new Vector3(-0.95f, 0.5f, start + 6.5f), new Vector3(1f, 0.35f, 1f), new Vector3(0f, 0f, 90f));
            Part(look, "wheelR" + i, Shape.Cylinder, palette.Tyre, new Vector3(0.95f, 0.5f, start + 6.5f), new Vector3(1f, 0.35f, 1f), new Vector3(0f, 0f, 90f));
            if (i < 2)
            {
                Block(look, "bellows" + i, palette.Bellows, new Vector3(-0.95f, 0.45f, start + segment), new Vector3(0.95f, 2.8f, start + segment + joint));
            }
        }

        Block(look, "roof", palette.Trim, new Vector3(-1f, 2.85f, front + 0.2f), new Vector3(1f, ObstacleSizes.BusRoof, back - 0.2f));
        Block(look, "windows", palette.Glass, new Vector3(-1.08f, 1.7f, front + 1.2f), new Vector3(1.08f, 2.5f, back - 0.6f));
        Block(look, "stripe", palette.Trim, new Vector3(-1.08f, 1.1f, front), new Vector3(1.08f, 1.25f, back));
        BusFace(look, palette, front, -1f, headlightsOn: true);
        Block(look, "tailL", palette.TailLight, new Vector3(-0.95f, 0.8f, back), new Vector3(-0.6f, 1.1f, back + 0.05f));
        Block(look, "tailR", palette.TailLight, new Vector3(0.6f, 0.8f, back), new Vector3(0.95f, 1.1f, back + 0.05f));
        VehicleVolumes(root, ObstacleVolumes.Die, BusWidth, front, back, ObstacleSizes.BusRoof);
        Describe(root, look, palette, back - front, ObstacleSizes.BusRoof, new Vector3(0f, ObstacleSizes.BusRoof, (front + back) * 0.5f), BusWidth);
    }

    /// <summary>A standing car, its front towards the runner.</summary>
    public static void BuildCarIdle(SceneObject root, ModelPalette palette) => BuildCar(root, palette, headlightsOn: false);

    /// <summary>A car driving towards the runner, headlights on.</summary>
    public static void BuildCarMove(SceneObject root, ModelPalette palette) => BuildCar(root, palette, headlightsOn: true);

    /// <summary>
    /// The truck: a ramp from the track up to its box, whose roof the runner runs along; the cab is at
    /// the far end. The truck keeps one look in every zone.
    /// </summary>
    public static void BuildTruck(SceneObject root, ModelPalette palette)
    {
        const float width = 2.2f;
        const float roof = ObstacleSizes.TruckRoof;
        const float rampStart = -5f;
        const float boxStart = -1.5f;
        const float boxEnd = 3.2f;
        var look = Pivot(root, "look", Vector3.Zero);

        Part(look, "ramp", Shape.Wedge, palette.Ramp, new Vector3(0f, roof * 0.5f, (rampStart + boxStart) * 0.5f), new Vector3(2f, roof, boxStart - rampStart));
        Block(look, "box", palette.TruckBox, new Vector3(-width * 0.5f, 0.45f, boxStart), new Vector3(width * 0.5f, roof, boxEnd)).Shadowed();
        Block(look, "roofEdge", palette.TruckCab, new Vector3(-width * 0.5f - 0.03f, roof - 0.12f, boxStart), new Vector3(width * 0.5f + 0.03f, roof + 0.02f, boxEnd));
        Block(look, "chassis", palette.Dark, new Vector3(-0.9f, 0.3f, boxStart), new Vector3(0.9f, 0.6f, 5f));
        Block(look, "cab", palette.TruckCab, new Vector3(-1.05f, 0.5f, 3.3f), new Vector3(1.05f, 2.2f, 5f));
        Block(look, "cabWindows", palette.Glass, new Vector3(-1.08f, 1.45f, 3.8f), new Vector3(1.08f, 2.0f, 4.8f));
        Block(look, "windscreen", palette.Glass, new Vector3(-0.9f, 1.4f, 5f), new Vector3(0.9f, 2.05f, 5.04f));
        Block(look, "grille", palette.Chrome, new Vector3(-0.8f, 0.65f, 5f), new Vector3(0.8f, 1.2f, 5.06f));
        Block(look, "beaconL", palette.SignBoard, new Vector3(-0.8f, 2.2f, 4.1f), new Vector3(-0.5f, 2.35f, 4.4f));
        Block(look, "beaconR", palette.SignBoard, new Vector3(0.5f, 2.2f, 4.1f), new Vector3(0.8f, 2.35f, 4.4f));
        Wheel(look, "wheelL0", palette, new Vector3(-1f, 0.5f, -0.6f), 1f, 0.35f);
        Wheel(look, "wheelR0", palette, new Vector3(1f, 0.5f, -0.6f), 1f, 0.35f);
        Wheel(look, "wheelL1", palette, new Vector3(-1f, 0.5f, 1.9f), 1f, 0.35f);
        Wheel(look, "wheelR1", palette, new Vector3(1f, 0.5f, 1.9f), 1f, 0.35f);
        Wheel(look, "wheelL2", palette, new Vector3(-1f, 0.5f, 4.2f), 1f, 0.35f);
        Wheel(look, "wheelR2", palette, new Vector3(1f, 0.5f, 4.2f), 1f, 0.35f);

        // The ramp lifts the runner onto the box; its deadly core is only reached through the sides.
        ObstacleVolumes.Deadly(root, ObstacleVolumes.Die, new Vector3(-0.8f, 0.4f, boxStart + 0.3f), new Vector3(0.8f, roof - ObstacleSizes.RoofMargin - 0.1f, 4.8f));
        ObstacleVolumes.Ramp(root, "ramp", new Vector3(0f, 0f, rampStart), new Vector3(0f, roof, boxStart), 2f);
        ObstacleVolumes.Roof(root, "roof", new Vector3(-width * 0.5f, roof - 0.2f, boxStart), new Vector3(width * 0.5f, roof, boxEnd));
        Sides(root, width, ObstacleSizes.Floor, roof - ObstacleSizes.RoofMargin, boxStart, 5f);
        Describe(root, look, palette, 5f - rampStart, roof, new Vector3(0f, roof, (boxStart + boxEnd) * 0.5f), width);
    }

    private static void BuildBus(SceneObject root, ModelPalette palette, Material body, string tag, bool headlightsOn)
    {
        var look = Pivot(root, "look", Vector3.Zero);
        BusShell(look, palette, body, -BusLength * 0.5f, BusLength * 0.5f, headlightsOn);
        VehicleVolumes(root, tag, BusWidth, -BusLength * 0.5f, BusLength * 0.5f, ObstacleSizes.BusRoof);
        Describe(root, look, palette, BusLength, ObstacleSizes.BusRoof, new Vector3(0f, ObstacleSizes.BusRoof, 0f), BusWidth);
    }

    // A one-piece bus from front (-z) to back (+z): 25 shapes.
    private static void BusShell(SceneObject look, ModelPalette palette, Material body, float front, float back, bool headlightsOn)
    {
        const float half = BusWidth * 0.5f;
        Block(look, "body", body, new Vector3(-half, 0.35f, front), new Vector3(half, 2.85f, back)).Shadowed();
        Block(look, "roof", palette.Trim, new Vector3(-half + 0.08f, 2.85f, front + 0.2f), new Vector3(half - 0.08f, ObstacleSizes.BusRoof, back - 0.2f));
        Block(look, "windows", palette.Glass, new Vector3(-half - 0.03f, 1.7f, front + 1.3f), new Vector3(half + 0.03f, 2.5f, back - 0.5f));
        for (var i = 0; i < 3; i++)
        {
            var z = front + 3.3f + (i * 2.2f);
            Block(look, "pillar" + i, body, new Vector3(-half - 0.05f, 1.65f, z), new Vector3(half + 0.05f, 2.55f, z + 0.25f));
        }

        Block(look, "stripe", palette.Trim, new Vector3(-half - 0.03f, 1.1f, front), new Vector3(half + 0.03f, 1.25f, back));
        Block(look, "door", palette.Dark, new Vector3(half, 0.45f, front + 0.5f), new Vector3(half + 0.05f, 2.5f, front + 1.5f));
        Block(look, "mirror", palette.Dark, new Vector3(half, 2.0f, front - 0.2f), new Vector3(half + 0.25f, 2.3f, front - 0.05f));
        BusFace(look, palette, front, -1f, headlightsOn);
        Block(look, "rearWindow", palette.Glass, new Vector3(-0.8f, 1.8f, back), new Vector3(0.8f, 2.5f, back + 0.04f));
        Block(look, "tailL", palette.TailLight, new Vector3(-0.95f, 0.8f, back), new Vector3(-0.6f, 1.1f, back + 0.05f));
        Block(look, "tailR", palette.TailLight, new Vector3(0.6f, 0.8f, back), new Vector3(0.95f, 1.1f, back + 0.05f));
        Wheel(look, "wheelL0", palette, new Vector3(-0.95f, 0.5f, front + 2f), 1f, 0.35f);
        Wheel(look, "wheelR0", palette, new Vector3(0.95f, 0.5f, front + 2f), 1f, 0.35f);
        Wheel(look, "wheelL1", palette, new Vector3(-0.95f, 0.5f, back - 2.2f), 1f, 0.35f);
        Wheel(look, "wheelR1", palette, new Vector3(0.95f, 0.5f, back - 2.2f), 1f, 0.35f);
    }

    // Windscreen, destination sign, bumper and lamps on the end at z = end, facing along side (-1 or +1).
    private static void BusFace(SceneObject look, ModelPalette palette, float end, float side, bool headlightsOn)
    {
        var skin = side * 0.04f;
        Box2(look, "windscreen", palette.Glass, -0.9f, 1.35f, 0.9f, 2.45f, end, skin);
        Box2(look, "sign", palette.SignBoard, -0.7f, 2.55f, 0.7f, 2.78f, end, skin);
        Box2(look, "bumper", palette.Dark, -1.08f, 0.3f, 1.08f, 0.6f, end, side * 0.15f);
        var lamp = headlightsOn ? palette.HeadLight : palette.Chrome;
        Box2(look, "lampL", lamp, -0.95f, 0.75f, -0.55f, 1f, end, skin * 1.5f);
        Box2(look, "lampR", lamp, 0.55f, 0.75f, 0.95f, 1f, end, skin * 1.5f);
    }

    // A flat box on an end face: x and y extents, standing proud of z = end by depth (signed).
    private static void Box2(SceneObject look, string name, Material material, float x0, float y0, float x1, float y1, float end, float depth)
    {
        var z0 = MathF.Min(end, end + depth);
        var z1 = MathF.Max(end, end + depth);
        Block(look, name, material, new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
    }

    private static void BuildCar(SceneObject root, ModelPalette palette, bool headlightsOn)
    {
        const float width = 1.9f;
        const float length = 4.4f;
        const float half = width * 0.5f;
        const float front = -length * 0.5f;
        const float back = length * 0.5f;
        var look = Pivot(root, "look", Vector3.Zero);
        Block(look, "body", palette.CarBody, new Vector3(-half, 0.3f, front), new Vector3(half, 1.0f, back)).Shadowed();
        Block(look, "cabin", palette.CarBody, new Vector3(-half + 0.1f, 1.0f, -0.95f), new Vector3(half - 0.1f, ObstacleSizes.CarRoof, 1.35f));
        Block(look, "windows", palette.Glass, new Vector3(-half + 0.07f, 1.07f, -0.85f), new Vector3(half - 0.07f, 1.45f, 1.25f));
        Block(look, "windscreen", palette.Glass, new Vector3(-half + 0.15f, 1.02f, -1.0f), new Vector3(half - 0.15f, 1.47f, -0.9f));
        Block(look, "stripe", palette.Trim, new Vector3(-half - 0.02f, 0.62f, front + 0.2f), new Vector3(half + 0.02f, 0.72f, back - 0.2f));
        Block(look, "bumperF", palette.Chrome, new Vector3(-half, 0.25f, front - 0.08f), new Vector3(half, 0.45f, front));
        Block(look, "bumperB", palette.Chrome, new Vector3(-half, 0.25f, back), new Vector3(half, 0.45f, back + 0.08f));
        var lamp = headlightsOn ? palette.HeadLight : palette.Chrome;
        Block(look, "lampL", lamp, new Vector3(-0.8f, 0.6f, front - 0.04f), new Vector3(-0.45f, 0.8f, front));
        Block(look, "lampR", lamp, new Vector3(0.45f, 0.6f, front - 0.04f), new Vector3(0.8f, 0.8f, front));
        Block(look, "tailL", palette.TailLight, new Vector3(-0.8f, 0.65f, back), new Vector3(-0.5f, 0.85f, back + 0.04f));
        Block(look, "tailR", palette.TailLight, new Vector3(0.5f, 0.65f, back), new Vector3(0.8f, 0.85f, back + 0.04f));
        Wheel(look, "wheelL0", palette, new Vector3(-half + 0.1f, 0.33f, front + 0.9f), 0.66f, 0.28f);
        Wheel(look, "wheelR0", palette, new Vector3(half - 0.1f, 0.33f, front + 0.9f), 0.66f, 0.28f);
        Wheel(look, "wheelL1", palette, new Vector3(-half + 0.1f, 0.33f, back - 0.9f), 0.66f, 0.28f);
        Wheel(look, "wheelR1", palette, new Vector3(half - 0.1f, 0.33f, back - 0.9f), 0.66f, 0.28f);

        // A head-on hit meets the front up to the windscreen's top; the cabin roof can be landed on.
        ObstacleVolumes.Deadly(root, ObstacleVolumes.Die, new Vector3(-0.9f, ObstacleSizes.Floor, front - 0.1f), new Vector3(0.9f, 1.6f, front + 0.35f));
        ObstacleVolumes.Roof(root, "roof", new Vector3(-half + 0.1f, ObstacleSizes.CarRoof - 0.2f, -0.95f), new Vector3(half - 0.1f, ObstacleSizes.CarRoof, 1.35f));
        Sides(root, width, ObstacleSizes.Floor, 1.0f, front + 0.35f, back);
        Describe(root, look, palette, length, ObstacleSizes.CarRoof, new Vector3(0f, ObstacleSizes.CarRoof, 0.2f), width - 0.2f);
    }

    // Deadly slab on the end the runner meets (the z = front end, or the z = back end when
    // runnerAtBack), "ship" sides and the roof on "ground".
    private static void VehicleVolumes(SceneObject owner, string tag, float width, float front, float back, float roof, bool runnerAtBack = false)
    {
        var top = roof - ObstacleSizes.RoofMargin;
        var z0 = runnerAtBack ? back - 0.6f : front;
        ObstacleVolumes.Deadly(owner, tag, new Vector3(-width * 0.5f + 0.05f, ObstacleSizes.Floor, z0), new Vector3(width * 0.5f - 0.05f, top, z0 + 0.6f));
        ObstacleVolumes.Roof(owner, "roof", new Vector3(-width * 0.5f, roof - 0.2f, front), new Vector3(width * 0.5f, roof, back));
        Sides(owner, width, ObstacleSizes.Floor, top, front, back);
    }

    private static void Sides(SceneObject owner, float width, float bottom, float top, float z0, float z1)
    {
        var half = width * 0.5f;
        ObstacleVolumes.Side(owner, "sideL", new Vector3(-half - 0.1f, bottom, z0), new Vector3(-half + 0.1f, top, z1));
        ObstacleVolumes.Side(owner, "sideR", new Vector3(half - 0.1f, bottom, z0), new Vector3(half + 0.1f, top, z1));
    }

    private static void Describe(SceneObject root, SceneObject look, ModelPalette palette, float length, float roof, Vector3 roofCenter, float roofWidth)
    {
        var info = root.AddComponent<ObstacleLook>();
        info.look = look;
        info.palette = palette;
        info.length = length;
        info.roofHeight = roof;
        info.roofCenter = roofCenter + new Vector3(0f, CoinBoxHalfHeight, 0f);
        info.roofHalfSize = new Vector3(roofWidth * 0.5f, CoinBoxHalfHeight, length * 0.5f);
    }
}
