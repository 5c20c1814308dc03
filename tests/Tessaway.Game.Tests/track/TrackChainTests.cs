using Tessaway.Engine.Mathematics;
using Tessaway.Game.RunControl;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

public class TrackChainTests
{
    private static readonly string[] CitySpecials = { TrackTemplates.Junction, TrackTemplates.Metro, TrackTemplates.LeftTurn, TrackTemplates.RightTurn };

    [Fact]
    public void A_fresh_run_stands_on_ring_copy_0_with_copies_1_and_2_ahead_and_the_first_map_on_copy_1()
    {
        using var run = new TrackRun();
        var ring = run.Track.strightPathList;

        Assert.Equal(3, ring.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(ring[i].SceneObject.ActiveSelf);
            Assert.Equal(new Vector3(0f, 0f, i * 80f), ring[i].Transform.Position);
        }

        Assert.Same(ring[0].mSpline, run.Runner.currentSpline);
        Assert.Same(ring[1].mSpline, run.Runner.nextSpline);
        Assert.Same(ring[2].mSpline, run.Runner.advanceSpline);
        Assert.Same(ring[1].mSpline, run.Track.levelSpline);
        Assert.InRange(run.Track.currentLevel, 1, 6);
        Assert.Equal(3, run.Track.strightMapLength);
        Assert.Equal(3, run.Track.pathIndex);
    }

    [Fact]
    public void The_city_lays_five_more_ring_pieces_then_a_special_piece_and_ends_with_a_tunnel()
    {
        using var run = new TrackRun(seed: 7);
        run.RunUntilLaid(10);

        var ring = run.Track.strightPathList;
        for (var i = 0; i < 10; i++)
        {
            var piece = run.Laid[i];
            var expected = i == 5 ? "special" : i == 9 ? TrackTemplates.Tunnel : TrackTemplates.Straight;
            if (expected == "special")
            {
                Assert.Contains(TrackRun.NameOf(piece), CitySpecials);
            }
            else
            {
                Assert.Equal(expected, TrackRun.NameOf(piece));
            }

            if (expected == TrackTemplates.Straight)
            {
                // Ring copies come round in turn: the one laid is always the one left behind last.
                Assert.Contains(piece, ring);
            }
        }

        Assert.Equal(0, run.FramesOffTrack);
    }
}
