/*
 * Tests which widget holds the focus ring on each screen and how the mouse, Tab, Enter, Escape and
 * the arrows act on it. The shorter tests use a GameRig to reach a screen and then read the
 * focused widget from the UI service. The last one builds a HeadlessHost itself and plays a whole
 * session from a key script, recording focus and game state on the way. Widgets are identified by
 * their scene object names, so renaming one breaks these expectations.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Frontend;

public sealed class FocusTests
{
    private const string KeysSession = "frontend/Data/keys-session.txt";

    // Each screen's focus order from where it starts, Tab by Tab ("*" ends a list pinned only so far).
    public static TheoryData<string, string[]> Orders => new()
    {
        { "home", ["PlayButton", "AddCoinsButton", "AddKeysButton", "ShopButton", "VaultButton", "CharactersButton", "LeaderboardButton", "MissionsButton", "StoreButton", "DailyButton", "SettingsButton"] },
        { "pause", ["ResumeButton", "PauseHomeButton", "*"] },
        { "continue", ["SaveMeButton", "VideoContinueButton", "SkipButton"] },
        { "gameover", ["RestartButton", "AddCoinsButton", "AddKeysButton", "HomeButton"] },
        { "SettingsButton", ["ControlsButton", "CloseButton", "MusicToggle", "SfxToggle", "NotificationToggle", "*"] },
        { "CharactersButton", ["CharacterSelectButton", "AddCoinsButton", "*"] },
        { "ShopButton", ["CloseButton", "*"] },
        { "VaultButton", ["CloseButton", "*"] },
        { "StoreButton", ["CloseButton", "*"] },
    };

    [Fact]
    public void The_mouse_moved_over_a_home_button_takes_the_ring_from_play_and_Enter_presses_that_one()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false).Home();
        rig.Frames(2);
        var ui = rig.Host.Services.UI;
        // Play must hold the focus first; otherwise the move below would not prove that the
        // pointer took it away.
        Assert.Equal(FrontendBuild.PlayButton, ui.FocusedWidget?.SceneObject.Name);

        rig.Point("ShopButton");
        Assert.Equal("ShopButton", ui.FocusedWidget?.SceneObject.Name);
        rig.Host.Press(Key.Enter);
        rig.Frames(2);

        Assert.True(rig.Ui.shopPnl!.ActiveSelf);
        // The state is still HOME, so Enter opened the shop and did not also press play.
        Assert.Equal(GameState.HOME, rig.State);
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_screen_starts_on_its_main_widget_and_Tab_walks_its_widgets_in_reading_order(string screen, string[] expected)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        // Lower-case names are game situations that have to be played into. Any other name is a
        // home button, and clicking it opens the screen to test.
        switch (screen)
        {
            case "home":
                rig.Home();
                break;
            case "pause":
                rig.Running();
                rig.Back();
                break;
            case "continue":
                rig.Running();
                rig.Crash();
                break;
            // The extra frames and Back after the crash dismiss the continue panel, which leads to
            // game over.
            case "gameover":
                rig.Running();
                rig.Crash();
                rig.Frames(2);
                rig.Back();
                break;
            default:
                rig.Home();
                rig.Frames(2);
                Assert.True(rig.Click(screen));
                break;
        }

        // Gives the opened screen time to settle before its starting widget is read.
        rig.Frames(30);
        var navigator = rig.Host.Services.UI.Navigator;
        var start = navigator.Focused;
        Assert.NotNull(start);
        var walk = new List<Selectable> { start };
        // One Tab per candidate, on top of the start, makes the walk one longer than the number of
        // widgets. With the four game over widgets it has five entries, the last being
        // RestartButton again.
        for (var i = 0; i < navigator.Candidates.Count; i++)
        {
            rig.Host.Press(Key.Tab);
            walk.Add(navigator.Focused!);
        }

        // A full walk comes back to the start, each widget once on the way.
        Assert.Equal(start, navigator.Focused);
        // The start is in the list twice, so the distinct count must be exactly one less. A
        // smaller number means Tab visited some other widget twice or got stuck.
        Assert.Equal(walk.Count - 1, walk.Distinct().Count());
        var order = walk.Select(w => w.SceneObject.Name).ToList();
        // Without the star the list must cover the whole screen, so its length is checked as well.
        // With it only the leading names count, and widgets may be added further on.
        var pinned = expected[^1] == "*" ? expected[..^1] : expected;
        Assert.Equal(pinned, order.Take(pinned.Length));
        if (expected[^1] != "*")
        {
            Assert.Equal(expected.Length, order.Count - 1);
        }
    }

    [Fact]
    public void Escape_pauses_the_run_and_resumes_it_from_the_pause_panel()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false).Running();

        rig.Back();
        Assert.Equal(GameState.PAUSE, rig.State);

        rig.Back();
        // Resuming may take a while, so the test waits up to 600 frames for PLAYING instead of
        // checking at once.
        rig.Until(() => rig.State == GameState.PLAYING, 600);
    }

    [Fact]
    public void The_arrows_steer_the_run_and_never_reach_the_HUD()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false).Running();
        var runner = rig.Track.playerScript!;

        rig.Host.Press(Key.LeftArrow);

        // Lane 0 shows that the key reached the runner, and the empty focus shows that no widget
        // reacted to the same press.
        Assert.Equal(0, runner.m_CurrentLane);
        Assert.Null(rig.Host.Services.UI.FocusedWidget);
    }

    [Fact]
    public void A_keys_only_session_goes_from_launch_through_a_run_a_crash_the_continue_panel_and_game_over_back_home()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, Preferences = FirstLaunch() });
        var script = HeadlessInputScript.Parse(File.ReadAllText(KeysSession));
        // Obstacles stay on, because the script relies on the runner crashing into one to reach
        // the continue panel.
        var session = new HeadlessSession(host, noObstacles: false, manual: true);
        var seen = new List<string>();
        var states = new List<GameState>();

        for (long frame = 1; frame <= 1400; frame++)
        {
            // The session must act before the frame so that its keys are seen in it, and again
            // afterwards. The loop keeps this order on every frame.
            session.BeforeFrame(frame, script);
            host.RunFrame();
            session.AfterFrame();
            // Only changes are recorded, so the list holds the path through the states, however
            // many frames each one lasts.
            if (states.Count == 0 || states[^1] != TrackManager.gameState)
            {
                states.Add(TrackManager.gameState);
            }

            // The frames are matched to the script and seed 1: story at 40, home at 470, the
            // continue panel at 1090, game over at 1240. Changing either can shift the screens and
            // so needs new numbers.
            if (frame is 40 or 470 or 1090 or 1240)
            {
                seen.Add(host.Services.UI.FocusedWidget?.SceneObject.Name ?? "none");
            }
        }

        Assert.Equal([FrontendBuild.StoryNextButton, FrontendBuild.PlayButton, FrontendBuild.SaveMeButton, FrontendBuild.RestartButton], seen);
        Assert.Equal([GameState.HOME, GameState.PLAYING, GameState.PREGAMEOVER, GameState.GAMEOVER, GameState.HOME], states);
        Assert.Equal(1, uimanager.instance!.runsScored);
    }

    // A first launch as a new player has it (the story comes up), with the tutorial already played.
    private static PreferenceStore FirstLaunch()
    {
        // ProfileKeys.Init is left unset on purpose, since a stored Init marks a profile that has
        // been started before and would skip the story.
        var store = PreferenceStore.InMemory();
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        return store;
    }
}
