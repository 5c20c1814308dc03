using Tessaway.Engine.Scenes;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Routines;

/// <summary>
/// Runs a scene's routines. A routine runs at once up to its first wait; at each frame phase the
/// scheduler resumes those whose wait is met. Frame waits are met at the earliest in the frame after
/// the yield; step waits at the next physics step; end-of-frame waits at the end of the current frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly List<Routine> _routines = new(64);
    private RoutinePhase _currentPhase = RoutinePhase.Frame;
    private bool _advancing;

    internal RoutineScheduler(Clock clock)
    {
        _clock = clock;
    }

    /// <summary>The number of routines that have not finished.</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var routine in _routines)
            {
                if (routine.IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal Routine Start(Component owner, IEnumerator<Wait> body) => Run(new Routine(owner, body));

    // Runs body on the handle when it belongs to owner (stopping what it ran), or on a new one.
    internal Routine Restart(Component owner, Routine? handle, IEnumerator<Wait> body)
    {
        if (handle is null || handle.Owner != owner)
        {
            handle?.Stop();
            return Start(owner, body);
        }

        handle.Rearm(body);
        return Run(handle);
    }

    private Routine Run(Routine routine)
    {
        var owner = routine.Owner;
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // A routine cannot start on an inactive object; it ends before its first step.
            routine.Finish();
            return routine;
        }

        if (!routine.Listed)
        {
            routine.Listed = true;
            _routines.Add(routine);
        }

        Step(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is met at this phase of the frame.</summary>
    public void Advance(RoutinePhase phase)
    {
        _currentPhase = phase;
        _advancing = true;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && IsMet(routine, phase))
            {
                Step(routine);
            }
        }

        _advancing = false;
        DropFinished();
    }

    // RemoveAll in a loop of its own, so each dropped handle learns it is no longer listed.
    private void DropFinished()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning)
            {
                _routines[kept++] = routine;
            }
            else
            {
                routine.Listed = false;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private bool IsMet(Routine routine, RoutinePhase phase)
    {
        var wait = routine.Current;
        switch (wait.Kind)
        {
            case WaitKind.PhysicsStep:
                return phase == RoutinePhase.PhysicsStep && _clock.PhysicsStepCount > routine.YieldStep;
            case WaitKind.EndOfFrame:
                return phase == RoutinePhase.EndOfFrame
                    && (_clock.FrameCount > routine.YieldFrame || !routine.YieldedAtEndOfFrame);
            case WaitKind.Routine:
                return wait.Other is null || !wait.Other.IsRunning;
        }

        if (phase != RoutinePhase.Frame || _clock.FrameCount <= routine.YieldFrame)
        {
            return false;
        }

        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => _clock.TimeAsDouble >= routine.ResumeAt,
            WaitKind.RealSeconds => _clock.UnscaledTimeAsDouble >= routine.ResumeAt,
            WaitKind.Until => wait.Condition is null || wait.Condition(),
            WaitKind.While => wait.Condition is null || !wait.Condition(),
            _ => true,
        };
    }

    private void Step(Routine routine)
    {
        bool more;
        try
        {
            more = routine.IsRunning && routine.Body.MoveNext();
        }
        catch (Exception error)
        {
            routine.Finish();
            routine.Owner.Log.Error($"routine on '{routine.Owner.SceneObject.Name}' failed: {error}");
            return;
        }

        if (!more || !routine.IsRunning)
        {
            routine.Finish();
            return;
        }

        var wait = routine.Body.Current;
        routine.Current = wait;
        routine.YieldFrame = _clock.FrameCount;
        routine.YieldStep = _clock.PhysicsStepCount;
        routine.YieldedAtEndOfFrame = _advancing && _currentPhase == RoutinePhase.EndOfFrame;
        routine.ResumeAt = wait.Kind switch
        {
            WaitKind.ScaledSeconds => _clock.TimeAsDouble + wait.Seconds,
            WaitKind.RealSeconds => _clock.UnscaledTimeAsDouble + wait.Seconds,
            _ => 0,
        };

        if (wait.Kind == WaitKind.Routine && wait.Other is { IsRunning: false })
        {
            // Waiting for a routine that has already ended costs no frame.
            Step(routine);
        }
    }
}
