using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Runner.Autopilot;

/// <summary>
/// Plays the game through the player's own commands: it looks at the volumes ahead in each lane and
/// changes lane, jumps or slides as a player would, presses play on the home screen, continues after
/// a crash while the keys last, and otherwise ends the run and starts the next. At a Y junction it
/// takes the left and the right branch in turn.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>The runner's body reaches this far either side of its lane offset.</summary>
    public const float BodyHalfWidth = 0.4f;

    /// <summary>A lane change ends at least this share of a jump's length before a hurdle in the lane it enters.</summary>
    public const float HurdleLead = 0.2f;

    /// <summary>Seconds a menu is left up before the autopilot presses its button.</summary>
    public const float MenuSeconds = 1f;

    /// <summary>The runner it plays.</summary>
    public BezierWalkerWithSpeed? runner;

    /// <summary>Continue after a crash while the profile holds the keys for it.</summary>
    public bool continueWithKeys = true;

    private readonly LookAhead _look = new();
    private readonly LanePlanner _planner = new();
    private readonly CoinSeeker _seeker = new();
    private readonly ForkChooser _forks = new();
    private float _menuTime;
    private GameState _lastState;

    /// <summary>Adds an autopilot for the scene's runner; returns null when the scene has none.</summary>
    public static Autopilot? Attach(Engine.Scenes.Scene scene)
    {
        var runner = TrackManager._instance?.playerScript;
        return runner is null ? null : scene.CreateObject("Autopilot").AddComponent(new Autopilot { runner = runner });
    }

    /// <summary>Plays this frame: steers during a run, works the menus between runs.</summary>
    /// <remarks>Runs every frame; its commands reach the runner before its next move.</remarks>
    protected override void OnFrame()
    {
        var state = TrackManager.gameState;
        if (state != _lastState)
        {
            _lastState = state;
            _menuTime = 0f;
        }

        _menuTime += Clock.UnscaledDeltaTime;
        switch (state)
        {
            case GameState.PLAYING:
                Steer();
                break;
            case GameState.HOME:
                if (_menuTime >= MenuSeconds)
                {
                    // The first launch's story is paged through before the loading ends.
                    if (DataManager.instance?.storyPnl is { ActiveSelf: true })
                    {
                        Press(FrontendBuild.StoryNextButton);
                    }
                    else if (uimanager.instance is { LoadingDone: true })
                    {
                        Press(FrontendBuild.PlayButton);
                    }

                    _menuTime = 0f;
                }

                break;
            case GameState.PREGAMEOVER:
                if (_menuTime >= MenuSeconds)
                {
                    var ui = uimanager.instance;
                    var affordable = ui is not null && (DataManager.instance?.Keys ?? 0) >= ui.ContinueCost;
                    var _ = continueWithKeys && affordable ? Press(FrontendBuild.SaveMeButton) : Press(FrontendBuild.SkipButton);
                    _menuTime = 0f;
                }

                break;
            case GameState.GAMEOVER:
                if (_menuTime >= MenuSeconds)
                {
                    Press(FrontendBuild.RestartButton);
                    _menuTime = 0f;
                }

                break;
        }
    }

    private bool Press(string button) => UIQuery.Click(Scene, button);

    // One frame of steering: hurdles in the runner's lane are jumped or slid at the right distance,
    // the planner picks the lane change that gets furthest through what lies ahead, and with no
    // danger near the coin seeker may move towards richer lanes.
    private void Steer()
    {
        var walker = runner;
        if (walker is null)
        {
            return;
        }

        if (walker.tutorialPld)
        {
            AnswerTutorial(walker);
            return;
        }

        if (walker.mFlying || !walker.canSwipe || walker.currentSpline is null)
        {
            return;
        }

        var speed = walker.m_Speed;
        var horizon = MathF.Min(LanePlanner.MaxRows, MathF.Max(40f, speed * 1.8f));
        _look.Scan(walker, Physics, horizon);

        var x = walker.offSet.X;
        HandleHurdles(walker, x);

        var changing = MathF.Abs(x - walker.targetXOffset) > 0.05f;
        if (changing)
        {
            return;
        }

        var spacing = walker.laneOffset;
        var changeDistance = speed * spacing / MathF.Max(walker.laneChangeSpeed, 0.1f);
        var planAhead = (int)((3f * changeDistance) + 12f);
        var hurdleLead = HurdleLead * walker.jumpLength * (walker.speedRatio + 1f);
        var direction = _planner.Plan(_look, walker.m_CurrentLane, spacing, changeDistance, horizon, planAhead, hurdleLead);
        if (direction == 0)
        {
            // Before a fork the branch chosen wins over the coins.
            var branch = _forks.TargetLane(walker);
            direction = branch >= 0 ? _forks.Steer(walker, _planner, branch) : _seeker.Seek(walker, _planner);
        }

        if (direction != 0)
        {
            walker.ChangeLane(direction);
        }
    }

    // An open tutorial prompt takes only the swipe it asks for: left, right, up, then down.
    private static void AnswerTutorial(BezierWalkerWithSpeed walker)
    {
        switch (walker.tCount)
        {
            case 0:
                walker.ChangeLane(-1);
                break;
            case 1:
                walker.ChangeLane(1);
                break;
            case 2:
                walker.Jump();
                break;
            case 3:
                walker.Slide();
                break;
        }
    }

    // Jumps or slides for the nearest hurdle in the runner's way, once it is close enough.
    private void HandleHurdles(BezierWalkerWithSpeed walker, float x)
    {
        var nearest = float.MaxValue;
        var kind = ThreatKind.Solid;
        for (var i = 0; i < _look.Count; i++)
        {
            ref readonly var threat = ref _look[i];
            if (threat.kind is ThreatKind.Jump or ThreatKind.Slide or ThreatKind.JumpOrSlide
                && threat.far > -BodyHalfWidth && threat.near < nearest && threat.Crosses(x - BodyHalfWidth, x + BodyHalfWidth))
            {
                nearest = threat.near;
                kind = threat.kind;
            }
        }

        if (nearest == float.MaxValue)
        {
            return;
        }

        var stretch = walker.speedRatio + 1f;
        var jumpDistance = walker.jumpLength * stretch;
        var slideDistance = walker.slideLength * stretch;
        var front = nearest - BodyHalfWidth;
        var wantsSlide = kind == ThreatKind.Slide || (kind == ThreatKind.JumpOrSlide && !walker.inAir && !walker.m_Jumping);
        if (wantsSlide)
        {
            if (!walker.m_Sliding && front <= 0.3f * slideDistance)
            {
                walker.Slide();
            }
        }
        else if (!walker.m_Jumping && front <= 0.36f * jumpDistance)
        {
            walker.Jump();
        }
    }

    private static float LaneX(int lane, float spacing) => spacing * (lane - 1);
}
