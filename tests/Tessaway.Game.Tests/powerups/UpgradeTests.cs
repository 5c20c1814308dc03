/*
 * Checks what buying a power-up level does to the coins, the stored level and the labels of the
 * shop row. Each case brings the profile to a starting level, hangs two fresh labels on the row's
 * record and calls UpgradePowerUp once.
 */
using Tessaway.Engine.UI;
using Tessaway.Game.PowerUps;

namespace Tessaway.Game.Tests.PowerUps;

public class UpgradeTests
{
    /// <summary>
    /// The price is 750 times two to the power of the level: 750 at level 0, 24000 at level 5.
    /// Level 2 costs 3000, so 2999 coins are one short. A null text means the label must keep
    /// "unchanged".
    /// </summary>
    [Theory]
    [InlineData(0, 750, 0, 1, "1000 /6000", "1500")]
    [InlineData(5, 24000, 0, 6, "6000 /6000", "升级")]
    [InlineData(6, 50000, 50000, 6, null, "升级")]
    [InlineData(2, 2999, 2999, 2, null, null)]
    public void Buying_a_level_costs_750_doubling_a_level_up_to_six(int level, int coins, int coinsAfter, int levelAfter, string? progress, string? price)
    {
        using var rig = new GameRig(coins: coins, noObstacles: true, load: false, firstStart: false, keys: 0, home: true);
        var no = (int)POWERUPTYPE.BICYCLE;
        for (var i = 0; i < level; i++)
        {
            rig.Profile.UpdagradePowrup(no);
        }

        // The shop's row, as its panel would hold it.
        var record = rig.Record(POWERUPTYPE.BICYCLE);
        record.UpgradedVlue = rig.Host.Scene.CreateObject("progress").AddComponent(new Text { text = "unchanged" });
        record.upgradePrice = rig.Host.Scene.CreateObject("price").AddComponent(new Text { text = "unchanged" });

        rig.Ui.UpgradePowerUp(no);

        Assert.Equal(coinsAfter, rig.Profile.Coins);
        Assert.Equal(levelAfter, rig.Profile.GetPowUpNo(no));
        Assert.Equal(progress ?? "unchanged", record.UpgradedVlue.text);
        Assert.Equal(price ?? "unchanged", record.upgradePrice.text);
        // The menu for too few coins belongs to the refused purchase at level 2, not to the one
        // refused at the top level.
        Assert.Equal(coins == coinsAfter && level < 6, rig.Ui.lessCoinMenu!.ActiveSelf);
        if (coins != coinsAfter)
        {
            Assert.Equal(levelAfter, record.UpgradeNo);
            Assert.Equal(coinsAfter.ToString(), rig.Ui.hedrCoinTxt!.text);
        }
    }
}
