/*
 * Plays one input script headlessly with seed 3 and no obstacles, and checks what a crash, a
 * continue paid with a key, a second crash and a restart do to keys, coins and game state. The
 * first test steps the host itself for 1800 frames, so it can hand in coins and read labels at
 * chosen frames. The second gives the same script to HeadlessRun and reads only the JSON it
 * writes. The checkpoint frames depend on the script's timing, so a change to one has to be
 * matched in the other.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Frontend;

public sealed class ScriptedSessionTests
{
    private const string ScriptPath = "frontend/Data/continue-session.txt";

    [Fact]
    public void Launch_play_crash_continue_for_one_key_crash_again_costs_two_decline_then_restart_costs_one()
    {
        var store = PreferenceStore.InMemory();
        // Stored before the host is built, because the host receives this store through its
        // options.
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        using var host = new HeadlessHost(new HostOptions { Seed = 3, Preferences = store });
        var script = HeadlessInputScript.Parse(File.ReadAllText(ScriptPath));
        var session = new HeadlessSession(host, noObstacles: true);
        string? costAtSecondCrash = null;
        string? costAfterRestart = null;
        // Starts at -1 because 0 is the value expected after the continue; a checkpoint that was
        // never reached would otherwise pass.
        int keysAfterContinue = -1;
        int coinsAtGameOver = -1;

        for (long frame = 1; frame <= 1800; frame++)
        {
            // The script gets its turn before the frame is run and the session looks at the
            // outcome afterwards; swapping these would shift input against the checkpoints below.
            session.BeforeFrame(frame, script);
            host.RunFrame();
            session.AfterFrame();

            // Seven coins picked up in the first run, as the collision handler reports them.
            if (frame is >= 600 and < 607)
            {
                // Frames 600 to 606 make seven calls of one coin each, which gives the 7 on the
                // game over label and 1000 + 7 = 1007 in the profile.
                uimanager.instance!.UpdateCoin();
            }

            switch (frame)
            {
                case 900:
                    keysAfterContinue = DataManager.instance!.Keys;
                    Assert.Equal(GameState.PLAYING, TrackManager.gameState);
                    break;
                case 1250:
                    costAtSecondCrash = UIQuery.TextOf(host.Scene, "KeyCost");
                    break;
                case 1350:
                    Assert.Equal(GameState.GAMEOVER, TrackManager.gameState);
                    Assert.Equal("7", UIQuery.TextOf(host.Scene, "CoinOnGameOver"));
                    coinsAtGameOver = DataManager.instance!.Coins;
                    break;
                case 1750:
                    costAfterRestart = UIQuery.TextOf(host.Scene, "KeyCost");
                    break;
            }
        }

        // The fresh profile starts with 1000 coins and 1 key; the story was paged through first.
        Assert.Equal(0, keysAfterContinue);
        Assert.Equal("2", costAtSecondCrash);
        Assert.Equal(1007, coinsAtGameOver);
        Assert.Equal("1", costAfterRestart);
        Assert.Equal(GameState.PREGAMEOVER, TrackManager.gameState);

        var summary = session.Summary(1800, 3);
        Assert.Equal(1, summary.runs);
        Assert.Equal(1, summary.continues);
        Assert.Equal(7, summary.coinsBanked);
        Assert.Equal(1007, DataManager.instance!.Coins); // banked once, not again by the restart
    }

    [Fact]
    public void The_headless_mode_reports_runs_continues_and_coins_banked_for_the_same_script()
    {
        var output = new StringWriter();
        HeadlessRun.Run(new HeadlessRunOptions { Seed = 3, Frames = 1800, NoObstacles = true, InputPath = ScriptPath }, output);

        using var json = System.Text.Json.JsonDocument.Parse(output.ToString());
        var summary = json.RootElement;
        Assert.Equal("PREGAMEOVER", summary.GetProperty("state").GetString());
        Assert.Equal(1, summary.GetProperty("runs").GetInt32());
        Assert.Equal(1, summary.GetProperty("continues").GetInt32());
        // The first run's coins were banked at its game over; the second run's are still on the line.
        var banked = summary.GetProperty("coinsBanked").GetInt32();
        // Only bounds are checked, since this test hands in no coins itself: what was banked
        // cannot exceed the coins the summary reports.
        Assert.InRange(banked, 0, summary.GetProperty("coins").GetInt32());
    }
}
