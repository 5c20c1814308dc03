using System.Collections;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Track;

/// <summary>
/// The camera's yaw through a turn piece, as a routine body: the camera swings to the turn's side
/// and leans its offset in, holds while the turn is run, then swings back. One body is kept and
/// begun again at each turn, so a turn allocates nothing.
/// </summary>
public sealed class CameraTurn : IEnumerator<Wait>
{
    private readonly TrackManager _track;
    private float _targetY;
    private int _stage;
    private CameraController? _rig;
    private Transform? _camera;
    private BezierWalkerWithSpeed? _runner;
    private Quaternion _start;
    private Quaternion _end;
    private float _offsetAtStart;
    private float _turn;

    /// <summary>Makes the body for the run controller's camera and runner.</summary>
    public CameraTurn(TrackManager track) => _track = track;

    /// <inheritdoc />
    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Starts the body over for a turn whose swing ends at <paramref name="targetY"/> degrees of yaw.</summary>
    public CameraTurn Begin(float targetY)
    {
        _targetY = targetY;
        _stage = 0;
        _rig = null;
        _camera = null;
        _runner = null;
        Current = default;
        return this;
    }

    /// <inheritdoc />
    public bool MoveNext()
    {
        switch (_stage)
        {
            case 0:
                _rig = _track.cameraController;
                _camera = _rig?.tCamera;
                _runner = _track.playerScript;
                if (_rig is null || _camera is null || _runner is null)
                {
                    _stage = -1;
                    return false;
                }

                _start = _camera.LocalRotation;
                _end = Rotations.Euler(0f, _targetY, 0f);
                _offsetAtStart = CameraController.XOffSet;
                _turn = 0f;
                _stage = 1;
                goto case 1;
            case 1:
                if (_turn <= 1f)
                {
                    Swing(_end, 0f);
                    return true;
                }

                _stage = 2;
                Current = Wait.ForSeconds(_rig!.turnHoldSeconds - (_runner!.m_Speed / _rig.turnPace));
                return true;
            case 2:
                _turn = 0f;
                _start = _camera!.LocalRotation;
                _stage = 3;
                goto case 3;
            case 3:
                if (_turn <= 1f)
                {
                    Swing(Quaternion.Identity, _rig!.turnOffsetAfter);
                    return true;
                }

                CameraController.XOffSet = _rig!.turnOffsetAfter;
                _camera!.LocalRotation = Quaternion.Identity;
                _camera.LocalPosition = Vector3.Zero;
                _stage = -1;
                return false;
            default:
                return false;
        }
    }

    /// <summary>Not supported: <see cref="Begin"/> starts the body over.</summary>
    public void Reset() => throw new NotSupportedException();

    /// <inheritdoc />
    public void Dispose()
    {
    }

    // One frame of a swing from the start rotation towards the given one, the offset leaning with it.
    private void Swing(Quaternion towards, float offset)
    {
        _turn += _track.Clock.DeltaTime * _runner!.m_Speed / _rig!.turnPace;
        _camera!.LocalRotation = Rotations.Slerp(_start, towards, _turn);
        CameraController.XOffSet = Maths.Lerp(_offsetAtStart, offset, _turn);
        Current = Wait.NextFrame;
    }
}
