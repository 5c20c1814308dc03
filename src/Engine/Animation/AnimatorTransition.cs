namespace Tessaway.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="To"/>, taken when every condition holds
/// and, with an exit time, once the state has played that far. Triggers it tests are cleared when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state it enters, from its start.</summary>
    public AnimatorState To { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>The normalised time the state must have reached (1 is the end of its first pass).</summary>
    public float ExitTime { get; private set; }

    /// <summary>Whether a transition from any state may re-enter the state that is playing.</summary>
    public bool CanEnterItself { get; private set; }

    internal AnimatorCondition[] ConditionArray { get; private set; } = Array.Empty<AnimatorCondition>();

    /// <summary>Needs the bool to be true or the trigger to be set.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, AnimatorConditionMode.If, 0d);

    /// <summary>Needs the bool to be false.</summary>
    public AnimatorTransition WhenNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0d);

    /// <summary>Needs the number to be above <paramref name="value"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, double value) => Add(parameter, AnimatorConditionMode.Greater, value);

    /// <summary>Needs the number to be below <paramref name="value"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, double value) => Add(parameter, AnimatorConditionMode.Less, value);

    /// <summary>Needs the integer to equal <paramref name="value"/>.</summary>
    public AnimatorTransition WhenEqual(string parameter, int value) => Add(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>Needs the integer to differ from <paramref name="value"/>.</summary>
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Waits until the state has played to <paramref name="normalizedTime"/> (its end by default).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        _controller.ThrowIfFrozen();
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart the state it leads to while that state plays.</summary>
    public AnimatorTransition AllowEnteringItself()
    {
        _controller.ThrowIfFrozen();
        CanEnterItself = true;
        return this;
    }

    internal void Freeze() => ConditionArray = _conditions.ToArray();

    private AnimatorTransition Add(string parameterName, AnimatorConditionMode mode, double threshold)
    {
        _controller.ThrowIfFrozen();
        var parameter = _controller.FindParameter(parameterName)
            ?? throw new ArgumentException($"controller '{_controller.Name}' has no parameter '{parameterName}'", nameof(parameterName));
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
