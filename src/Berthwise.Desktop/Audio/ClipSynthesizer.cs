using Berthwise.Game.Audio;

namespace Berthwise.Desktop.Audio;

/// <summary>
/// Every sound of <see cref="AudioClips"/> made from sines, noise and envelopes: mono samples
/// in −1..1 at <see cref="SampleRate"/>, exactly the catalogue's length. The looping sounds
/// (engines, thruster, splash) repeat seamlessly: their tones complete whole cycles in the clip
/// and their noise is cross-faded round the loop point. Deterministic (fixed noise seeds).
/// </summary>
public static class ClipSynthesizer
{
    public const int SampleRate = 22050;

    /// <summary>The samples of a catalogue clip; throws for an id the catalogue does not have.</summary>
    public static float[] Synthesize(string clipId)
    {
        var info = AudioClips.Find(clipId) ?? throw new ArgumentException($"There is no sound clip '{clipId}'.", nameof(clipId));
        int n = (int)MathF.Round(info.Length * SampleRate);
        var s = new float[n];
        switch (clipId)
        {
            case AudioClips.EngineMotorboat: Engine(s, 46, 0.35f, 3, seed: 1); break;
            case AudioClips.EngineSuperyacht: Engine(s, 33, 0.30f, 2, seed: 2); break;
            case AudioClips.EngineYacht: Engine(s, 52, 0.28f, 4, seed: 3); break;
            case AudioClips.EngineSpeedboat: Engine(s, 92, 0.45f, 6, seed: 4); break;
            case AudioClips.EngineEuroCruiser: Engine(s, 41, 0.33f, 3, seed: 5); break;
            case AudioClips.EngineJetSki: Engine(s, 138, 0.55f, 8, seed: 6); break;
            case AudioClips.BowThruster: Thruster(s); break;
            case AudioClips.Splash: Splash(s); break;
            case AudioClips.Crash: Crash(s); break;
            case AudioClips.ButtonClick: Click(s); break;
            case AudioClips.FailureAlarm: Alarm(s); break;
            case AudioClips.TimerBeep: Beep(s); break;
            case AudioClips.ThrusterFailure: ThrusterFailure(s); break;
        }

        Normalise(s, 0.85f);
        return s;
    }

    /// <summary>
    /// A combustion engine: a firing tone at <paramref name="hz"/> (whole hertz, so a one-second
    /// clip loops), its harmonics, a throb of <paramref name="throb"/> cycles per second and
    /// looped rumble noise; <paramref name="rasp"/> adds the buzz of small fast engines.
    /// </summary>
    private static void Engine(float[] s, int hz, float rasp, int throb, int seed)
    {
        var noise = LoopNoise(s.Length, seed, smoothing: 0.08f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double phase = 2 * Math.PI * hz * t;
            double tone = Math.Sin(phase) + (0.55 * Math.Sin(2 * phase)) + (0.3 * Math.Sin(3 * phase)) + (rasp * 0.4 * Math.Sin(5 * phase));
            double buzz = rasp * 0.35 * Math.Sign(Math.Sin(phase * 2)) * 0.5;
            double pulse = 0.75 + (0.25 * Math.Sin(2 * Math.PI * throb * t));
            s[i] = (float)(((tone + buzz) * pulse * 0.5) + (noise[i] * 0.6));
        }
    }

    private static void Thruster(float[] s)
    {
        var noise = LoopNoise(s.Length, 11, smoothing: 0.5f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double whine = Math.Sin(2 * Math.PI * 620 * t) + (0.35 * Math.Sin(2 * Math.PI * 1240 * t)) + (0.2 * Math.Sin(2 * Math.PI * 155 * t));
            s[i] = (float)((whine * 0.5) + (noise[i] * 0.4));
        }
    }

    private static void Splash(float[] s)
    {
        var hiss = LoopNoise(s.Length, 21, smoothing: 0.35f);
        var slosh = LoopNoise(s.Length, 22, smoothing: 0.02f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double swell = 0.65 + (0.35 * Math.Sin(2 * Math.PI * 1.5 * t));
            s[i] = (float)(((hiss[i] * 0.6) + (slosh[i] * 1.4)) * swell);
        }
    }

    private static void Crash(float[] s)
    {
        var rng = new Random(31);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            low += 0.05f * ((float)((rng.NextDouble() * 2) - 1) - low);
            double thump = Math.Sin(2 * Math.PI * (70 - (30 * t)) * t) * Math.Exp(-t * 7);
            double crunch = low * 3 * Math.Exp(-t * 4);
            double scrape = Math.Sin(2 * Math.PI * 410 * t + (3 * Math.Sin(2 * Math.PI * 23 * t))) * 0.25 * Math.Exp(-t * 3) * Math.Min(1, t * 20);
            s[i] = (float)(thump + crunch + scrape);
        }
    }

    private static void Click(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            s[i] = (float)((Math.Sin(2 * Math.PI * 2200 * t) + (0.5 * Math.Sin(2 * Math.PI * 3300 * t))) * Math.Exp(-t * 140));
        }
    }

    private static void Alarm(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double slot = t % 0.3;
            double hz = ((int)(t / 0.3) % 2 == 0) ? 880 : 660;
            double gate = slot < 0.25 ? Math.Min(1, Math.Min(slot, 0.25 - slot) * 200) : 0;
            double square = Math.Sign(Math.Sin(2 * Math.PI * hz * t)) * 0.3;
            s[i] = (float)(((Math.Sin(2 * Math.PI * hz * t) * 0.7) + square) * gate);
        }
    }

    /// <summary>
    /// The thrusters cutting out: a relay's clunk, the thruster's whine (the same tones as the
    /// running thruster) sliding down and dying away, then two low pips.
    /// </summary>
    private static void ThrusterFailure(float[] s)
    {
        var rng = new Random(41);
        float rattle = 0f;
        double whinePhase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            rattle += 0.3f * ((float)((rng.NextDouble() * 2) - 1) - rattle);
            double clunk = (Math.Sin(2 * Math.PI * 95 * t) + (rattle * 1.5)) * Math.Exp(-t * 45);

            // The whine's pitch falls from 620 Hz to a tenth of it; the phase is summed so the slide stays smooth.
            double hz = 620 * Math.Exp(-t * 2.6);
            whinePhase += 2 * Math.PI * hz / SampleRate;
            double fade = Math.Min(1, t * 60) * Math.Exp(-t * 2.2) * (t < 0.95 ? 1 : Math.Max(0, 1 - ((t - 0.95) * 8)));
            double whine = (Math.Sin(whinePhase) + (0.35 * Math.Sin(2 * whinePhase))) * 0.55 * fade;

            double pips = 0;
            foreach (double start in new[] { 1.0, 1.2 })
            {
                double u = t - start;
                if (u is >= 0 and < 0.12)
                {
                    double gate = Math.Min(1, Math.Min(u, 0.12 - u) * 250);
                    pips += (Math.Sin(2 * Math.PI * 440 * t) + (0.3 * Math.Sign(Math.Sin(2 * Math.PI * 440 * t)))) * 0.5 * gate;
                }
            }

            s[i] = (float)(clunk + whine + pips);
        }
    }

    private static void Beep(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double envelope = Math.Min(1, t * 400) * Math.Min(1, (s.Length - i) / (SampleRate * 0.01));
            s[i] = (float)(Math.Sin(2 * Math.PI * 1000 * t) * envelope);
        }
    }

    /// <summary>Smoothed noise whose end flows into its start (cross-faded over a tenth of the clip).</summary>
    private static float[] LoopNoise(int length, int seed, float smoothing)
    {
        var rng = new Random(seed);
        int fade = Math.Max(1, length / 10);
        var raw = new float[length + fade];
        float state = 0f;
        for (int i = 0; i < raw.Length; i++)
        {
            state += smoothing * ((float)((rng.NextDouble() * 2) - 1) - state);
            raw[i] = state;
        }

        var loop = new float[length];
        for (int i = 0; i < length; i++)
        {
            loop[i] = raw[i];
        }

        // The tail beyond the end fades into the head, so sample n − 1 runs on into sample 0.
        for (int i = 0; i < fade; i++)
        {
            float w = (i + 0.5f) / fade;
            loop[i] = (raw[i] * w) + (raw[length + i] * (1f - w));
        }

        return loop;
    }

    private static void Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max <= 0f)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }
}
