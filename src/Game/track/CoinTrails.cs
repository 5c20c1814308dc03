using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>
/// The coin trails: runs of ground coins along a turn, and the trail high above a flight that weaves
/// between lanes and ends with the end-of-flight marker.
/// </summary>
/// <remarks>
/// The trails are laid one coin per physics step like the obstacles, as states stepped from the run
/// controller's physics step rather than routines, so laying them allocates nothing.
/// </remarks>
public sealed class CoinTrails
{
    /// <summary>The spline step between two trail coins.</summary>
    public const float TrailStep = 0.025f;

    /// <summary>A turn trail keeps a lane for this many coins, then changes lane after a gap.</summary>
    public const int TurnRun = 8;

    /// <summary>The gap between two runs of a turn trail, in spline parameter.</summary>
    public const float TurnGap = 0.05f;

    /// <summary>The flight trail floats this high and starts this far ahead of the runner on its spline.</summary>
    public const float FlightCoinHeight = 10f, FlightLead = 0.4f;

    /// <summary>The flight trail may change lane every this many coins.</summary>
    public const int FlightLaneRun = 15;

    /// <summary>A flight trail's lane change spreads over four coins.</summary>
    public const float FlightLaneBlend = 0.25f;

    /// <summary>The flight trail goes on to a new piece once the runner is this far into the one before.</summary>
    public const float FlightContinueProgress = 0.3f;

    private readonly TrackManager _track;

    // The turn trail in progress.
    private BezierSpline? _turnSpline;
    private float _turnT;
    private float _turnLane;
    private int _turnCount;

    // The flight trail in progress.
    private bool _flying;
    private bool _flyWaiting;
    private float _flyT;
    private float _flyLaid;
    private float _flyWanted;
    private int _flyCount;
    private float _flyTarget;
    private float _flyLane;
    private float _flyLaneStart;
    private float _flyBlend;
    private BezierSpline? _flyCur;
    private BezierSpline? _flyNext;
    private BezierSpline? _flyAdv;
    private SceneObject? _lastFlightCoin;

    /// <summary>Makes the trails of one run controller; none is laid until one starts.</summary>
    public CoinTrails(TrackManager track) => _track = track;

    /// <summary>Whether a flight coin trail is still being laid.</summary>
    public bool IsLayingFlightTrail => _flying;

    /// <summary>Starts the turn coin trail along <paramref name="spline"/>: runs of eight coins on the ground, each run in another lane after a gap.</summary>
    public void StartTurn(BezierSpline spline)
    {
        _turnSpline = spline;
        _turnT = 0f;
        _turnLane = 0f;
        _turnCount = 0;
        StepTurnTrail();
    }

    /// <summary>
    /// Starts the flight coin trail: from 0.4 ahead of the runner, one coin every 0.025 of the spline
    /// until the flight's length (<c>flyLength</c> / 100) is laid, weaving between lanes, then the
    /// end-of-flight marker. It goes on to the next pieces as the runner reaches them.
    /// </summary>
    public void StartFlight(float rProgress)
    {
        var runner = _track.playerScript;
        if (runner is null)
        {
            return;
        }

        _flying = true;
        _flyWaiting = false;
        _flyT = rProgress + FlightLead;
        _flyLaid = 0f;
        _flyWanted = runner.flyLength / 100f;
        _flyCount = 0;
        _flyTarget = _flyLane = _flyLaneStart = 0f;
        _flyBlend = 0f;
        _flyCur = runner.currentSpline;
        _flyNext = runner.nextSpline;
        _flyAdv = runner.advanceSpline;
        _lastFlightCoin = null;
        StepFlightTrail();
    }

    /// <summary>Drops both trails; each run starts afresh, or a trail of the run before would go on laying coins on the reused pieces of the next.</summary>
    public void Reset()
    {
        _turnSpline = null;
        _flying = false;
        _flyWaiting = false;
        _lastFlightCoin = null;
    }

    /// <summary>One coin of each trail in progress.</summary>
    /// <remarks>Runs every physics step.</remarks>
    public void Step()
    {
        if (_turnSpline is not null)
        {
            StepTurnTrail();
        }

        if (_flying)
        {
            StepFlightTrail();
        }
    }

    private void StepTurnTrail()
    {
        var spline = _turnSpline;
        if (spline is null)
        {
            return;
        }

        if (_turnT >= 1f || spline.SceneObject.IsDestroyed)
        {
            _turnSpline = null;
            return;
        }

        if (_turnCount % TurnRun == 0)
        {
            var laneOffSet = _track.laneOffSet;
            float lane;
            do
            {
                lane = (_track.Random.Range(0, 3) - 1) * laneOffSet;
            }
            while (lane == _turnLane);

            _turnLane = lane;
            _turnT += TurnGap;
        }

        _turnT += TrailStep;
        _track.Pools.PlaceCoin(At(spline.GetPoint(_turnT), 0f), AlongSpline(spline, _turnT), _turnLane, 0f);
        _turnCount++;
        if (_turnT >= 1f)
        {
            _turnSpline = null;
        }
    }

    private void StepFlightTrail()
    {
        var runner = _track.playerScript;
        if (runner is null)
        {
            _flying = false;
            return;
        }

        if (_flyWaiting)
        {
            if (runner.nextSpline != _flyAdv || runner.rProgress <= FlightContinueProgress)
            {
                return;
            }

            _flyWaiting = false;
            _flyNext = runner.nextSpline;
            _flyAdv = runner.advanceSpline;
            _flyCur = _flyNext;
            _flyT -= 1f;
            LayFlightCoin();
            return;
        }

        // A little slack: the laid length adds up in steps of 0.025 that float sums can fall short of.
        if (_flyLaid >= _flyWanted - 1e-4f)
        {
            _flying = false;
            _track.ResolvePickupTemplates();
            if (_track.endGlider is { } marker && _lastFlightCoin is not null)
            {
                var last = _lastFlightCoin.Transform;
                _track.SpawnPickup(marker, last.Position, last.Rotation);
            }

            return;
        }

        if (_flyCount % FlightLaneRun == 0)
        {
            var laneOffSet = _track.laneOffSet;
            var k = _track.Random.Range(0, 10);
            _flyTarget += k <= 5 ? laneOffSet : -laneOffSet;
            if (_flyTarget > laneOffSet || _flyTarget < -laneOffSet)
            {
                _flyTarget = 0f;
            }
        }

        _flyT += TrailStep;
        _flyLaid += TrailStep;
        if (_flyT > 1f)
        {
            if (_flyCur == _flyNext)
            {
                // The trail has reached the end of the pieces laid so far: it waits for the runner.
                _flyWaiting = true;
                return;
            }

            _flyCur = _flyNext;
            _flyT -= 1f;
        }

        LayFlightCoin();
    }

    private void LayFlightCoin()
    {
        var spline = _flyCur;
        if (spline is null || spline.SceneObject.IsDestroyed)
        {
            _flying = false;
            return;
        }

        _lastFlightCoin = _track.Pools.PlaceCoin(At(spline.GetPoint(_flyT), FlightCoinHeight), AlongSpline(spline, _flyT), _flyLane, 0f);
        _flyCount++;
        if (_flyLane != _flyTarget)
        {
            _flyBlend += FlightLaneBlend;
            if (_flyBlend >= 1f)
            {
                _flyBlend = 0f;
                _flyLaneStart = _flyLane = _flyTarget;
            }
            else
            {
                _flyLane = Maths.Lerp(_flyLaneStart, _flyTarget, _flyBlend);
            }
        }
    }

    /// <summary>The point with its height replaced.</summary>
    public static Vector3 At(Vector3 point, float height) => new(point.X, height, point.Z);

    private static Quaternion AlongSpline(BezierSpline spline, float t)
    {
        var tangent = spline.GetTangent(t);
        return tangent.LengthSquared() > 1e-8f ? Rotations.LookRotation(tangent) : Quaternion.Identity;
    }
}
