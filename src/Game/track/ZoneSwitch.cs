using Tessaway.Engine.Rendering;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>
/// The zone switch in the tunnel as a state machine stepped once a frame: the cyan dip, the pools
/// emptied, the zone moved on, the leftovers destroyed, the sky changed, PLAYING again and the dip
/// lifted; then the ring's scenery and the obstacles' looks change, one per physics step.
/// </summary>
public sealed class ZoneSwitch
{
    /// <summary>The dip rises at 3 per second and falls at 2 per second.</summary>
    public const float DipInRate = 3f, DipOutRate = 2f;

    /// <summary>The colour the screen dips to in a tunnel.</summary>
    public static readonly Colour DipColour = Colour.Cyan;

    // The dip starts and ends as transparent white.
    private static readonly Colour DipClear = new(1f, 1f, 1f, 0f);

    private readonly TrackManager _track;
    private bool _flash;
    private float _dipBlend;
    private int _poolRow;

    // The next ring copy whose scenery and the next pool whose looks are still to change, or -1.
    private int _sceneryStep = -1, _lookStep = -1;

    /// <summary>Makes the idle switch of one run controller.</summary>
    public ZoneSwitch(TrackManager track) => _track = track;

    /// <summary>The step the switch is at.</summary>
    public ZoneSwitchStep Step { get; private set; }

    /// <summary>A zone switch is in progress (from the dip to the dip lifted).</summary>
    public bool IsSwitching => Step != ZoneSwitchStep.Idle;

    /// <summary>Starts the switch, with the dip when <paramref name="flash"/> and the scene has a dip image; a switch in progress carries on and this call does nothing.</summary>
    public void Start(bool flash)
    {
        if (IsSwitching)
        {
            return;
        }

        var dip = _track.dipFade;
        _flash = flash && dip is not null;
        _dipBlend = 0f;
        if (_flash)
        {
            dip!.color = DipClear;
            dip.SceneObject.SetActive(true);
            Step = ZoneSwitchStep.DipIn;
        }
        else
        {
            Step = ZoneSwitchStep.Enter;
            Advance();
        }
    }

    /// <summary>Plays one step of the switch.</summary>
    /// <remarks>Called once a frame while <see cref="IsSwitching"/>.</remarks>
    public void Advance()
    {
        var track = _track;
        switch (Step)
        {
            case ZoneSwitchStep.DipIn:
                var state = TrackManager.gameState;
                if (state != GameState.PLAYING && state != GameState.PAUSE)
                {
                    // A crash in the dip leaves the zone as it is.
                    Cancel();
                    return;
                }

                _dipBlend = Math.Min(1f, _dipBlend + (DipInRate * track.Clock.DeltaTime));
                track.dipFade!.color = Colour.Lerp(DipClear, DipColour, _dipBlend);
                if (_dipBlend >= 1f && state == GameState.PLAYING)
                {
                    Step = ZoneSwitchStep.Enter;
                }

                return;
            case ZoneSwitchStep.Enter:
                track._gameState = GameState.ZONECHANGE;
                track.playerScript?.DoRailRun(false);
                ObstaclePools.Empty(track.Pools[0]);
                _poolRow = 1;
                Step = ZoneSwitchStep.Pools;
                return;
            case ZoneSwitchStep.Pools:
                ObstaclePools.Empty(track.Pools[_poolRow]);
                if (++_poolRow == track.Pools.Count)
                {
                    Step = ZoneSwitchStep.Zone;
                }

                return;
            case ZoneSwitchStep.Zone:
                track.SetZoneValue();
                Step = ZoneSwitchStep.Leftovers;
                return;
            case ZoneSwitchStep.Leftovers:
                DestroyLeftovers();
                Step = ZoneSwitchStep.Sky;
                return;
            case ZoneSwitchStep.Sky:
                track.ChangeSky();
                if (track.playerScript is { } runner)
                {
                    runner.rProgress = 0.9f;
                    runner.ResetLane(true);
                    if (runner.currentSpline?.SceneObject.GetComponentInParent<TrackSegment>() is { } piece)
                    {
                        piece.BuildScenery();
                    }
                }

                Step = ZoneSwitchStep.Resume;
                return;
            case ZoneSwitchStep.Resume:
                track._gameState = GameState.PLAYING;
                _dipBlend = 0f;
                Step = _flash ? ZoneSwitchStep.DipOut : ZoneSwitchStep.Idle;
                return;
            case ZoneSwitchStep.DipOut:
                _dipBlend = Math.Min(1f, _dipBlend + (DipOutRate * track.Clock.DeltaTime));
                track.dipFade!.color = Colour.Lerp(DipColour, DipClear, _dipBlend);
                if (_dipBlend >= 1f)
                {
                    HideDip();
                    Step = ZoneSwitchStep.Idle;
                }

                return;
        }
    }

    /// <summary>Abandons a switch still in its dip or lifting it: the dip goes, the zone stays.</summary>
    public void Cancel()
    {
        HideDip();
        Step = ZoneSwitchStep.Idle;
    }

    /// <summary>Rebuilds the ring's scenery for the zone in force: the first copy at once, then one per physics step.</summary>
    public void StartSceneryChange()
    {
        _sceneryStep = 0;
        StepRingScenery();
    }

    /// <summary>Gives the zone-tinted obstacles the new zone's look: the poles at once, then one pool per physics step.</summary>
    public void StartLookChange()
    {
        _track.Pools.ChangePoleLooks();
        _lookStep = 0;
    }

    /// <summary>One physics step of the looks changing after a switch: a ring copy's scenery and a pool's looks.</summary>
    public void StepLooks()
    {
        if (_sceneryStep >= 0)
        {
            StepRingScenery();
        }

        if (_lookStep >= 0)
        {
            _track.Pools.ChangeLooks(_lookStep);
            _lookStep = _lookStep + 1 < ObstaclePools.LookSteps ? _lookStep + 1 : -1;
        }
    }

    private void StepRingScenery()
    {
        var ring = _track.Chain.strightPathList;
        if (_sceneryStep < ring.Count)
        {
            ring[_sceneryStep].BuildScenery();
        }

        _sceneryStep = _sceneryStep + 1 < ring.Count ? _sceneryStep + 1 : -1;
    }

    // Power-ups, letters and deadly things spawned on the track do not outlive the zone; the forest's
    // animals are switched off instead, to be laid again in the next forest.
    private void DestroyLeftovers()
    {
        var spawned = _track.SpawnedObjects.Transform;
        for (var i = spawned.ChildCount - 1; i >= 0; i--)
        {
            var child = spawned.GetChild(i).SceneObject;
            if (child.CompareTag("powerup") || child.CompareTag("word") || child.CompareTag("selfdeath") || child.CompareTag("die"))
            {
                if (_track.Pools.IsKeptAnimal(child))
                {
                    child.SetActive(false);
                }
                else
                {
                    _track.Scene.Destroy(child);
                }
            }
        }
    }

    private void HideDip()
    {
        if (_track.dipFade is { } fade)
        {
            fade.color = DipClear;
            fade.SceneObject.SetActive(false);
        }
    }
}
