namespace Tessaway.Engine.Timing;

/// <summary>
/// The scene's time. A frame begins with the real time that passed, capped at
/// <see cref="MaximumDeltaTime"/> and scaled by <see cref="TimeScale"/>; fixed physics steps of
/// <see cref="FixedDeltaTime"/> scaled seconds then run until physics time has caught up.
/// The host drives it: the desktop with the real clock, the headless host in exact steps.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private float _deltaTime;
    private float _unscaledDeltaTime;
    private bool _inPhysicsStep;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => _inPhysicsStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of this frame (capped, not scaled).</summary>
    public float UnscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>Scaled seconds since the clock started; inside a physics step, the step's time.</summary>
    public float Time => (float)(_inPhysicsStep ? _fixedTime : _time);

    /// <summary>Scaled seconds since the clock started, in double precision.</summary>
    public double TimeAsDouble => _inPhysicsStep ? _fixedTime : _time;

    /// <summary>Real seconds since the clock started (each frame capped).</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since the clock started, in double precision.</summary>
    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Scaled time of the last physics step.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>How fast game time runs against real time: 1 is normal, 0 stops it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The fixed physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The most real time one frame may take; a longer frame is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since the clock started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the clock started.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while the physics steps of a frame run.</summary>
    public bool InPhysicsStep => _inPhysicsStep;

    /// <summary>Begins a frame after <paramref name="realSeconds"/> of real time.</summary>
    public void BeginFrame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds))
        {
            realSeconds = 0;
        }

        var capped = Math.Min(realSeconds, MaximumDeltaTime);
        _unscaledDeltaTime = (float)capped;
        _deltaTime = (float)(capped * _timeScale);
        _unscaledTime += capped;
        _time += capped * _timeScale;
        FrameCount++;
    }

    /// <summary>Starts the next physics step if one is due; returns false when physics time has caught up.</summary>
    public bool BeginPhysicsStep()
    {
        // A small tolerance keeps 1/60 s frames from drifting a step late through rounding.
        if (_fixedTime + FixedDeltaTime > _time + 1e-9)
        {
            return false;
        }

        _fixedTime += FixedDeltaTime;
        PhysicsStepCount++;
        _inPhysicsStep = true;
        return true;
    }

    /// <summary>Ends the running physics step.</summary>
    public void EndPhysicsStep() => _inPhysicsStep = false;
}
