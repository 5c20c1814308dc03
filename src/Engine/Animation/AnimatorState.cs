namespace Tessaway.Engine.Animation;

/// <summary>
/// A named state of a controller: an animation of <see cref="Length"/> seconds that loops or holds
/// its last pose, played at <see cref="Speed"/>, with timed events and the transitions that leave it.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<TimedEvent> _eventList = new();

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop, float speed, int index)
    {
        _controller = controller;
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
        Index = index;
    }

    /// <summary>The state's name, as <see cref="Animator.Play"/> and the renderer know it.</summary>
    public string Name { get; }

    /// <summary>The length of one pass in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the state starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The state's own speed factor; a negative speed plays it backwards.</summary>
    public float Speed { get; }

    /// <summary>The state's place in its controller.</summary>
    public int Index { get; }

    /// <summary>The transitions from this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The timed events in order of time.</summary>
    public IReadOnlyList<TimedEvent> Events => _eventList;

    internal TimedEvent[] EventArray { get; private set; } = Array.Empty<TimedEvent>();

    internal AnimatorTransition[] TransitionArray { get; private set; } = Array.Empty<AnimatorTransition>();

    /// <summary>Calls <paramref name="operation"/> on the object's components when the state passes <paramref name="normalizedTime"/> (0 to 1).</summary>
    public AnimatorState AddEvent(float normalizedTime, string operation)
    {
        _controller.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(operation);
        var index = 0;
        while (index < _eventList.Count && _eventList[index].Time <= normalizedTime)
        {
            index++;
        }

        _eventList.Insert(index, new TimedEvent(Math.Clamp(normalizedTime, 0f, 1f), operation));
        return this;
    }

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    internal void Freeze()
    {
        EventArray = _eventList.ToArray();
        TransitionArray = _transitions.ToArray();
    }

    public override string ToString() => Name;
}
