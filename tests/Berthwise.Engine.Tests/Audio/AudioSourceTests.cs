/*
 * Checks how an audio source drives its back end, using a headless host whose back end records
 * calls. NewSource prepares every test: it installs the recorder and the clip catalogue before it
 * opens the scene, so the clips are known when the source wakes. A test then acts on the source or
 * advances frames, and compares the recorded calls with the source's own state.
 */
using Berthwise.Engine.Audio;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Play_pitch_volume_and_stop_reach_the_back_end_in_order()
    {
        var (t, source, backend) = NewSource(new AudioSource { Clip = "engine-motorboat", Loop = true, PlayOnAwake = false });
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Calls);

        source.Play();
        source.Pitch = 1.75f;
        source.Volume = 0.4f;
        // The second Stop finds nothing playing, so the expected calls hold a single stop.
        source.Stop();
        source.Stop();
        source.Pitch = 2f; // not playing: nothing to tell

        // A change of pitch or volume while playing sends both values together, so the third line
        // repeats pitch 1.75 beside the new volume.
        Assert.Equal(
            [
                "play 1 engine-motorboat loop=True volume=1 pitch=1",
                "update 1 volume=1 pitch=1.75",
                "update 1 volume=0.4 pitch=1.75",
                "stop 1",
            ],
            backend.Calls.Select(c => c.ToString()));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.Host.Audio.PlayingCount);
    }

    [Theory]
    [InlineData(1f, 0.85, true)]
    [InlineData(1f, 0.95, false)]
    [InlineData(0.5f, 1.7, true)]
    [InlineData(2f, 0.5, false)]
    public void A_clip_without_loop_ends_after_its_length_over_the_pitch_in_real_time(float pitch, double seconds, bool stillPlaying)
    {
        // The clip is 0.9 s long at pitch 1. At pitch 0.5 it lasts 0.9 / 0.5 = 1.8 s and still
        // plays at 1.7 s; at pitch 2 it lasts 0.45 s and is over by 0.5 s.
        var (t, source, backend) = NewSource(new AudioSource { Clip = "crash", PlayOnAwake = false });
        source.Pitch = pitch;
        t.Host.Time.TimeScale = 0f; // a paused game does not stop sounds
        source.Play();

        // The division can land just below a whole number and the cast would cut it down, so it is
        // rounded first: 0.85 / 0.05 gives 17 frames.
        t.Frames((int)Math.Round(seconds / 0.05), 0.05);

        Assert.Equal(stillPlaying, source.IsPlaying);
        Assert.Equal(stillPlaying, backend.Playing.Contains(1));
    }

    [Fact]
    public void A_looping_clip_plays_on_past_its_length()
    {
        var (t, source, _) = NewSource(new AudioSource { Clip = "splash", Loop = true, PlayOnAwake = false });
        source.Play();

        // 100 frames of 0.05 s make 5 s, two and a half times the clip's 2 s, so the playback time
        // must have wrapped to stay in range.
        t.Frames(100, 0.05);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 2f);
    }

    [Fact]
    public void Play_on_awake_follows_the_object_and_the_enabled_flag_and_a_disabled_source_stays_silent()
    {
        var (_, source, backend) = NewSource(new AudioSource { Clip = "bow-thruster", Loop = true });
        Assert.True(source.IsPlaying); // it started when its scene woke

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on a source whose object is inactive does nothing, and it is the reactivation below
        // that starts the sound.
        source.Play();
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        // The thruster ramp: pitch 0, then enabling starts it.
        source.Pitch = 0f;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal("play 1 bow-thruster loop=True volume=1 pitch=0", backend.Calls[^1].ToString());
    }

    [Fact]
    public void The_listener_volume_is_clamped_and_sent_to_the_back_end_also_when_a_back_end_is_installed()
    {
        var (t, _, backend) = NewSource(new AudioSource { PlayOnAwake = false });
        var audio = t.Host.Audio;

        audio.ListenerVolume = 0f;
        Assert.Equal(0f, backend.ListenerVolume);
        audio.ListenerVolume = 7f;
        Assert.Equal(1f, audio.ListenerVolume);
        // A plain clamp would let NaN through, because comparisons with it are false.
        audio.ListenerVolume = float.NaN;
        Assert.Equal(1f, audio.ListenerVolume);

        audio.ListenerVolume = 0f;
        var second = new RecordingAudioBackend();
        // The volume was set before this back end was installed, so the installation itself has to
        // pass the current value on.
        audio.Backend = second;
        Assert.Equal(0f, second.ListenerVolume);
    }

    [Fact]
    public void An_unknown_clip_is_one_warning_and_silence()
    {
        var (_, source, backend) = NewSource(new AudioSource { Clip = "foghorn", PlayOnAwake = false });
        var log = new RecordingLogSink();
        using (DevLog.Use(log))
        {
            source.Play();
            // The second Play fails in the same way but must not log again.
            source.Play();
        }

        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Calls);
        Assert.Equal(["AudioSource: there is no sound clip 'foghorn'; the source stays silent."], log.Messages);
    }

    /// <summary>A small catalogue of the kind a game gives the host: ids and lengths at pitch 1.</summary>
    private static readonly AudioClipInfo[] Clips =
    [
        new("engine-motorboat", 1f, "loops"),
        new("bow-thruster", 1f, "loops"),
        new("splash", 2f, "loops"),
        new("crash", 0.9f, "one shot"),
    ];

    private static (HeadlessHost Host, AudioSource Source, RecordingAudioBackend Backend) NewSource(AudioSource source)
    {
        var backend = new RecordingAudioBackend();
        var t = new HeadlessHost(r => r.Register(0, "S", scene => scene.CreateObject("Sound").AddComponent(source))) { FrameSeconds = 0.02 };
        t.Host.Audio.Backend = backend;
        t.Host.Audio.Clips = Clips;
        // Drops whatever the setup recorded, so that Calls begins with what opening the scene
        // causes.
        backend.Clear();
        t.Open(0);
        return (t, source, backend);
    }
}
