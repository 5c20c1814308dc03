/*
 * Checks how a coin reacts to the magnet power-up, by placing the first coin of the track's list
 * at a measured distance along the runner's forward direction. Each test activates that coin
 * itself, then lets the host run frames, because `inRange` and the coin's movement change only as
 * frames pass. `inRange` on the coin's `blindRotate` shows whether it is attracted, and the coin
 * going inactive shows that it arrived.
 */
using Tessaway.Game.PowerUps;
using Tessaway.Game.Runner.Coins;
using Tessaway.Game.Tests.PowerUps;

namespace Tessaway.Game.Tests.Runner.Coins;

public class CoinMagnetTests
{
    [Theory]
    [InlineData(6.9f, true)]
    [InlineData(7.5f, false)]
    public void With_the_magnet_on_a_coin_within_seven_level_with_it_flies_to_the_runner(float distance, bool flies)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        var coin = rig.Track.coinList[0];
        var runner = rig.Runner.Transform;
        // The half-unit lift barely changes the distance: 6.9 ahead is about 6.92 in a straight
        // line and 7.5 is about 7.52, so both cases stay on their own side of seven.
        coin.Transform.Position = runner.Position + (runner.Forward * distance) + new Vector3(0f, 0.5f, 0f);
        coin.SetActive(true);
        rig.Record(POWERUPTYPE.MAGNET).isActivated = true;

        rig.Host.RunFrame();

        var spin = coin.GetComponent<blindRotate>()!;
        Assert.Equal(flies, spin.inRange);
        rig.Host.RunFrames(30);
        Assert.Equal(flies, !coin.ActiveSelf);
    }

    [Fact]
    public void A_coin_left_more_than_twelve_behind_can_be_attracted_again()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        var coin = rig.Track.coinList[0];
        var spin = coin.GetComponent<blindRotate>()!;
        var runner = rig.Runner.Transform;
        coin.SetActive(true);
        coin.Transform.Position = runner.Position + (runner.Forward * 5f);
        rig.Record(POWERUPTYPE.MAGNET).isActivated = true;
        rig.Host.RunFrame();
        // This must hold first, or the final check would also pass for a coin that was never
        // attracted.
        Assert.True(spin.inRange);

        coin.Transform.Position = runner.Position + (runner.Forward * 13f);
        rig.Host.RunFrame();
        Assert.False(spin.inRange);
    }

    [Fact]
    public void Without_the_magnet_a_coin_only_spins()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        var coin = rig.Track.coinList[0];
        var runner = rig.Runner.Transform;
        var place = runner.Position + (runner.Forward * 3f);
        coin.Transform.Position = place;
        coin.SetActive(true);
        var before = coin.Transform.Rotation;

        rig.Host.RunFrames(30);

        // The comparison is exact, so any drift during the thirty frames fails the test.
        Assert.Equal(place, coin.Transform.Position);
        Assert.NotEqual(before, coin.Transform.Rotation);
        Assert.False(coin.GetComponent<blindRotate>()!.inRange);
    }
}
