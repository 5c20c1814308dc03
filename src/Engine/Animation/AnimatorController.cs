namespace Tessaway.Engine.Animation;

/// <summary>
/// The definition of an animation controller: parameters, named states and the transitions between
/// them. Built once at set-up and shared by every <see cref="Animator"/> that uses it; it can no
/// longer change once an animator has taken it.
/// </summary>
/// <remarks>
/// API: <see cref="AddBool"/>, <see cref="AddInteger"/>, <see cref="AddFloat"/>, <see cref="AddTrigger"/>,
/// <see cref="AddState"/> (then <see cref="AnimatorState.AddEvent"/>), <see cref="AddTransition"/>,
/// <see cref="AddAnyStateTransition"/> (then <c>When</c>, <c>AfterExitTime</c>...), <see cref="SetDefaultState"/>.
/// For example a runner: states "run" (looping) and "jump" (0.8 s, once); "run" → "jump" when the
/// bool "jump" is true; "jump" → "run" after its exit time.
/// </remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> _statesByName = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        Name = name;
    }

    /// <summary>A name for log lines.</summary>
    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried before the playing state's own, whatever that state is.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; private set; }

    /// <summary>True once an animator has taken the controller; it is read-only from then on.</summary>
    public bool IsFrozen { get; private set; }

    internal AnimatorTransition[] AnyStateArray { get; private set; } = Array.Empty<AnimatorTransition>();

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1d : 0d);

    public AnimatorController AddInteger(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterKind.Integer, defaultValue);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0d);

    /// <summary>Adds a state of <paramref name="length"/> seconds; the first one added is the default.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true, float speed = 1f)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_statesByName.ContainsKey(name))
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        }

        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a state lasts longer than zero seconds");
        }

        var state = new AnimatorState(this, name, length, loop, speed, _states.Count);
        _states.Add(state);
        _statesByName.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition from the state <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        ThrowIfFrozen();
        var source = RequireState(from);
        var transition = new AnimatorTransition(this, source, RequireState(to));
        source.AddTransition(transition);
        return transition;
    }

    /// <summary>Adds a transition to <paramref name="to"/> that can leave any state.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        ThrowIfFrozen();
        var transition = new AnimatorTransition(this, null, RequireState(to));
        _anyState.Add(transition);
        return transition;
    }

    /// <summary>Makes <paramref name="name"/> the state animators start in.</summary>
    public AnimatorController SetDefaultState(string name)
    {
        ThrowIfFrozen();
        DefaultState = RequireState(name);
        return this;
    }

    /// <summary>The parameter of that name, or null.</summary>
    public AnimatorParameter? FindParameter(string? name) =>
        name is not null && _parametersByName.TryGetValue(name, out var parameter) ? parameter : null;

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string? name) =>
        name is not null && _statesByName.TryGetValue(name, out var state) ? state : null;

    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }

        IsFrozen = true;
        foreach (var state in _states)
        {
            state.Freeze();
            foreach (var transition in state.Transitions)
            {
                transition.Freeze();
            }
        }

        foreach (var transition in _anyState)
        {
            transition.Freeze();
        }

        AnyStateArray = _anyState.ToArray();
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"controller '{Name}' is in use and can no longer change");
        }
    }

    private AnimatorController AddParameter(string name, AnimatorParameterKind kind, double defaultValue)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parametersByName.ContainsKey(name))
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        }

        var parameter = new AnimatorParameter(name, kind, defaultValue, _parameters.Count);
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        return this;
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));
}
