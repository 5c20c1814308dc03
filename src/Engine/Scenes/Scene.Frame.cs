using Tessaway.Engine.Routines;

namespace Tessaway.Engine.Scenes;

public sealed partial class Scene
{
    private static readonly Action<Component> CallFrame = static c => c.RunFrame();
    private static readonly Action<Component> CallPhysicsStep = static c => c.RunPhysicsStep();
    private static readonly Action<Component> CallLateFrame = static c => c.RunLateFrame();

    /// <summary>Called by the host between the after-all-updates calls and the end-of-frame routines.</summary>
    public event Action<Scene>? Drawing;

    /// <summary>
    /// Runs one frame. The clock must already have begun the frame. In order:
    /// 1. pending first starts;
    /// 2. every physics step that is due: per-step calls, trigger contacts, routines waiting for a step;
    /// 3. per-frame calls;
    /// 4. delayed calls that are due, then routines waiting for a frame, seconds or a condition;
    /// 5. animation;
    /// 6. after-all-updates calls;
    /// 7. drawing (the host's renderer, if any);
    /// 8. routines waiting for the end of the frame;
    /// 9. deferred destroys.
    /// </summary>
    public void RunFrame()
    {
        RunPendingStarts();

        while (Clock.BeginPhysicsStep())
        {
            _physicsStep.ForEach(CallPhysicsStep);
            Physics.Step();
            Routines.Advance(RoutinePhase.PhysicsStep);
            Clock.EndPhysicsStep();
            RunPendingStarts();
        }

        _frame.ForEach(CallFrame);
        DelayedCalls.RunDue();
        Routines.Advance(RoutinePhase.Frame);
        Animation.Advance(Clock.DeltaTime);
        RunPendingStarts();
        _lateFrame.ForEach(CallLateFrame);

        Drawing?.Invoke(this);

        Routines.Advance(RoutinePhase.EndOfFrame);
        FlushDestroys();
    }

    /// <summary>Sends the application-pause callback to every active component.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(static (c, v) => c.OnApplicationPause(v), paused);

    /// <summary>Sends the application-focus callback to every active component.</summary>
    public void SendApplicationFocus(bool focused) => Broadcast(static (c, v) => c.OnApplicationFocus(v), focused);

    /// <summary>Sends the quit callback to every active component.</summary>
    public void SendApplicationQuit() => Broadcast(static (c, _) => c.OnApplicationQuit(), false);

    /// <summary>Destroys every object of the scene at once (used when the scene is unloaded).</summary>
    public void Unload()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                _roots[i].DestroyNow();
            }
        }

        _destroyQueue.Clear();
    }

    private void RunPendingStarts()
    {
        // Starts may create further components; those start in the same sweep.
        while (_pendingStarts.Count > 0)
        {
            _startsRunning.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var component in _startsRunning)
            {
                if (!component.IsDestroyed)
                {
                    component.RunStart();
                }
            }

            _startsRunning.Clear();
        }
    }

    private void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroying.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var sceneObject in _destroying)
            {
                sceneObject.DestroyNow();
            }

            _destroying.Clear();
        }
    }

    private void Broadcast(Action<Component, bool> call, bool value)
    {
        var snapshot = new List<Component>();
        foreach (var sceneObject in LiveObjects)
        {
            if (sceneObject.ActiveInHierarchy)
            {
                foreach (var component in sceneObject.Components)
                {
                    if (component.IsActiveAndEnabled)
                    {
                        snapshot.Add(component);
                    }
                }
            }
        }

        foreach (var component in snapshot)
        {
            call(component, value);
        }
    }
}
