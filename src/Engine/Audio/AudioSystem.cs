namespace Tessaway.Engine.Audio;

/// <summary>The audio model: sources, the mixer and the global listener pause; output goes to an <see cref="IAudioOutput"/>.</summary>
public sealed class AudioSystem : IDisposable
{
    internal void Update(float unscaledDeltaTime)
    {
    }

    public void Dispose()
    {
    }
}
