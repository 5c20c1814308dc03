/*
 * Tests the gift box vault: the three-hour wait, the ways to shorten or skip it, its four slots,
 * and the rewards inside the boxes. Most tests use the Vault helper, which stores a wait start and
 * opens the panel under a ManualWallClock. Time passes only when a test sets clock.Now, and frames
 * must then be run before the labels are read. The wait is held in the profile as a formatted
 * start time, so several tests compare that text directly.
 */
using Tessaway.Engine.Timing;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.Tests.Frontend;

namespace Tessaway.Game.Tests.Economy;

public sealed class VaultTests
{
    private static readonly DateTime Start = new(2026, 12, 24, 9, 0, 0);

    // The vault with a wait begun at Start, on a clock that reads Start.
    private static GameRig Vault(ManualWallClock clock, int boxes = 1, int keys = 1)
    {
        // The values are written through the stored callback, so the vault meets them as data from
        // an earlier session. The frame after OpenVault lets the panel update before a test reads
        // it.
        var rig = new GameRig(clock: clock, stored: s =>
        {
            s.SetInt(ProfileKeys.GiftBox, boxes);
            s.SetString(ProfileKeys.GiftBoxTime, StoredDate.Format(Start));
            s.SetInt(ProfileKeys.Key, keys);
        }, noObstacles: true, load: false, firstStart: false).Home();
        rig.Ui.OpenVault();
        rig.Frames(1);
        return rig;
    }

    private static GiftBoxCntrl Cntrl(GameRig rig) => rig.Ui.vaultMenu!.GetComponent<GiftBoxCntrl>()!;

    /// <summary>
    /// The shown time is three hours less the elapsed seconds. For 2:41:07 that is 10800 - 9667 =
    /// 1133 seconds, or 00:18:53. One second short still shows the open-now button. At or past
    /// three hours the timer stays at zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0, "03:00:00", false)]
    [InlineData(2 * 3600 + (41 * 60) + 7, "00:18:53", false)]
    [InlineData(3 * 3600 - 1, "00:00:01", false)]
    [InlineData(3 * 3600, "00:00:00", true)]
    [InlineData(30 * 3600, "00:00:00", true)]
    public void The_wait_counts_down_three_hours_on_the_wall_clock_and_the_claim_button_comes_at_the_end(int elapsed, string shown, bool ready)
    {
        var clock = new ManualWallClock(Start);
        using var rig = Vault(clock);
        clock.Now = Start.AddSeconds(elapsed);
        rig.Frames(2);
        Assert.Equal(shown, rig.TextOf("VaultTimer"));
        Assert.Equal(ready, Cntrl(rig).claimBtn!.ActiveSelf);
        Assert.Equal(!ready, Cntrl(rig).openNowBtn!.ActiveSelf);

        // The home button's countdown shows the same wait while it runs.
        rig.Ui.ClosePanel(rig.Ui.vaultMenu);
        rig.Frames(3);
        // Once the box is ready the countdown has no text to find, so null is expected and the
        // badge takes its place.
        Assert.Equal(ready ? null : shown, rig.TextOf("WaitLeft"));
        Assert.Equal(ready, rig.Host.Scene.FindObjectOfType<VaultTimer>()!.readyBadge!.ActiveSelf);
    }

    [Fact]
    public void Three_video_hours_make_a_fresh_wait_ready_at_once()
    {
        var clock = new ManualWallClock(Start);
        using var rig = Vault(clock);
        // The clock stands still here. Each video instead moves the stored start one hour back, so
        // the third puts it three hours before now, and the claim button must not appear before
        // that.
        for (var video = 1; video <= 3; video++)
        {
            Assert.False(Cntrl(rig).claimBtn!.ActiveSelf);
            Assert.True(rig.Click("VaultReduceButton"));
            rig.Frames(1);
            Assert.Equal(StoredDate.Format(Start.AddHours(-video)), rig.Profile.GetBoxTime);
        }

        Assert.True(Cntrl(rig).claimBtn!.ActiveSelf);
        Assert.Equal("00:00:00", rig.TextOf("VaultTimer"));
    }

    /// <summary>
    /// The limit is inclusive: 36 keys are enough and leave 0, while 35 are all kept and the store
    /// panel opens instead of the box.
    /// </summary>
    [Theory]
    [InlineData(35, false)]
    [InlineData(36, true)]
    public void Opening_now_costs_36_keys_and_short_of_them_the_store_opens(int keys, bool opens)
    {
        // The clock is an hour past the stored start, so the check on GetBoxTime near the end can
        // tell a restarted wait from the old one.
        var clock = new ManualWallClock(Start.AddHours(1));
        using var rig = Vault(clock, boxes: 2, keys: keys);
        Assert.True(rig.Click("VaultOpenNowButton"));
        Assert.Equal(opens ? keys - 36 : keys, rig.Profile.Keys);
        Assert.Equal(!opens, rig.Ui.storePnl!.ActiveSelf);
        Assert.Equal(opens, Cntrl(rig).BoxMenu!.ActiveSelf);
        if (!opens)
        {
            return;
        }

        // The keys are paid: the back key does not close the box unopened.
        rig.Back();
        Assert.True(Cntrl(rig).BoxMenu!.ActiveSelf);
        Assert.True(rig.Ui.vaultMenu!.ActiveSelf);

        // The vault's box panel opens exactly one box; the next tap takes it out of the vault and starts a fresh wait.
        Assert.True(rig.Click(FrontendBuild.GiftBoxTapButton));
        Assert.NotEqual(GIftBoxOPen.TapToOpenText, rig.TextOf("RewardLine"));
        Assert.Equal("0", rig.TextOf("BoxCount"));
        Assert.True(rig.Click(FrontendBuild.GiftBoxTapButton));
        Assert.False(Cntrl(rig).BoxMenu!.ActiveSelf);
        // One of the two boxes is used up, and it is the remaining one that the new wait belongs
        // to.
        Assert.Equal(1, rig.Profile.GiftBoxCount);
        Assert.Equal(1, rig.Profile.bagcount);
        Assert.Equal(StoredDate.Format(clock.Now), rig.Profile.GetBoxTime);
        rig.Frames(1);
        Assert.Equal("03:00:00", rig.TextOf("VaultTimer"));
    }

    /// <summary>
    /// Starting from 3 the video adds a fourth box. Starting from 4 the count stays and the refusal
    /// text is shown. Both rows end with four boxes, which is why the slot loop expects every slot
    /// filled.
    /// </summary>
    [Theory]
    [InlineData(3, 4, null)]
    [InlineData(4, 4, GiftBoxCntrl.NoSlotsText)]
    public void A_video_box_fills_a_free_slot_and_with_four_boxes_the_fifth_is_refused(int boxes, int after, string? toast)
    {
        var clock = new ManualWallClock(Start);
        using var rig = Vault(clock, boxes: boxes);
        Assert.True(rig.Click("VaultVideoBoxButton"));
        rig.Frames(2);
        Assert.Equal(after, rig.Profile.GiftBoxCount);
        Assert.Equal(toast is not null, rig.Ui.infoMenu!.ActiveSelf);
        if (toast is not null)
        {
            Assert.Equal(toast, rig.Ui.infoTxt!.text);
        }

        for (var slot = 0; slot < 4; slot++)
        {
            Assert.True(Cntrl(rig).GiftBoxes[slot]!.ActiveSelf);
        }
    }

    [Fact]
    public void An_unreadable_wait_start_starts_the_wait_now_and_an_empty_vault_says_so()
    {
        var clock = new ManualWallClock(Start);
        // The inner using block closes this rig before the next is built, because the tests reach
        // the game through static instances.
        using (var rig = new GameRig(clock: clock, stored: s =>
        {
            s.SetInt(ProfileKeys.GiftBox, 1);
            s.SetString(ProfileKeys.GiftBoxTime, "next tuesday");
        }, noObstacles: true, load: false, firstStart: false).Home())
        {
            rig.Ui.OpenVault();
            rig.Frames(2);
            Assert.Equal(StoredDate.Format(Start), rig.Profile.GetBoxTime);
            Assert.Equal("03:00:00", rig.TextOf("VaultTimer"));
        }

        using var empty = Vault(clock, boxes: 0);
        Assert.True(Cntrl(empty).noVaultLabel!.ActiveSelf);
        // An empty vault has neither a timer text nor a button to open now, even though Vault
        // stored a wait start.
        Assert.Null(empty.TextOf("VaultTimer"));
        Assert.False(empty.Click("VaultOpenNowButton"));
    }

    [Fact]
    public void Box_rewards_are_the_five_kinds_and_coins_come_in_tens_from_100_to_250()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false).Home();
        // The static count is set before the menu is activated and allows as many boxes as the
        // loop taps, so the panel stays open for all 120.
        GIftBoxOPen.rewardCount = 120;
        rig.Ui.giftboxMenu!.SetActive(true);
        var before = (Coins: rig.Profile.Coins, Boards: rig.Profile.Boards, Keys: rig.Profile.Keys, Boosts: rig.Profile.GetHeadBoost);
        var kinds = new HashSet<string>();
        var coins = 0;
        for (var tap = 0; tap < 120; tap++)
        {
            Assert.True(rig.Click(FrontendBuild.GiftBoxTapButton));
            var line = rig.TextOf("RewardLine")!;
            if (line.StartsWith('+') && line.EndsWith(" 金币", StringComparison.Ordinal))
            {
                // Drops the plus sign and the last three characters, the space and the
                // two-character coin word, so "+150 金币" parses as 150.
                var amount = int.Parse(line[1..^3], System.Globalization.CultureInfo.InvariantCulture);
                Assert.InRange(amount, 100, 250);
                Assert.Equal(0, amount % 10);
                coins += amount;
                kinds.Add("coins");
            }
            else
            {
                Assert.Contains(line, new[] { "获得 1 圈", "获得 1 钥匙", "获得 1 加速", "获得 +5倍" });
                kinds.Add(line);
            }
        }

        // Four fixed lines plus "coins" make five kinds. All coin amounts share one entry, or each
        // different amount would count as a kind of its own.
        Assert.Equal(5, kinds.Count);
        Assert.Equal(before.Coins + coins, rig.Profile.Coins);
        // The multiplier is expected to be 5 however often that reward came up, unlike the coins,
        // which must match the sum of the lines exactly.
        Assert.Equal(5, rig.Profile.ScoreMul);
        Assert.True(rig.Profile.Boards > before.Boards && rig.Profile.Keys > before.Keys && rig.Profile.GetHeadBoost > before.Boosts);
    }
}
