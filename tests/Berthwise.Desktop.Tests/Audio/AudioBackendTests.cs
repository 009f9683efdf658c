/*
 * Checks the synthesised clips and the back end that plays them. The first test measures the raw
 * samples of each clip, the second feeds tiny arrays to the loop-filling routine, and the third
 * plays the whole catalogue through a real back end in a stepped scene. The set of looping clips
 * is shared: it selects the loop-point check in the first test and sets the Loop flag in the
 * third.
 */
using Berthwise.Desktop.Audio;
using Berthwise.Desktop.Tests.Drawing.World;
using Berthwise.Engine.Audio;
using Berthwise.Engine.Logging;
using Berthwise.Game.Audio;

namespace Berthwise.Desktop.Tests.Audio;

public class AudioBackendTests
{
    public static TheoryData<string> Clips => new(AudioClips.All.Select(c => c.Id));

    /// <summary>
    /// A clip left out of this set is treated as a one-shot: its loop point goes unchecked, and the
    /// playback test expects it to have ended by itself.
    /// </summary>
    private static readonly HashSet<string> Looping =
    [
        AudioClips.EngineMotorboat, AudioClips.EngineSuperyacht, AudioClips.EngineYacht, AudioClips.EngineSpeedboat,
        AudioClips.EngineEuroCruiser, AudioClips.EngineJetSki, AudioClips.BowThruster, AudioClips.Splash,
    ];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_synthesised_to_its_length_within_range_and_audible(string clip)
    {
        var samples = ClipSynthesizer.Synthesize(clip);

        Assert.Equal((int)MathF.Round(AudioClips.Find(clip)!.Value.Length * ClipSynthesizer.SampleRate), samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Squares are summed as doubles to keep rounding small over a long clip. The root mean
        // square, unlike the peak, cannot be satisfied by a single loud sample in a silent clip.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.05, $"{clip} is all but silent (RMS {rms:0.000})");
        // A second synthesis must match sample for sample, so any noise in a clip has to come out
        // the same on each call.
        Assert.Equal(samples, ClipSynthesizer.Synthesize(clip));

        if (Looping.Contains(clip))
        {
            // Round the loop point the wave moves on no more than it does between neighbours anywhere else.
            float jump = MathF.Abs(samples[0] - samples[^1]);
            float largestStep = 0f;
            for (int i = 1; i < samples.Length; i++)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
            }

            Assert.True(jump <= largestStep, $"{clip} clicks at its loop point: {jump:0.000} against steps up to {largestStep:0.000}");
        }
    }

    [Fact]
    public void A_looped_stream_buffer_wraps_round_the_clip_and_carries_on_where_it_stopped()
    {
        short[] clip = [1, 2, 3, 4, 5];
        var buffer = new short[7];

        // Starting at index 3, the 7 samples run 4, 5, then the whole clip again; (3 + 7) mod 5 =
        // 0 is the next start.
        int next = RaylibAudioBackend.FillLooped(clip, 3, buffer);
        Assert.Equal([4, 5, 1, 2, 3, 4, 5], buffer);
        Assert.Equal(0, next);

        // A start beyond the clip wraps too: 12 mod 5 = 2, so filling begins at the value 3.
        next = RaylibAudioBackend.FillLooped(clip, 12, buffer.AsSpan(0, 3));
        Assert.Equal([3, 4, 5], buffer[..3]);
        Assert.Equal(0, next);
        // An empty clip must overwrite the buffer with silence; it still holds samples from the
        // calls above, so leaving it untouched would fail.
        Assert.Equal(0, RaylibAudioBackend.FillLooped([], 4, buffer));
        Assert.All(buffer, s => Assert.Equal(0, s));
    }

    [Fact]
    public void Without_a_sound_card_the_back_end_opens_plays_and_closes_without_an_error_or_an_exception()
    {
        var log = new RecordingLogSink();
        using (DevLog.Use(log))
        {
            var backend = RaylibAudioBackend.Open();
            var harbour = new TestHarbour(scene =>
            {
                foreach (var clip in AudioClips.All)
                {
                    scene.CreateObject("Sound " + clip.Id).AddComponent(new AudioSource { Clip = clip.Id, Loop = Looping.Contains(clip.Id) });
                }
            });
            harbour.Host.Audio.Backend = backend;
            harbour.Host.Audio.ListenerVolume = 0.5f;
            var sources = harbour.Host.FindObjectsOfType<AudioSource>().ToList();
            foreach (var source in sources)
            {
                // Pitch and volume change while the source is already playing, with pitch 0 as the
                // edge case.
                source.Play();
                source.Pitch = 0f;
                source.Pitch = 2.5f;
                source.Volume = 0.3f;
            }

            // 30 steps of 0.05 s make 1.5 s of scene time, with the back end updated after each
            // step.
            for (int i = 0; i < 30; i++)
            {
                harbour.Step(0.05);
                backend.Update();
            }

            Assert.True(sources.Where(s => s.Loop).All(s => s.IsPlaying));
            Assert.True(sources.Where(s => !s.Loop).All(s => !s.IsPlaying), "one-shot clips end by themselves");
            foreach (var source in sources)
            {
                source.Stop();
            }

            // The second call checks that disposing twice does no harm.
            backend.Dispose();
            backend.Dispose();
        }

        Assert.True(log.Count(LogLevel.Error) == 0, log.ToString());
    }
}
