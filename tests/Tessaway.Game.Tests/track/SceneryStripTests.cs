/*
 * Checks the strip of scenery blocks that a TrackSegment keeps in mapList: which blocks it draws,
 * where they stand and that neighbours differ when the zone offers a choice. TrackRun supplies a
 * whole game. A piece is either spawned from its template and given a frame, or taken from the
 * ring and rebuilt through BuildScenery after the zone or its blocks have changed. Positions are
 * read in the piece's local space, so they do not depend on where it lies.
 */
using Tessaway.Engine.Mathematics;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

public class SceneryStripTests
{
    /// <summary>
    /// A plain piece has blocks at every 20 units from 0 to 60, and the junction leaves out the one
    /// at 40. With inverse each block is turned half round and starts 20 further on, so "0 20 60"
    /// becomes "20 40 80". The crane and rail-rush pieces get no strip.
    /// </summary>
    [Theory]
    [InlineData(TrackTemplates.Straight, false, "0 20 40 60")]
    [InlineData(TrackTemplates.Junction, false, "0 20 60")]
    [InlineData(TrackTemplates.Tunnel, false, "0 20 40 60")]
    [InlineData(TrackTemplates.Metro, false, "0 20 40 60")]
    [InlineData(TrackTemplates.Straight, true, "20 40 60 80")]
    [InlineData(TrackTemplates.Junction, true, "20 40 80")]
    [InlineData(TrackTemplates.Crane, false, "")]
    [InlineData("railrush1", false, "")]
    public void A_piece_builds_its_strip_from_the_zones_blocks_when_first_laid(string name, bool inverse, string blockStarts)
    {
        using var run = new TrackRun();
        // Has to be set before the piece is spawned, because the strip is built when the piece is
        // first laid.
        run.Track.inverse = inverse;
        var piece = run.Game.Host.Scene.Spawn(name, null).GetComponent<TrackSegment>()!;
        run.Game.Host.RunFrame();

        var starts = new List<string>();
        foreach (var block in piece.mapList)
        {
            starts.Add(block.Transform.LocalPosition.Z.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Contains(block.Name, TrackTemplates.CityBlocks);
            Assert.Equal(inverse ? 180f : 0f, block.Transform.LocalEulerAngles.Y, 0.01f);
        }

        // An empty strip joins to an empty string, which is how the rows without blocks are
        // checked.
        Assert.Equal(blockStarts, string.Join(" ", starts));
        for (var i = 1; i < piece.mapList.Count; i++)
        {
            Assert.NotEqual(piece.mapList[i - 1].Name, piece.mapList[i].Name);
        }
    }

    [Theory]
    [InlineData(TrackTemplates.LeftTurn, -1)]
    [InlineData(TrackTemplates.RightTurn, 1)]
    public void A_turn_bends_its_four_blocks_along_the_curve(string name, int dir)
    {
        using var run = new TrackRun();
        var piece = run.Game.Host.Scene.Spawn(name, null).GetComponent<TrackSegment>()!;
        run.Game.Host.RunFrame();

        var expected = dir > 0 ? TrackTemplates.RightCurveBlocks : TrackTemplates.LeftCurveBlocks;
        Assert.Equal(4, piece.mapList.Count);
        // A quarter circle of length 80 has the radius 2 * 80 / pi, about 50.9.
        var radius = 160f / MathF.PI;
        for (var i = 0; i < 4; i++)
        {
            var block = piece.mapList[i].Transform;
            Assert.Contains(piece.mapList[i].Name, expected);
            // Four blocks share the 90 degrees, 22.5 each. Angles are compared from 0 to 360, so
            // the second block of a left turn is expected at 337.5, not -22.5.
            Assert.Equal(Maths.Repeat(dir * 22.5f * i, 360f), block.LocalEulerAngles.Y, 0.01f);

            // Each block starts on the turn's centre line.
            Assert.Equal(radius, Vector3.Distance(block.LocalPosition, new Vector3(dir * radius, 0f, 0f)), 0.05f);
        }
    }

    [Fact]
    public void A_zone_change_rebuilds_the_strip_from_the_new_zones_blocks()
    {
        using var run = new TrackRun();
        var ring = run.Track.strightPathList[0];
        // A copy of the list, so the old blocks can still be checked even if the rebuild refills
        // the same list.
        var before = new List<Engine.Scenes.SceneObject>(ring.mapList);
        run.Track.currentZone = 3;
        ring.BuildScenery();
        run.Game.Host.RunFrame();

        // The city's plain blocks are kept off for the next strip that draws them.
        Assert.All(before, block => Assert.False(block.ActiveInHierarchy));
        Assert.All(before, block => Assert.DoesNotContain(block, ring.mapList));
        Assert.Equal(4, ring.mapList.Count);
        Assert.All(ring.mapList, block => Assert.Contains(block.Name, TrackTemplates.ForestBlocks));
    }

    [Fact]
    public void A_zone_with_a_single_block_repeats_it_rather_than_drawing_for_ever()
    {
        using var run = new TrackRun();
        // With one block the rule that neighbours differ cannot be met, so the draw has to give
        // way for the build to end.
        run.Track.currentTheme!.zones[0].envAssets = new[] { TrackTemplates.CityBlocks[2] };
        var ring = run.Track.strightPathList[0];
        ring.BuildScenery();

        Assert.Equal(4, ring.mapList.Count);
        Assert.All(ring.mapList, block => Assert.Equal(TrackTemplates.CityBlocks[2], block.Name));
    }

    [Fact]
    public void The_first_block_of_a_piece_can_be_hidden_and_shown_again()
    {
        using var run = new TrackRun();
        var ring = run.Track.strightPathList[0];

        ring.MakeMapVisible(false);
        Assert.False(ring.mapList[0].ActiveSelf);
        Assert.True(ring.mapList[1].ActiveSelf);
        ring.MakeMapVisible(true);
        Assert.True(ring.mapList[0].ActiveSelf);
    }
}
