using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Audio;

/// <summary>
/// Plays one clip of <see cref="AudioService.Clips"/> through the host's <see cref="AudioService"/>.
/// With <see cref="PlayOnAwake"/> it starts whenever it becomes live (object activated or
/// component enabled); becoming not live stops it. A clip without <see cref="Loop"/> stops by
/// itself after its length divided by the pitch, in real time (sound keeps going while the game
/// is paused). Volume and pitch changes reach a playing clip at once.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _voice;
    private float _length;

    /// <summary>The clip id (see <see cref="AudioService.Clips"/>), or null for none.</summary>
    public string? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Start playing when the source becomes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            PushSettings();
        }
    }

    /// <summary>Playback speed, 0..3 (1 = as recorded; 0 holds the clip).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
            PushSettings();
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip (at pitch 1 speed) of the current playback.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Starts the clip from its beginning. A source that is disabled, or on an inactive object, or without a known clip stays silent.</summary>
    public void Play()
    {
        if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy || Clip is null)
        {
            return;
        }

        var audio = Host.Audio;
        if (audio.ClipLength(Clip) is not { } length)
        {
            return;
        }

        if (_voice == 0)
        {
            _voice = audio.NewVoice();
        }

        if (!IsPlaying)
        {
            audio.PlayingCount++;
        }

        _length = length;
        PlaybackTime = 0f;
        IsPlaying = true;
        audio.Backend.Play(_voice, Clip, Loop, _volume, _pitch);
    }

    /// <summary>Stops playback (nothing happens when it is not playing).</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        PlaybackTime = 0f;
        var audio = Host.Audio;
        audio.PlayingCount--;
        audio.Backend.Stop(_voice);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        PlaybackTime += Host.Time.UnscaledDeltaTime * _pitch;
        if (PlaybackTime < _length)
        {
            return;
        }

        if (Loop)
        {
            PlaybackTime = _length > 0f ? PlaybackTime % _length : 0f;
        }
        else
        {
            Stop();
        }
    }

    private void PushSettings()
    {
        if (IsPlaying)
        {
            Host.Audio.Backend.Update(_voice, _volume, _pitch);
        }
    }
}
