/*
 * Turns numbered voices and clip ids into raylib playback. Open must run first: it probes for a
 * device, opens it and loads the catalogue into _clips, which Play later reads by id. Play creates
 * or reuses the voice's entry in _voices, and the volume and pitch overload of Update and Stop
 * then act on that entry. Looping voices also need the parameterless Update each frame, because
 * their streams hold only a short stretch of sound. Dispose releases the native handles and clears
 * _ready, after which calls that would reach the device return early.
 */
using Berthwise.Engine.Audio;
using Berthwise.Engine.Logging;
using Berthwise.Game.Audio;
using Raylib_cs;

namespace Berthwise.Desktop.Audio;

/// <summary>
/// Sound through raylib: every clip of <see cref="AudioClips"/> synthesised at start-up and
/// loaded as a sound; a one-shot voice plays an alias of its clip's sound, a looping voice a
/// stream fed with the clip round and round (no gap at the loop point). Without a sound
/// device the back-end stays silent: every call checks that the device is ready, and nothing
/// is logged as an error.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Samples per stream refill: at 22050 Hz, 4096 samples last about 0.19 s, so refills must come
    /// more often than that.
    /// </summary>
    private const int StreamFrames = 4096;

    /// <summary>
    /// The Sound is the source for one-shot aliases; the samples stay in managed memory because
    /// looping streams are refilled from them.
    /// </summary>
    private readonly Dictionary<string, (Sound Sound, short[] Samples)> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly short[] _buffer = new short[StreamFrames];
    private bool _ready;

    private RaylibAudioBackend()
    {
    }

    /// <summary>True when sound actually plays.</summary>
    public bool IsAudible => _ready && Raylib.IsAudioDeviceReady();

    /// <summary>Opens the sound device and makes the clips; silent (with an information line) when there is none.</summary>
    public static RaylibAudioBackend Open()
    {
        var backend = new RaylibAudioBackend();
        if (!SoundDeviceProbe.Worth())
        {
            DevLog.Info("No sound device found; the game runs without sound.");
            return backend;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            DevLog.Info("The sound device could not be opened; the game runs without sound.");
            return backend;
        }

        backend._ready = true;
        // Must come before the first LoadAudioStream, since raylib applies this default when a
        // stream is created; it matches the block size Feed writes.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        foreach (var clip in AudioClips.All)
        {
            backend.Load(clip.Id);
        }

        return backend;
    }

    /// <summary>
    /// Answered from the catalogue, so lengths are available even without a sound device.
    /// </summary>
    public float? ClipLength(string clip) => AudioClips.Find(clip)?.Length;

    public void Play(int voice, string clip, bool loop, float volume, float pitch)
    {
        if (!IsAudible || !_clips.TryGetValue(clip, out var source))
        {
            return;
        }

        // Silences whatever the voice was playing, stream or alias, before VoiceFor unloads the
        // old alias.
        Stop(voice);
        var v = VoiceFor(voice, source.Sound, loop);
        v.Clip = clip;
        v.Position = 0;
        v.Playing = true;
        Apply(v, volume, pitch);
        if (loop)
        {
            // Fills the stream from the clip's start before playback begins, so it does not open
            // on missing data.
            Feed(v, source.Samples);
            Raylib.PlayAudioStream(v.Stream!.Value);
        }
        else
        {
            Raylib.PlaySound(v.Alias!.Value);
        }
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (IsAudible && _voices.TryGetValue(voice, out var v) && v.Playing)
        {
            Apply(v, volume, pitch);
        }
    }

    public void Stop(int voice)
    {
        if (!IsAudible || !_voices.TryGetValue(voice, out var v) || !v.Playing)
        {
            return;
        }

        v.Playing = false;
        if (v.Stream is { } stream)
        {
            Raylib.StopAudioStream(stream);
        }

        if (v.Alias is { } alias)
        {
            Raylib.StopSound(alias);
        }
    }

    public void SetListenerVolume(float volume)
    {
        if (IsAudible)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Keeps the looping voices fed; call once a frame.</summary>
    public void Update()
    {
        if (!IsAudible)
        {
            return;
        }

        foreach (var v in _voices.Values)
        {
            if (v.Playing && v.Stream is { } && v.Clip is { } clip && _clips.TryGetValue(clip, out var source))
            {
                Feed(v, source.Samples);
            }
        }
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        // Aliases share the sample data of their source sound, so they are unloaded before the
        // sounds below.
        foreach (var v in _voices.Values)
        {
            if (v.Stream is { } stream)
            {
                Raylib.UnloadAudioStream(stream);
            }

            if (v.Alias is { } alias)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        foreach (var (sound, _) in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _clips.Clear();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        _ready = false;
    }

    /// <summary>Fills <paramref name="buffer"/> from <paramref name="samples"/> starting at <paramref name="position"/>, wrapping round; returns the next position.</summary>
    public static int FillLooped(ReadOnlySpan<short> samples, int position, Span<short> buffer)
    {
        // An empty clip yields silence; without this exit the modulo below would divide by zero.
        if (samples.IsEmpty)
        {
            buffer.Clear();
            return 0;
        }

        position %= samples.Length;
        int written = 0;
        while (written < buffer.Length)
        {
            // Copies up to the end of the buffer or the clip, whichever is nearer. With 5 samples,
            // position 3 and a buffer of 4, it copies 2, wraps to 0, copies 2 more and returns 2.
            int run = Math.Min(buffer.Length - written, samples.Length - position);
            samples.Slice(position, run).CopyTo(buffer[written..]);
            written += run;
            position = (position + run) % samples.Length;
        }

        return position;
    }

    private void Load(string id)
    {
        var floats = ClipSynthesizer.Synthesize(id);
        var samples = new short[floats.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(floats[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }

        // Pinned only for the load, because raylib copies the samples into its own buffer.
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = ClipSynthesizer.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            // A clip that fails to load is left out, so Play finds no entry and does nothing.
            if (Raylib.IsSoundValid(sound))
            {
                _clips[id] = (sound, samples);
            }
        }
    }

    private Voice VoiceFor(int voice, Sound sound, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            v = new Voice();
            _voices[voice] = v;
        }

        // One stream serves the voice for any looping clip, since all clips share one rate and
        // format.
        if (loop && v.Stream is null)
        {
            v.Stream = Raylib.LoadAudioStream(ClipSynthesizer.SampleRate, 16, 1);
        }

        if (!loop)
        {
            // An alias is bound to one sound, so each one-shot replaces it.
            if (v.Alias is { } old)
            {
                Raylib.UnloadSoundAlias(old);
            }

            v.Alias = Raylib.LoadSoundAlias(sound);
        }

        return v;
    }

    private void Feed(Voice v, short[] samples)
    {
        var stream = v.Stream!.Value;
        // Refills each buffer the device has finished with, so a slow frame can be caught up in
        // one call.
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            v.Position = FillLooped(samples, v.Position, _buffer);
            fixed (short* data = _buffer)
            {
                Raylib.UpdateAudioStream(stream, data, StreamFrames);
            }
        }
    }

    private static void Apply(Voice v, float volume, float pitch)
    {
        // Pitch 0 holds the sound; the device cannot play that, so very low pitches fade out instead.
        float p = Math.Clamp(pitch, 0.05f, 3f);
        // Below 0.05 the gain shrinks in proportion: pitch 0.02 plays at 0.05 with 0.4 of the
        // volume, and pitch 0 is silent.
        float gain = Math.Clamp(volume, 0f, 1f) * Math.Clamp(pitch / 0.05f, 0f, 1f);
        if (v.Stream is { } stream)
        {
            Raylib.SetAudioStreamVolume(stream, gain);
            Raylib.SetAudioStreamPitch(stream, p);
        }

        if (v.Alias is { } alias)
        {
            Raylib.SetSoundVolume(alias, gain);
            Raylib.SetSoundPitch(alias, p);
        }
    }

    private sealed class Voice
    {
        public AudioStream? Stream;
        public Sound? Alias;
        public string? Clip;
        public int Position;
        /// <summary>
        /// Set by Play and cleared only by Stop, so it stays true after a one-shot has run out.
        /// </summary>
        public bool Playing;
    }
}
