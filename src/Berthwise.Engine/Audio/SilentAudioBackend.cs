
namespace Berthwise.Engine.Audio;

/// <summary>Plays nothing: for headless hosts and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static SilentAudioBackend Instance { get; } = new();

    public float? ClipLength(string clip) => null;

    public void Play(int voice, string clip, bool loop, float volume, float pitch)
    {
    }

    public void Update(int voice, float volume, float pitch)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetListenerVolume(float volume)
    {
    }
}
