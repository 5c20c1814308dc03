namespace Tessaway.Engine.Animation;

/// <summary>
/// A named clip for a <see cref="ClipPlayer"/>: a length in seconds, whether it loops, and events at
/// times in seconds. Made once at set-up; many players share it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TimedEvent> _events = new();
    private TimedEvent[] _eventArray = Array.Empty<TimedEvent>();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip lasts longer than zero seconds");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, as <see cref="ClipPlayer.Play(string)"/> and the renderer know it.</summary>
    public string Name { get; }

    /// <summary>The length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end; otherwise it stops there and holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The events in order of time.</summary>
    public IReadOnlyList<TimedEvent> Events => _events;

    internal TimedEvent[] EventArray => _eventArray;

    /// <summary>Calls <paramref name="operation"/> on the player's object when the clip passes <paramref name="seconds"/>, in either direction.</summary>
    public AnimationClip AddEvent(float seconds, string operation)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        var index = 0;
        while (index < _events.Count && _events[index].Time <= seconds)
        {
            index++;
        }

        _events.Insert(index, new TimedEvent(Math.Clamp(seconds, 0f, Length), operation));
        _eventArray = _events.ToArray();
        return this;
    }

    public override string ToString() => Name;
}
