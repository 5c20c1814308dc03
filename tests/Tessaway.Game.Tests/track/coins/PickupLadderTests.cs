/*
 * Checks how a random number becomes a pickup kind, once by statistics and once at chosen values.
 * DrawPickupKind is called many times on a TrackManager in a seeded host, and each share is held
 * against the table that canGiveWrd selects. PickupLadder is then called directly to see which
 * rung takes a value on a bound. In both, a negative kind stands for a letter.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track.Coins;

public class PickupLadderTests
{
    private const int Draws = 100_000;

    // Percent per kind in power-up order (magnet to gold bag), then the letter.
    private static readonly double[] WithoutLetters = { 15, 5, 10, 5, 20, 5, 5, 5, 20, 10, 0 };
    /// <summary>
    /// With letters on, a letter takes a third and every other share shrinks to two thirds: 15
    /// becomes 10 and 20 becomes 13.33.
    /// </summary>
    private static readonly double[] WithLetters = { 10, 3.33, 6.67, 3.33, 13.33, 3.33, 3.33, 3.33, 13.33, 6.67, 33.33 };

    [Theory]
    [InlineData(false, 1UL)]
    [InlineData(true, 1UL)]
    [InlineData(true, 20261223UL)]
    public void Over_a_hundred_thousand_draws_each_pickup_comes_within_a_point_of_its_share(bool letters, ulong seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        var track = host.Scene.CreateObject("TrackManager").AddComponent(new TrackManager { canGiveWrd = letters });
        var counts = new int[11];

        for (var i = 0; i < Draws; i++)
        {
            var kind = track.Cells.DrawPickupKind();
            // The letter comes back as a negative kind, so it is counted in the extra slot 10.
            counts[kind < 0 ? 10 : kind]++;
        }

        var expected = letters ? WithLetters : WithoutLetters;
        for (var kind = 0; kind < counts.Length; kind++)
        {
            var percent = 100.0 * counts[kind] / Draws;
            var name = kind < 10 ? ((POWERUPTYPE)kind).ToString() : "letter";
            Assert.True(Math.Abs(percent - expected[kind]) <= 1.0, $"{name}: {percent:F2} % against {expected[kind]} %");
        }
    }

    /// <summary>
    /// Bounds are running totals of the shares without letters, and each belongs to the rung below
    /// it: 0.15 is still the magnet, 0.1501 is not, and 0.65 is 15 + 5 + 10 + 5 + 20 + 5 + 5
    /// percent.
    /// </summary>
    [Theory]
    [InlineData(0.15f, POWERUPTYPE.MAGNET)]
    [InlineData(0.1501f, POWERUPTYPE.DOUBLETHECOIN)]
    [InlineData(0.5f, POWERUPTYPE.BICYCLE)]
    [InlineData(0.6f, POWERUPTYPE.key)]
    [InlineData(0.65f, POWERUPTYPE.SPOOKYMODE)]
    [InlineData(1f, POWERUPTYPE.GOLDBAG)]
    public void A_draw_on_a_bound_takes_that_rung(float x, POWERUPTYPE kind) =>
        Assert.Equal((int)kind, CellCoins.PickupLadder(x));

    [Fact]
    public void Above_one_the_ladder_gives_a_letter() => Assert.Equal(-1, CellCoins.PickupLadder(1.0001f));
}
