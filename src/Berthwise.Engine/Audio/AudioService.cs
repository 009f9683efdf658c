using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Audio;

/// <summary>
/// The host's sound: the global listener volume and the back-end every <see cref="AudioSource"/>
/// plays through (silent until the program installs a real one). Main thread only.
/// </summary>
public sealed class AudioService
{
    private readonly HashSet<string> _unknownClipsReported = new();
    private IAudioBackend _backend = SilentAudioBackend.Instance;
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;
    private int _nextVoice;

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? SilentAudioBackend.Instance;
            _backend.SetListenerVolume(EffectiveVolume);
        }
    }

    /// <summary>The global listener volume, 0 (muted) .. 1; it scales every source.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            _backend.SetListenerVolume(EffectiveVolume);
        }
    }

    /// <summary>The player's master volume, 0..1, over the listener volume (which the mute switch sets).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            _backend.SetListenerVolume(EffectiveVolume);
        }
    }

    /// <summary>What the back-end plays at: the listener volume times the master volume.</summary>
    public float EffectiveVolume => _listenerVolume * _masterVolume;

    /// <summary>
    /// The game's sounds, for their lengths when the back-end has none (a headless host times
    /// playback by them). Empty until the game sets it.
    /// </summary>
    public IReadOnlyList<AudioClipInfo> Clips { get; set; } = [];

    /// <summary>Sources playing now.</summary>
    public int PlayingCount { get; internal set; }

    /// <summary>
    /// Length in seconds at pitch 1 of <paramref name="clip"/>: the back-end's, else the
    /// catalogue's; null for an unknown clip (logged once as a warning).
    /// </summary>
    public float? ClipLength(string clip)
    {
        var length = _backend.ClipLength(clip) ?? FindClip(clip)?.Length;
        if (length is null && _unknownClipsReported.Add(clip))
        {
            DevLog.Warning($"AudioSource: there is no sound clip '{clip}'; the source stays silent.");
        }

        return length;
    }

    private AudioClipInfo? FindClip(string id)
    {
        foreach (var info in Clips)
        {
            if (info.Id == id)
            {
                return info;
            }
        }

        return null;
    }

    internal int NewVoice() => ++_nextVoice;
}
