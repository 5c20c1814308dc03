using System.Reflection;
using Tessaway.Engine.Audio;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Input;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Randomness;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the lifecycle hooks below; a component
/// overrides only those it needs, and only overridden per-frame hooks cost anything.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _created;
    private bool _live;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The scene's clock.</summary>
    public Clock Clock => SceneObject.Scene.Clock;

    /// <summary>The scene's one random source.</summary>
    public RandomSource Random => SceneObject.Scene.Random;

    /// <summary>The scene's input for this frame.</summary>
    public InputState Input => SceneObject.Scene.Input;

    /// <summary>The scene's debug log.</summary>
    public DebugLog Log => SceneObject.Scene.Log;

    /// <summary>The scene's physics world.</summary>
    public PhysicsWorld Physics => SceneObject.Scene.Physics;

    /// <summary>The scene's audio model.</summary>
    public AudioSystem Audio => SceneObject.Scene.Audio;

    /// <summary>
    /// Whether the component runs when its object is active. Turning it off calls <see cref="OnDisabled"/>
    /// and stops its per-frame hooks, but not its routines.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;
            if (SceneObject is null || !SceneObject.ActiveInHierarchy || !_created)
            {
                return;
            }

            if (value)
            {
                GoLive();
            }
            else
            {
                GoIdle();
            }
        }
    }

    /// <summary>Whether the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _live;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="OnStart"/> has run.</summary>
    public bool HasStarted { get; private set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    /// <summary>Whether this kind of component is laid out by a canvas (a widget's rectangle, a canvas), so its object's changes reach a layout.</summary>
    internal virtual bool LaysOutObject => false;

    // --- Lifecycle hooks -------------------------------------------------------------------------

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    /// <remarks>Runs before <see cref="OnEnabled"/>; other components on the same object may not be created yet.</remarks>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    /// <remarks>Runs after <see cref="OnCreate"/>, before <see cref="OnStart"/> on the first time.</remarks>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called once, before the first per-frame or per-step call.</summary>
    /// <remarks>Every component created in the same frame has had its <see cref="OnCreate"/> by now.</remarks>
    protected virtual void OnStart()
    {
    }

    /// <summary>Called every frame while enabled and active.</summary>
    /// <remarks>Runs after the frame's physics steps; <see cref="Clock.DeltaTime"/> is the frame's scaled time.</remarks>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Called every fixed physics step (0.02 s of scaled time) while enabled and active.</summary>
    /// <remarks>Runs before the step's trigger contacts; <see cref="Clock.DeltaTime"/> is the fixed step.</remarks>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Called every frame after all per-frame calls, routines and animation.</summary>
    /// <remarks>The place for cameras: every object has moved for this frame.</remarks>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Called when the component is disabled or its object deactivated or destroyed.</summary>
    /// <remarks>
    /// Runs inside the call that disables or deactivates (the routines of a deactivated object are
    /// already stopped), or at the end of the frame for a destroy, before <see cref="OnDestroyed"/>;
    /// only for a component that was enabled on an active object.
    /// </remarks>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Called once when the component or its object is destroyed at the end of a frame.</summary>
    /// <remarks>Runs after <see cref="OnDisabled"/>; only for components that were created.</remarks>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Called in a physics step when a volume of this object starts to touch <paramref name="other"/>.</summary>
    /// <remarks>Reported once per contact; the contact must end before it is reported again.</remarks>
    protected internal virtual void OnTriggerContact(Volume other)
    {
    }

    /// <summary>Called when the application is sent to the background (true) or brought back (false).</summary>
    /// <remarks>Runs between frames, on every active and enabled component, just after <see cref="OnApplicationFocus"/> when the window loses or regains focus.</remarks>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the application window gains (true) or loses (false) focus.</summary>
    /// <remarks>Runs between frames, on every active and enabled component, only when the focus changes.</remarks>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Called once before the application quits.</summary>
    /// <remarks>Runs after the last frame, on every active and enabled component, while the scene and its services are still whole.</remarks>
    protected internal virtual void OnApplicationQuit()
    {
    }

    // --- Routines and delayed calls ------------------------------------------------------------

    /// <summary>
    /// Starts a routine on this component. It runs at once up to its first wait, then resumes as its
    /// waits are met. It stops when stopped through the handle, or when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Scene.Routines.Start(this, body);

    /// <summary>A finished handle of this component, made ahead for <see cref="RestartRoutine"/> so the first start in play allocates nothing.</summary>
    public Routine IdleRoutine()
    {
        var routine = new Routine(this, Routine.NoBody);
        routine.Finish();
        return routine;
    }

    /// <summary>
    /// Stops <paramref name="routine"/> and runs <paramref name="body"/> in its place, reusing the handle
    /// when it was started on this component (a new one otherwise), so a routine started again and
    /// again with a reusable body allocates nothing. It runs as <see cref="StartRoutine"/> would.
    /// </summary>
    public Routine RestartRoutine(Routine? routine, IEnumerator<Wait> body) => Scene.Routines.Restart(this, routine, body);

    /// <summary>Stops a routine started on any component; null and finished routines are ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine running on this component.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls the public or private parameterless operation <paramref name="operation"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void CallLater(string operation, float seconds) => Scene.DelayedCalls.Add(this, operation, seconds);

    /// <summary>Cancels pending delayed calls of <paramref name="operation"/>, or all of them when null.</summary>
    public void CancelCallLater(string? operation = null) => Scene.DelayedCalls.Cancel(this, operation);

    /// <summary>Whether a delayed call of <paramref name="operation"/> is pending.</summary>
    public bool IsCallPending(string operation) => Scene.DelayedCalls.IsPending(this, operation);

    /// <summary>Calls the parameterless operation named <paramref name="operation"/> on this component, if it has one.</summary>
    /// <returns>Whether the component has such an operation.</returns>
    public bool CallOperation(string operation)
    {
        // The call goes through one delegate per component type and operation, made on the type's
        // first call, so a component's first animation event allocates nothing.
        var invoke = TypeInfo.FindInvoker(operation);
        if (invoke is null)
        {
            return false;
        }

        invoke(this);
        return true;
    }

    /// <summary>Destroys an object at the end of the frame.</summary>
    protected void Destroy(SceneObject? sceneObject) => Scene.Destroy(sceneObject);

    // --- Internal lifecycle plumbing -----------------------------------------------------------

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!_created)
        {
            _created = true;
            OnCreate();
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (_enabled)
        {
            GoLive();
        }
    }

    internal void Deactivate()
    {
        Scene.Routines.StopAll(this);
        if (_live)
        {
            GoIdle();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_live)
        {
            GoIdle();
        }

        Scene.Routines.StopAll(this);
        Scene.DelayedCalls.Cancel(this, null);
        if (_created)
        {
            OnDestroyed();
        }

        IsDestroyed = true;
        SceneObject.LayoutChanged();
    }

    internal void RunStart()
    {
        if (HasStarted || !_live)
        {
            return;
        }

        HasStarted = true;
        OnStart();
    }

    internal void RunFrame() => OnFrame();

    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunLateFrame() => OnLateFrame();

    private void GoLive()
    {
        _live = true;
        Scene.Register(this);
        SceneObject.LayoutChanged();
        OnEnabled();
    }

    private void GoIdle()
    {
        _live = false;
        Scene.Unregister(this);
        SceneObject.LayoutChanged();
        OnDisabled();
    }
}
