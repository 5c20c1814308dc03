using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Animation;

/// <summary>
/// An animation controller on an object: the parameter values and the playing state of a shared
/// <see cref="AnimatorController"/>. Each frame, after routines, it advances the state by the
/// frame's time, sends the state's timed events to the object's components and takes at most one
/// transition. The renderer reads <see cref="CurrentStateName"/> and <see cref="StatePhase"/> to pose the model.
/// </summary>
/// <remarks>
/// API: <see cref="Controller"/>, <see cref="SetBool"/>/<see cref="GetBool"/>, <see cref="SetInteger"/>/<see cref="GetInteger"/>,
/// <see cref="SetFloat"/>/<see cref="GetFloat"/>, <see cref="SetTrigger"/>/<see cref="ResetTrigger"/>, <see cref="Play"/>,
/// <see cref="CurrentStateName"/>, <see cref="IsInState"/>, <see cref="NormalizedTime"/>, <see cref="Speed"/>, <see cref="TimeMode"/>.
/// Unknown parameter and state names are ignored; reading one gives the default. Disabling the
/// component freezes it where it stands; it goes on from there when enabled again.
/// </remarks>
public sealed partial class Animator : Component, IAnimated
{
    private AnimatorController? _controller;
    private double[] _values = Array.Empty<double>();
    private AnimatorState? _state;
    private float _time;
    private bool _entered;

    /// <summary>The controller definition; setting it starts over in its default state with default values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (value is null)
            {
                _values = Array.Empty<double>();
                _state = null;
                return;
            }

            value.Freeze();
            _values = new double[value.Parameters.Count];
            Rebind();
        }
    }

    /// <summary>A factor on the speed of every state; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the animator runs on scaled or real time.</summary>
    public AnimationTime TimeMode { get; set; }

    /// <summary>The playing state, or null without a controller.</summary>
    public AnimatorState? CurrentState => _state;

    /// <summary>The playing state's name, or an empty text.</summary>
    public string CurrentStateName => _state?.Name ?? string.Empty;

    /// <summary>
    /// How far the state has played since it was entered, in passes: 0 at its start, 1 at the end of
    /// the first pass, 2.5 half way through a looping state's third pass.
    /// </summary>
    public float NormalizedTime => _time;

    /// <summary>Where the pose stands within the state, 0 to 1: the fraction of the pass for a loop, held at 1 when a once-only state is over.</summary>
    public float StatePhase
    {
        get
        {
            if (_state is null)
            {
                return 0f;
            }

            return _state.Loop ? _time - MathF.Floor(_time) : Math.Clamp(_time, 0f, 1f);
        }
    }

    /// <summary>Whether the playing state is called <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => _state is not null && string.Equals(_state.Name, stateName, StringComparison.Ordinal);

    /// <summary>Jumps to the state <paramref name="stateName"/> at <paramref name="normalizedTime"/>; an unknown name changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is not null)
        {
            Enter(state, normalizedTime);
        }
    }

    /// <summary>Puts the animator back in the default state with every parameter at its default value.</summary>
    public void Rebind()
    {
        if (_controller is null)
        {
            return;
        }

        var parameters = _controller.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }

        _state = null;
        if (_controller.DefaultState is { } state)
        {
            Enter(state, 0f);
        }
    }

    /// <inheritdoc />
    void IAnimated.Advance(float deltaTime)
    {
        var state = _state;
        if (state is null || !IsActiveAndEnabled)
        {
            return;
        }

        var seconds = TimeMode == AnimationTime.Unscaled ? Clock.UnscaledDeltaTime : deltaTime;
        var from = _time;
        var to = from + (seconds * Speed * state.Speed / state.Length);
        if (!state.Loop)
        {
            // A once-only state counts on past its end (exit times read it) but never back before its start.
            to = MathF.Max(to, 0f);
        }

        _time = to;
        var includeStart = _entered;
        _entered = false;
        if (!EventSweep.Run(state.EventArray, from, to, 1f, state.Loop, includeStart, this) || _state != state)
        {
            return; // an event switched the animator off or played another state
        }

        TakeTransition(state);
    }

    private void TakeTransition(AnimatorState state)
    {
        var controller = _controller!;
        var anyState = controller.AnyStateArray;
        for (var i = 0; i < anyState.Length; i++)
        {
            var transition = anyState[i];
            if ((transition.To != state || transition.CanEnterItself) && CanTake(transition))
            {
                Take(transition);
                return;
            }
        }

        var own = state.TransitionArray;
        for (var i = 0; i < own.Length; i++)
        {
            if (CanTake(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool CanTake(AnimatorTransition transition)
    {
        if (transition.HasExitTime && _time < transition.ExitTime - EventSweep.Tolerance)
        {
            return false;
        }

        var conditions = transition.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(_values[conditions[i].Parameter.Index]))
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            var parameter = conditions[i].Parameter;
            if (parameter.Kind == AnimatorParameterKind.Trigger)
            {
                _values[parameter.Index] = 0d;
            }
        }

        Enter(transition.To, 0f);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _time = normalizedTime;
        _entered = true;
    }
}
