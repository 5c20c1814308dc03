namespace Tessaway.Engine.Audio;

/// <summary>Where the audio model's sound goes: the desktop plays it, tests inspect it.</summary>
public interface IAudioOutput
{
}
