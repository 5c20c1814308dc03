namespace Tessaway.Engine.Audio;

/// <summary>
/// Where the audio model's sound goes: the desktop plays it, tests inspect it. The engine mixes every
/// source itself, so an output only moves samples: once per frame, on the main thread, the audio system
/// calls <see cref="Update"/>, and the output pulls as many frames as its device needs with
/// <see cref="AudioSystem.Mix"/>. Sources advance exactly as far as they are mixed, so a clip's time
/// follows the device's clock; nothing is shared with other threads and no locks are needed.
/// </summary>
/// <remarks>
/// A desktop output typically owns one float stereo stream at <see cref="SampleRate"/> with a buffer of
/// about 2048 frames and, while the stream reports a buffer processed, mixes one buffer and queues it.
/// </remarks>
public interface IAudioOutput : IDisposable
{
    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }

    /// <summary>Output channels: 1 or 2.</summary>
    int Channels { get; }

    /// <summary>Called once per frame after the frame's game logic; pull samples here with <see cref="AudioSystem.Mix"/>.</summary>
    void Update(AudioSystem audio, float unscaledDeltaTime);
}
