using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Scene;

/// <summary>
/// Drives the game scene of a headless run frame by frame: starts it at HOME, presses play once the
/// loading is done, and turns script commands into the input and buttons the player would use.
/// </summary>
public sealed class HeadlessSession
{
    private readonly HeadlessHost _host;
    private readonly List<Key> _held = new(4);
    private bool _started;
    private int _tapFinger = -1;

    /// <summary>Builds the game scene in <paramref name="host"/>.</summary>
    public HeadlessSession(HeadlessHost host, bool noObstacles)
    {
        _host = host;
        GameBuild.Configure(host);
        host.Start(GameBuild.GameSceneName);
        if (TrackManager._instance is { } runControl)
        {
            runControl.noObstacles = noObstacles;
        }
    }

    /// <summary>Whether the first run has been started.</summary>
    public bool Started => _started;

    /// <summary>The frame in which the first run started, or -1.</summary>
    public long StartFrame { get; private set; } = -1;

    /// <summary>Gives this frame's input: the automatic first play once loaded, then the script's commands due now.</summary>
    public void BeforeFrame(long frame, HeadlessInputScript script)
    {
        var runControl = TrackManager._instance;
        if (!_started && runControl is not null && runControl.progress >= HeadlessRun.Loaded && TrackManager.gameState == GameState.HOME)
        {
            Play();
            StartFrame = frame;
        }

        while (script.TryTake(frame, out var command))
        {
            Apply(command);
        }
    }

    /// <summary>Lets go of the keys and touches given for the frame just run.</summary>
    public void AfterFrame()
    {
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
        };
    }

    // The play button: on the home screen and on the game-over screen it starts a run.
    private void Play()
    {
        var runner = TrackManager._instance?.playerScript;
        if (runner is null || (TrackManager.gameState != GameState.HOME && TrackManager.gameState != GameState.GAMEOVER))
        {
            return;
        }

        _started = true;
        runner.Play();
    }

    private void Apply(HeadlessCommand command)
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
                // TODO(frontend): the pause button's Pause(true) once the front end lands.
                if (TrackManager.gameState == GameState.PLAYING && TrackManager._instance is { } pausing)
                {
                    pausing._gameState = GameState.PAUSE;
                }

                break;
            case HeadlessCommand.resume:
                // TODO(frontend): the resume countdown once the front end lands.
                if (TrackManager.gameState == GameState.PAUSE && TrackManager._instance is { } resuming)
                {
                    resuming._gameState = GameState.PLAYING;
                }

                break;
            case HeadlessCommand.play:
                Play();
                break;
        }
    }

    private void Press(Key key)
    {
        _host.Input.Press(key);
        _held.Add(key);
    }
}
