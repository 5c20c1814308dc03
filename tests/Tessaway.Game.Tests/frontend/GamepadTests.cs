/*
 * Checks that a gamepad alone can play the game, at two scales. The short tests build a GameRig
 * that is already in a run, press a PadButton, let a frame pass and read the resulting state
 * through the rig. The long test steps a HeadlessHost frame by frame with input parsed from a
 * script file, and compares the order of game states and lanes it passed through. That test reads
 * its results from static members such as TrackManager.gameState, not from a rig.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Frontend;

public sealed class GamepadTests
{
    /// <summary>
    /// A relative path, so File.ReadAllText resolves it against the working directory of the test
    /// run.
    /// </summary>
    private const string GamepadSession = "frontend/Data/gamepad-session.txt";

    /// <summary>
    /// The strings are labels matched by the switch in the test below; a new outcome needs an arm
    /// there too, or it falls into the arm for the paused state.
    /// </summary>
    public static TheoryData<PadButton, string> RunButtons => new()
    {
        { PadButton.Left, "lane 0" },
        { PadButton.Right, "lane 2" },
        { PadButton.A, "jumping" },
        { PadButton.Up, "jumping" },
        { PadButton.B, "sliding" },
        { PadButton.Down, "sliding" },
        { PadButton.X, "board ride" },
        { PadButton.Start, "paused" },
        { PadButton.Back, "paused" },
    };

    [Theory]
    [MemberData(nameof(RunButtons))]
    public void In_a_run_the_pad_steers_jumps_slides_spends_a_board_and_pauses(PadButton button, string expected)
    {
        // One board is stored so that X has something to spend; the board case then expects the
        // count to be 0.
        using var rig = new GameRig(stored: store => store.SetInt(ProfileKeys.Board, 1), noObstacles: true, load: false, firstStart: false).Running();
        var runner = rig.Track.playerScript!;

        rig.Host.Input.PressPad(button);
        rig.Frames(1);

        // Reads just the state that the expected label is about. On a mismatch it yields a telling
        // text such as "not jumping", so the failed comparison shows what happened.
        var seen = expected switch
        {
            "lane 0" or "lane 2" => "lane " + runner.m_CurrentLane,
            "jumping" => runner.m_Jumping ? "jumping" : "not jumping",
            "sliding" => runner.m_Sliding ? "sliding" : "not sliding",
            "board ride" => rig.Ui.powerupArray[(int)POWERUPTYPE.BICYCLE].isActivated && rig.Profile.Boards == 0 ? "board ride" : "no ride",
            _ => rig.State == GameState.PAUSE ? "paused" : rig.State.ToString(),
        };
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Start_resumes_a_paused_run()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false).Running();
        rig.Host.Input.PressPad(PadButton.Start);
        rig.Frames(1);
        Assert.Equal(GameState.PAUSE, rig.State);

        // The game is still in PAUSE after this press while the resume count runs, so the test
        // waits for PLAYING instead of checking the next frame.
        rig.Host.Input.PressPad(PadButton.Start);
        rig.Frames(1);

        rig.Until(() => rig.State == GameState.PLAYING, 600);
    }

    [Fact]
    public void A_gamepad_only_session_goes_from_launch_through_a_run_a_continue_and_game_over_back_home()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        using var host = new HeadlessHost(new HostOptions { Seed = 1, Preferences = store });
        var script = HeadlessInputScript.Parse(File.ReadAllText(GamepadSession));
        var session = new HeadlessSession(host, noObstacles: false, manual: true);
        var states = new List<GameState>();
        var lanes = new List<int>();

        for (long frame = 1; frame <= 2200; frame++)
        {
            // The script's input for a frame has to be in place before the host runs that frame,
            // and AfterFrame follows it.
            session.BeforeFrame(frame, script);
            host.RunFrame();
            session.AfterFrame();
            // A state is added when it differs from the last one recorded, so the list holds the
            // order of changes and not 2200 entries.
            if (states.Count == 0 || states[^1] != TrackManager.gameState)
            {
                states.Add(TrackManager.gameState);
            }

            var lane = TrackManager._instance!.playerScript!.m_CurrentLane;
            if (lanes.Count == 0 || lanes[^1] != lane)
            {
                lanes.Add(lane);
            }
        }

        // The held stick changed one lane, not one a frame; the continue cost the one key.
        Assert.Equal([1, 0, 1], lanes);
        Assert.Equal(
            [GameState.HOME, GameState.PLAYING, GameState.PREGAMEOVER, GameState.PLAYING, GameState.PREGAMEOVER, GameState.GAMEOVER, GameState.HOME],
            states);
        Assert.Equal(1, uimanager.instance!.continuesTaken);
        Assert.Equal(0, DataManager.instance!.Keys);
    }
}
