using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Scene;

/// <summary>
/// Drives the game scene of a headless run frame by frame: starts it at HOME, pages through the
/// first-launch story, presses the home screen's play button once the loading is done, and turns
/// script commands into the input and buttons the player would use.
/// </summary>
public sealed class HeadlessSession
{
    private readonly GameHost _host;
    private readonly List<Key> _held = new(4);
    private readonly HeadlessStick _stick = new();
    private bool _started;

    // The script pages the story and starts the first run itself.
    private readonly bool _manual;

    // The script asked to use the menus before playing.
    private bool _stayHome;
    private readonly List<string> _deathCauses = new();
    private int _tapFinger = -1;
    private GameState _lastState;

    /// <summary>
    /// Builds the game scene in <paramref name="host"/>, with the autopilot playing when <paramref name="autoplay"/> is set;
    /// with <paramref name="manual"/> the story and the first play are left to the script.
    /// </summary>
    public HeadlessSession(HeadlessHost host, bool noObstacles, bool autoplay = false, bool manual = false)
        : this(host, noObstacles, autoplay, start: true, manual)
    {
    }

    private HeadlessSession(GameHost host, bool noObstacles, bool autoplay, bool start, bool manual)
    {
        _host = host;
        _manual = manual;
        if (start)
        {
            GameBuild.Configure(host);
            host.Start(GameBuild.GameSceneName);
        }

        if (TrackManager._instance is { } runControl)
        {
            runControl.noObstacles = noObstacles;
        }

        if (autoplay)
        {
            Autopilot = Runner.Autopilot.Autopilot.Attach(host.Scene);
        }
    }

    /// <summary>The autopilot playing the session, if any.</summary>
    public Runner.Autopilot.Autopilot? Autopilot { get; }

    /// <summary>What each crash of the session was, in order.</summary>
    public IReadOnlyList<string> DeathCauses => _deathCauses;

    /// <summary>Drives a game scene already started in <paramref name="host"/> (the window replaying a script).</summary>
    public static HeadlessSession Attach(GameHost host, bool noObstacles, bool autoplay = false, bool manual = false) =>
        new(host, noObstacles, autoplay, start: false, manual);

    /// <summary>Whether the first run has been started.</summary>
    public bool Started => _started;

    /// <summary>The frame in which the first run started, or -1.</summary>
    public long StartFrame { get; private set; } = -1;

    /// <summary>Gives this frame's input: the automatic first play once loaded, then the script's commands due now.</summary>
    public void BeforeFrame(long frame, HeadlessInputScript script)
    {
        if (_manual)
        {
            // Nothing automatic: the script's keys and buttons do it all.
        }
        else if (!_started && DataManager.instance?.storyPnl is { ActiveSelf: true })
        {
            Click(FrontendBuild.StoryNextButton);
        }
        else if (!_started && !_stayHome && uimanager.instance is { LoadingDone: true } && TrackManager.gameState == GameState.HOME)
        {
            Play();
            if (_started)
            {
                StartFrame = frame;
            }
        }

        while (script.TryTake(frame, out var command, out var argument, out var line))
        {
            if (command == HeadlessCommand.click && argument is not null && !HasButton(argument))
            {
                script.Skip(line, $"no button or toggle named '{argument}' in the scene");
                continue;
            }

            Apply(command, argument);
        }

        _stick.Feed(_host.Input);
    }

    /// <summary>Notes a crash of the frame just run, then lets go of the keys and touches given for it.</summary>
    public void AfterFrame()
    {
        var state = TrackManager.gameState;
        if (state == GameState.PREGAMEOVER && _lastState != GameState.PREGAMEOVER)
        {
            NoteDeath();
        }

        _lastState = state;
        foreach (var key in _held)
        {
            _host.Input.Release(key);
        }

        _held.Clear();
        if (_tapFinger >= 0)
        {
            var centre = new Vector2(_host.Input.ScreenWidth * 0.5f, _host.Input.ScreenHeight * 0.5f);
            _host.Input.AddTouch(new Touch(_tapFinger, centre, TouchPhase.Ended, 2));
            _tapFinger = -1;
        }
    }

    /// <summary>The summary of the session after <paramref name="frames"/> frames.</summary>
    public HeadlessSummary Summary(long frames, ulong seed)
    {
        var runControl = TrackManager._instance;
        var runner = runControl?.playerScript;
        var ui = uimanager.instance;
        return new HeadlessSummary
        {
            frames = frames,
            seed = seed,
            state = TrackManager.gameState.ToString(),
            distance = runner?.m_TotalWorldDistance ?? 0f,
            speed = runner?.m_Speed ?? 0f,
            score = runner?.m_Score ?? 0,
            zone = runControl?.currentZone ?? 0,
            pieces = runControl?.piecesLaid ?? 0,
            progress = runControl?.progress ?? 0f,
            runs = ui?.runsScored ?? 0,
            continues = ui?.continuesTaken ?? 0,
            coinsBanked = ui?.coinsBanked ?? 0,
            deaths = _deathCauses.Count,
            deathCauses = _deathCauses.ToArray(),
            coins = ui?.coinsPicked ?? 0,
            powerups = PowerUpCounts(ui),
            zones = runControl?.zonesVisited.ToArray() ?? Array.Empty<int>(),
            missions = Missions.MissionManager.instance?.completedInSession ?? 0,
            missionTitles = Missions.MissionManager.instance?.completedTitles.ToArray() ?? Array.Empty<string>(),
            scoreMul = runner?.scoreMul ?? 0,
            letters = runControl?.lettersCollected ?? 0,
            profile = ProfileSummary.Of(DataManager.instance),
            breaks = new Dictionary<string, int>
            {
                ["rewarded"] = Host.AdsManagerInfo.Instance?.breakScreen?.rewardedShown ?? 0,
                ["interstitial"] = Host.AdsManagerInfo.Instance?.breakScreen?.interstitialShown ?? 0,
            },
        };
    }

    private void NoteDeath()
    {
        var runner = TrackManager._instance?.playerScript;
        var collisions = runner?.SceneObject.GetComponent<Runner.PlayerCollisionCntrl>();
        _deathCauses.Add(runner is null ? "unknown" : Runner.Autopilot.DeathRecord.Describe(runner, collisions?.lastFatalHit));
        if (collisions is not null)
        {
            collisions.lastFatalHit = null;
        }
    }

    // The pickups collected, by kind name, every kind listed.
    private static Dictionary<string, int> PowerUpCounts(uimanager? ui)
    {
        var counts = new Dictionary<string, int>();
        for (var kind = 0; kind <= (int)POWERUPTYPE.GOLDBAG; kind++)
        {
            counts[((POWERUPTYPE)kind).ToString()] = ui is null ? 0 : ui.powerupsCollected[kind];
        }

        return counts;
    }

    // The play button: the home screen's starts the intro; on the game-over screen the run-again button.
    private void Play()
    {
        if (Click(FrontendBuild.PlayButton) || Click(FrontendBuild.RestartButton))
        {
            _started = true;
        }
    }

    private bool Click(string name) => UIQuery.Click(_host.Scene, name);

    // Whether the scene has a button or toggle of that name at all, shown or hidden.
    private bool HasButton(string name)
    {
        var objects = _host.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name == name && objects[i].GetComponent<Selectable>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void Apply(HeadlessCommand command, string? argument)
    {
        switch (command)
        {
            case HeadlessCommand.left:
                Press(Key.A);
                break;
            case HeadlessCommand.right:
                Press(Key.D);
                break;
            case HeadlessCommand.up:
                Press(Key.W);
                break;
            case HeadlessCommand.down:
                Press(Key.S);
                break;
            case HeadlessCommand.back:
                Press(Key.Escape);
                break;
            case HeadlessCommand.doubletap:
                var centre = new Vector2(_host.Input.ScreenWidth * 0.5f, _host.Input.ScreenHeight * 0.5f);
                _tapFinger = 1000;
                _host.Input.AddTouch(new Touch(_tapFinger, centre, TouchPhase.Began, 2));
                break;
            case HeadlessCommand.pause:
                Click(FrontendBuild.PauseButton);
                break;
            case HeadlessCommand.resume:
                Click(FrontendBuild.ResumeButton);
                break;
            case HeadlessCommand.play:
                Play();
                break;
            case HeadlessCommand.menus:
                _stayHome = true;
                break;
            case HeadlessCommand.pad:
                if (Enum.TryParse<PadButton>(argument, ignoreCase: false, out var button))
                {
                    _host.Input.PadConnected = true;
                    _host.Input.PressPad(button);
                }

                break;
            case HeadlessCommand.stick:
                if (argument is not null && HeadlessStick.TryRead(argument, out var position))
                {
                    _host.Input.PadConnected = true;
                    _stick.MoveTo(position);
                }

                break;
            case HeadlessCommand.key:
                if (Enum.TryParse<Key>(argument, ignoreCase: false, out var key))
                {
                    Press(key);
                }

                break;
            case HeadlessCommand.click:
                if (argument is not null && !Click(argument))
                {
                    _host.Scene.Log.Info($"headless click: no active button '{argument}'");
                }

                break;
            case HeadlessCommand.crash:
                // The death scene a fatal hit plays, at the runner.
                if (TrackManager.gameState == GameState.PLAYING && TrackManager._instance?.playerScript is { } runner
                    && runner.SceneObject.GetComponent<Runner.PlayerCollisionCntrl>() is { } collisions)
                {
                    collisions.PlayDeathScene(runner.Transform.Position);
                }

                break;
            case HeadlessCommand.powerup:
                if (TrackManager.gameState == GameState.PLAYING && Enum.TryParse<POWERUPTYPE>(argument, ignoreCase: false, out var kind) && Enum.IsDefined(kind))
                {
                    Audio.SfxManager.instance?.PlayPowerUp();
                    uimanager.instance?.PowerUpCollected((int)kind);
                }
                else
                {
                    _host.Scene.Log.Info($"headless powerup: no run or no kind '{argument}'");
                }

                break;
            case HeadlessCommand.zone:
                GoToZone(argument);
                break;
        }
    }

    // The tunnel's switch into the zone asked for, as if the runner had just entered a tunnel leading there.
    private void GoToZone(string? argument)
    {
        if (TrackManager.gameState == GameState.PLAYING && TrackManager._instance is { } track
            && int.TryParse(argument, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var zone)
            && zone <= TrackManager.RailRushZone && zone != track.currentZone)
        {
            track.NextZone = zone;
            track.OnTunnelEnter(true);
        }
        else
        {
            _host.Scene.Log.Info($"headless zone: no run, or no other zone '{argument}'");
        }
    }

    private void Press(Key key)
    {
        _host.Input.Press(key);
        _held.Add(key);
    }
}
