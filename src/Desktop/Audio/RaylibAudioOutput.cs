using Raylib_cs;
using Tessaway.Engine.Audio;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through one float stereo raylib stream: each frame, every buffer the device
/// has finished is refilled from <see cref="AudioSystem.Mix"/>. Open it with <see cref="TryOpen"/>.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int Rate = 44100;
    private const int BufferFrames = 2048;

    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private bool _disposed;

    private RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(Rate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    public int SampleRate => Rate;

    public int Channels => 2;

    /// <summary>Opens the sound device; null, with one log line, when there is none (the game then runs silent).</summary>
    public static RaylibAudioOutput? TryOpen(DebugLog log)
    {
        if (!MayHaveSoundDevice())
        {
            log.Info("no audio device; the game runs without sound");
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("no audio device; the game runs without sound");
            return null;
        }

        return new RaylibAudioOutput();
    }

    // Without sound hardware or a sound server, opening the device only fills the terminal with errors.
    private static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    public void Update(AudioSystem audio, float unscaledDeltaTime)
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            audio.Mix(_buffer, 2, Rate);
            fixed (float* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
