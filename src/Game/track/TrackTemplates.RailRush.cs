/*
 * Builds the rail-rush track pieces from boxes, trigger volumes and coins, all placed under the
 * root object the caller passes in. BuildRailRush lays the bed, rails and sleepers, has
 * BuildCanyonWalls line both sides, then walks the two tables above it to place buffer stops and
 * coins. The layout number, 0 to 3, picks the entry in both tables and varies the walls, so the
 * tables must stay equally long. Nothing is drawn at random, so a layout has the same arrangement
 * each time.
 */
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Track;

public static partial class TrackTemplates
{
    // Rows of buffer stops on the rail-rush pieces: (distance along the piece, blocked lanes as
    // bits 1 = left, 2 = middle, 4 = right). Rows are 25 units or more apart and always leave a lane
    // one lane change away from the lane left open by the row before.
    private static readonly (float Z, int Lanes)[][] RailRows =
    {
        Array.Empty<(float, int)>(),
        new[] { (30f, 0b011), (56f, 0b100) },
        new[] { (28f, 0b110), (54f, 0b101) },
        new[] { (30f, 0b101), (58f, 0b010) },
    };

    // Coin lines: (lane 0 to 2, from, to).
    private static readonly (int Lane, float From, float To)[][] RailCoins =
    {
        new[] { (1, 40f, 76f) },
        new[] { (2, 14f, 46f), (0, 62f, 76f) },
        new[] { (0, 12f, 24f), (1, 36f, 50f), (1, 60f, 76f) },
        new[] { (1, 12f, 26f), (0, 40f, 54f), (2, 64f, 76f) },
    };

    // A rail-rush piece: three tracks on a gravel bed between canyon walls, with its own buffer
    // stops and coins. The entry piece (layout 0) starts on the road and passes under the rail gate.
    private static void BuildRailRush(SceneObject root, TrackPalette palette, int layout)
    {
        var spline = PieceKit.StraightSpline(root, PATHTYPE.FIXED);
        var segment = PieceKit.Segment(root, spline);
        // Makes TrackSegment.BuildScenery return early, so no strip of zone blocks is laid over
        // the canyon walls built here.
        segment.isFixedPath = true;
        var railsFrom = 0f;
        if (layout == 0)
        {
            railsFrom = 16f;
            PieceKit.StraightRoad(root, palette, 0f, railsFrom);
            var gate = PieceKit.Group(root, "rail gate", new Vector3(0f, 0f, 20f));
            for (var side = -1; side <= 1; side += 2)
            {
                PieceKit.Box(gate, palette.Canyon, new Vector3(side * 5.8f, 3.5f, 0f), new Vector3(1.2f, 7f, 1.2f));
            }

            PieceKit.Box(gate, palette.Canyon, new Vector3(0f, 7.4f, 0f), new Vector3(13f, 1.4f, 1.4f));
            // The beam's front face is at z -0.7, so the icon, centred at -0.72, stands just proud
            // of it.
            PieceKit.Box(gate, palette.ZoneIcons[4], new Vector3(0f, 7.4f, -0.72f), new Vector3(6f, 1f, 0.05f));
        }

        // On an 80-unit piece the entry layout gives length 64 and middle 48, which leaves the
        // first 16 units to the road.
        var length = PieceKit.PieceLength - railsFrom;
        var middle = railsFrom + (length * 0.5f);
        PieceKit.Box(root, palette.Gravel, new Vector3(0f, -0.1f, middle), new Vector3(9f, 0.2f, length));
        for (var lane = -1; lane <= 1; lane++)
        {
            for (var rail = -1; rail <= 1; rail += 2)
            {
                // The rails reach up to y 0.16 and the sleepers only to 0.07, so the rails show
                // above them.
                PieceKit.Box(root, palette.Rail, new Vector3((lane * PieceKit.LaneSpacing) + (rail * 0.55f), 0.08f, middle), new Vector3(0.12f, 0.16f, length));
            }
        }

        for (var z = railsFrom + 2f; z < PieceKit.PieceLength; z += 4f)
        {
            PieceKit.Box(root, palette.Sleeper, new Vector3(0f, 0.02f, z), new Vector3(8.2f, 0.1f, 0.6f));
        }

        PieceKit.Ground(root, new Vector3(0f, -0.5f, middle), 0f, new Vector3(10f, 1f, length + PieceKit.GroundOverlap));
        BuildCanyonWalls(root, palette, railsFrom, layout);

        foreach (var (z, lanes) in RailRows[layout])
        {
            for (var lane = 0; lane < 3; lane++)
            {
                // For 0b101 the test passes for lanes 0 and 2, so stops stand left and right and
                // the middle stays open.
                if ((lanes & (1 << lane)) != 0)
                {
                    BuildBufferStop(root, palette, new Vector3((lane - 1) * PieceKit.LaneSpacing, 0f, z));
                }
            }
        }

        foreach (var (lane, from, to) in RailCoins[layout])
        {
            // The end is included only when the span is a multiple of 3: 40 to 76 gives 13 coins,
            // while 14 to 46 ends at 44.
            for (var z = from; z <= to; z += 3f)
            {
                BuildCoin(root, palette, new Vector3((lane - 1) * PieceKit.LaneSpacing, 1f, z));
            }
        }
    }

    private static void BuildCanyonWalls(SceneObject root, TrackPalette palette, float from, int layout)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(root, palette.Sand, new Vector3(side * 9f, -0.05f, 40f), new Vector3(9f, 0.1f, 80f));
            for (var i = 0; i < 4; i++)
            {
                // With from at 0 the walls are centred at z 10, 30, 50 and 70 and are 21 long, so
                // neighbours overlap by 1.
                var z = from + (i * (80f - from) / 4f) + 10f;
                // Stepping by 5 modulo 8 keeps neighbours unequal: layout 0 gives 7, 12, 9 and 14
                // on the left.
                var height = 7f + (((i + layout + (side > 0 ? 1 : 0)) * 5) % 8);
                var inset = ((i + layout) % 2) * 2f;
                PieceKit.Box(root, palette.Canyon, new Vector3(side * (15f + inset), height * 0.5f, z), new Vector3(8f, height, (80f - from) / 4f + 1f));
            }

            PieceKit.Post(root, palette.Cactus, new Vector3(side * 8.5f, 0f, 12f + (layout * 13 % 50)), 0.5f, 2.4f);
        }
    }

    private static void BuildBufferStop(SceneObject root, TrackPalette palette, Vector3 foot)
    {
        // The parts below are placed from the trigger's centre, 0.8 above the foot, so the posts'
        // lower ends at -0.8 meet the ground.
        var stop = PieceKit.Trigger(root, "buffer stop", "die", foot + new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.6f, 0.6f));
        PieceKit.Box(stop, palette.Hazard, new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.6f, 0.4f));
        PieceKit.Box(stop, palette.DarkMetal, new Vector3(-0.7f, -0.3f, 0.2f), new Vector3(0.25f, 1f, 0.6f));
        PieceKit.Box(stop, palette.DarkMetal, new Vector3(0.7f, -0.3f, 0.2f), new Vector3(0.25f, 1f, 0.6f));
        PieceKit.Part(stop, "lamp", Shape.Sphere, palette.SignRed, new Vector3(0f, 0.65f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
    }

    private static void BuildCoin(SceneObject root, TrackPalette palette, Vector3 centre)
    {
        var coin = PieceKit.Trigger(root, "coin", "coin", centre, new Vector3(0.9f, 0.9f, 0.9f));
        var look = PieceKit.Part(coin, "face", Shape.Cylinder, palette.Coin, Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f));
        // Stands the flat disc on its edge, facing along the track; the trigger box is not turned.
        look.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
    }
}
