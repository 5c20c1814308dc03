using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Animation;

/// <summary>
/// A simple animation player: named clips, one playing at a time, forwards or backwards, with events
/// at times that call operations by name on the object's components. The renderer reads
/// <see cref="Current"/> and its normalised time to pose the object.
/// </summary>
/// <remarks>
/// API: <see cref="AddClip"/>, <see cref="Clip"/> (the default clip), <see cref="Play()"/>, <see cref="Play(string)"/>,
/// <see cref="Stop"/>, <see cref="IsPlaying"/>, <see cref="IsPlayingClip"/>, <see cref="this[string]"/> (speed and time
/// of one clip), <see cref="PlayAutomatically"/>, <see cref="TimeMode"/>. A once-only clip stops at its end (or
/// at its start when played backwards) and holds that pose.
/// </remarks>
public sealed class ClipPlayer : Component, IAnimated
{
    private readonly List<ClipState> _clips = new();
    private ClipState? _current;

    /// <summary>The name of the clip <see cref="Play()"/> plays; the first clip added unless set.</summary>
    public string? Clip { get; set; }

    /// <summary>Whether the default clip starts from its beginning each time the player is enabled (true by default).</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Whether the player runs on scaled or real time.</summary>
    public AnimationTime TimeMode { get; set; }

    /// <summary>The clip playing, or the last one played.</summary>
    public ClipState? Current => _current;

    /// <summary>The name of <see cref="Current"/>, or an empty text.</summary>
    public string CurrentClipName => _current?.Name ?? string.Empty;

    /// <summary>The normalised time of <see cref="Current"/>.</summary>
    public float NormalizedTime => _current?.NormalizedTime ?? 0f;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying => _current is { IsPlaying: true };

    /// <summary>The clips, in the order they were added.</summary>
    public IReadOnlyList<ClipState> Clips => _clips;

    /// <summary>One clip's speed and time, or null when the player has no clip of that name.</summary>
    public ClipState? this[string name] => Find(name);

    /// <summary>Adds a clip (a shared definition); adding one of the same name replaces it.</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        var state = new ClipState(clip);
        var existing = Find(clip.Name);
        if (existing is not null)
        {
            _clips[_clips.IndexOf(existing)] = state;
            if (_current == existing)
            {
                _current = null;
            }
        }
        else
        {
            _clips.Add(state);
        }

        Clip ??= clip.Name;

        // A player made on a live object gets its clips after it was enabled: the default one starts now.
        if (PlayAutomatically && _current is null && IsActiveAndEnabled && string.Equals(Clip, clip.Name, StringComparison.Ordinal))
        {
            Play(clip.Name);
        }

        return state;
    }

    /// <summary>Whether the clip called <paramref name="name"/> is playing.</summary>
    public bool IsPlayingClip(string name) => Find(name) is { IsPlaying: true };

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip is not null && Play(Clip);

    /// <summary>
    /// Plays the clip called <paramref name="name"/> and stops any other. A clip that is not playing
    /// starts from its beginning for the way it plays (its end when its speed is negative); a clip
    /// already playing goes on from where it is, so turning its speed round reverses it smoothly.
    /// </summary>
    /// <returns>False when the player has no such clip.</returns>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            return false;
        }

        StopOthers(state);
        if (!state.IsPlaying)
        {
            state.Time = state.Speed < 0f ? state.Length : 0f;
            state.IsPlaying = true;
            state.JustStarted = true;
        }

        _current = state;
        return true;
    }

    /// <summary>Stops every clip where it stands.</summary>
    public void Stop() => StopOthers(null);

    protected override void OnEnabled()
    {
        if (PlayAutomatically && Clip is not null && Find(Clip) is { } state)
        {
            state.IsPlaying = false;
            Play(Clip);
        }
    }

    /// <inheritdoc />
    void IAnimated.Advance(float deltaTime)
    {
        var state = _current;
        if (state is null || !state.IsPlaying || !IsActiveAndEnabled)
        {
            return;
        }

        var seconds = TimeMode == AnimationTime.Unscaled ? Clock.UnscaledDeltaTime : deltaTime;
        var clip = state.Clip;
        var from = state.Time;
        var to = from + (seconds * state.Speed);
        var finished = false;
        if (!clip.Loop && (to > from ? to >= clip.Length - EventSweep.Tolerance : to < from && to <= EventSweep.Tolerance))
        {
            to = Math.Clamp(to, 0f, clip.Length);
            finished = true;
        }

        var includeStart = state.JustStarted;
        state.JustStarted = false;
        state.Time = clip.Loop ? Wrap(to, clip.Length) : to;
        if (finished)
        {
            state.IsPlaying = false;
        }

        // Events see the clip as it will stand after this advance: a handler may play it again.
        EventSweep.Run(clip.EventArray, from, to, clip.Length, clip.Loop, includeStart, this);
    }

    private static float Wrap(float time, float length)
    {
        var wrapped = time - (MathF.Floor(time / length) * length);
        return wrapped >= length ? 0f : wrapped;
    }

    private ClipState? Find(string? name)
    {
        if (name is null)
        {
            return null;
        }

        for (var i = 0; i < _clips.Count; i++)
        {
            if (string.Equals(_clips[i].Name, name, StringComparison.Ordinal))
            {
                return _clips[i];
            }
        }

        return null;
    }

    private void StopOthers(ClipState? keep)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i] != keep)
            {
                _clips[i].IsPlaying = false;
            }
        }
    }
}
