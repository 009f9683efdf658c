
namespace Berthwise.Engine.Audio;

/// <summary>
/// What actually makes sound. The engine decides what plays (and for how long); the back-end
/// is told, per voice (one per <see cref="AudioSource"/>), when a clip starts, when its volume
/// or pitch changes and when it stops. Every call comes from the main thread and must never
/// throw: a back-end that cannot play stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Length in seconds at pitch 1 of a clip the back-end holds, or null to use the catalogue's.</summary>
    float? ClipLength(string clip);

    /// <summary>Starts <paramref name="clip"/> on <paramref name="voice"/> from its beginning, replacing whatever that voice played.</summary>
    void Play(int voice, string clip, bool loop, float volume, float pitch);

    /// <summary>New volume (0..1) or pitch (playback speed, 0..3) of a playing voice.</summary>
    void Update(int voice, float volume, float pitch);

    /// <summary>Silences a voice; unknown or stopped voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>The global listener volume (0..1) that scales every voice.</summary>
    void SetListenerVolume(float volume);
}
