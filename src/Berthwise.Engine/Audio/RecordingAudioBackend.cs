
/*
 * Appends each playback or volume call to one ordered log, then updates the state that tests can
 * query directly: the set of started voices and the last listener volume.
 */
namespace Berthwise.Engine.Audio;

/// <summary>One call a <see cref="RecordingAudioBackend"/> received.</summary>
public readonly record struct AudioCall(string Kind, int Voice, string? Clip, bool Loop, float Volume, float Pitch)
{
    public override string ToString() => Kind switch
    {
        "play" => $"play {Voice} {Clip} loop={Loop} volume={Volume:0.###} pitch={Pitch:0.###}",
        "update" => $"update {Voice} volume={Volume:0.###} pitch={Pitch:0.###}",
        "listener" => $"listener {Volume:0.###}",
        _ => $"{Kind} {Voice}",
    };
}

/// <summary>Silent, but remembers every call, for tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = new();

    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>Voices playing as far as the calls tell (started and not stopped since).</summary>
    public HashSet<int> Playing { get; } = new();

    public float ListenerVolume { get; private set; } = 1f;

    /// <summary>
    /// Null makes AudioService.ClipLength fall back to its Clips catalogue; this query is not
    /// logged.
    /// </summary>
    public float? ClipLength(string clip) => null;

    public void Play(int voice, string clip, bool loop, float volume, float pitch)
    {
        _calls.Add(new AudioCall("play", voice, clip, loop, volume, pitch));
        // Restarting a voice adds no second entry, so one Stop clears it.
        Playing.Add(voice);
    }

    public void Update(int voice, float volume, float pitch) => _calls.Add(new AudioCall("update", voice, null, false, volume, pitch));

    public void Stop(int voice)
    {
        _calls.Add(new AudioCall("stop", voice, null, false, 0f, 0f));
        Playing.Remove(voice);
    }

    public void SetListenerVolume(float volume)
    {
        // Voice 0 is a filler here: AudioService.NewVoice numbers from 1.
        _calls.Add(new AudioCall("listener", 0, null, false, volume, 0f));
        ListenerVolume = volume;
    }

    /// <summary>
    /// Empties only the log; Playing and ListenerVolume carry over, so a voice started earlier
    /// still counts as playing.
    /// </summary>
    public void Clear() => _calls.Clear();
}
