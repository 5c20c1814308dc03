using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Track;

public static partial class TrackTemplates
{
    /// <summary>Where the four tutorial markers stand along the first pieces (world z; the course lies at the origin).</summary>
    public static readonly float[] TutorialMarkers = { 100f, 140f, 180f, 220f };

    // How far past its marker each lesson's obstacle stands. The runner waits at the marker until
    // the prompt is answered, so the answered move starts there: a lane change is done within 2.5
    // units, and a jump or slide at the starting speed lasts 10 units, highest (or lowest) at 5.
    // The hurdles stand at that middle, the road blocks a little further on, all in sight of the
    // camera when the prompt opens.
    private const float LaneLessonLead = 8f;
    private const float HurdleLessonLead = 4.5f;

    // The course of a first run, laid over ring copies 1 and 2: at each "tutr" marker the game
    // stops for a swipe (left, right, up, down) and the obstacle after it is passed by that swipe.
    private static void BuildTutorial(SceneObject root, TrackPalette palette)
    {
        var directions = new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f) };
        for (var i = 0; i < TutorialMarkers.Length; i++)
        {
            var z = TutorialMarkers[i];
            PieceKit.Trigger(root, "tutorial marker", "tutr", new Vector3(0f, 1.5f, z), new Vector3(PieceKit.RoadHalfWidth * 2f, 3f, 0.5f));
            BuildChevron(root, palette, new Vector3(0f, 0.01f, z - 9f), directions[i]);
            BuildChevron(root, palette, new Vector3(0f, 0.01f, z - 5f), directions[i]);
        }

        var obstacleZ = TutorialMarkers[0] + LaneLessonLead;
        BuildRoadBlock(root, palette, new Vector3(0f, 0f, obstacleZ));
        BuildRoadBlock(root, palette, new Vector3(PieceKit.LaneSpacing, 0f, obstacleZ));

        obstacleZ = TutorialMarkers[1] + LaneLessonLead;
        BuildRoadBlock(root, palette, new Vector3(-PieceKit.LaneSpacing, 0f, obstacleZ));
        BuildRoadBlock(root, palette, new Vector3(PieceKit.LaneSpacing, 0f, obstacleZ));

        // A bar to jump over, then a board to slide under, both across the three lanes.
        obstacleZ = TutorialMarkers[2] + HurdleLessonLead;
        var hurdle = PieceKit.Trigger(root, "jump hurdle", "die", new Vector3(0f, 0.5f, obstacleZ), new Vector3(8.4f, 0.8f, 0.3f));
        PieceKit.Box(hurdle, palette.Hazard, new Vector3(0f, 0.1f, 0f), new Vector3(8.4f, 0.3f, 0.25f));
        PieceKit.Box(hurdle, palette.DarkMetal, new Vector3(-4f, -0.2f, 0f), new Vector3(0.2f, 0.6f, 0.4f));
        PieceKit.Box(hurdle, palette.DarkMetal, new Vector3(4f, -0.2f, 0f), new Vector3(0.2f, 0.6f, 0.4f));

        obstacleZ = TutorialMarkers[3] + HurdleLessonLead;
        var board = PieceKit.Trigger(root, "low hurdle", "die", new Vector3(0f, 2.1f, obstacleZ), new Vector3(8.4f, 1.8f, 0.3f));
        PieceKit.Box(board, palette.Hazard, new Vector3(0f, 0f, 0f), new Vector3(8.4f, 1.2f, 0.2f));
        PieceKit.Box(board, palette.DarkMetal, new Vector3(-4.3f, -0.6f, 0f), new Vector3(0.25f, 3f, 0.25f));
        PieceKit.Box(board, palette.DarkMetal, new Vector3(4.3f, -0.6f, 0f), new Vector3(0.25f, 3f, 0.25f));
    }

    // A chevron painted on the road pointing along direction (x across, y along the track).
    private static void BuildChevron(SceneObject root, TrackPalette palette, Vector3 centre, Vector2 direction)
    {
        var along = new Vector3(direction.X, 0f, direction.Y);
        var across = new Vector3(-direction.Y, 0f, direction.X);
        var tip = centre + (along * 0.8f);
        for (var arm = -1; arm <= 1; arm += 2)
        {
            var end = centre - (along * 0.8f) + (across * (arm * 1.1f));
            var bar = tip - end;
            var yaw = MathF.Atan2(bar.X, bar.Z) * Maths.Rad2Deg;
            PieceKit.Box(root, palette.EdgeMark, (tip + end) * 0.5f, new Vector3(0.35f, 0.02f, bar.Length() + 0.2f), yaw);
        }
    }

    private static void BuildRoadBlock(SceneObject root, TrackPalette palette, Vector3 foot)
    {
        var block = PieceKit.Trigger(root, "road block", "die", foot + new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.6f, 0.5f));
        PieceKit.Box(block, palette.Awning, new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.7f, 0.2f));
        PieceKit.Box(block, palette.DarkMetal, new Vector3(-0.8f, -0.3f, 0f), new Vector3(0.15f, 1f, 0.6f));
        PieceKit.Box(block, palette.DarkMetal, new Vector3(0.8f, -0.3f, 0f), new Vector3(0.15f, 1f, 0.6f));
    }
}
