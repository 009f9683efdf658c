using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// A particle effect simulated by the engine every frame in game time (it stops while the game
/// is paused). Particles leave the emitter's shape, a cone about the shape's forward axis,
/// turned from the object by <see cref="ShapeRotation"/>. While playing and
/// <see cref="Emitting"/> it emits <see cref="RateOverTime"/> particles per second and its
/// <see cref="Bursts"/>, never holding more than <see cref="MaxParticles"/>. Switching emission
/// off lets the live particles run out. Activating the object (with <see cref="PlayOnAwake"/>)
/// starts it; deactivating clears it. Drawn as lit, camera-facing soft discs.
/// </summary>
public sealed partial class ParticleEmitter : Behaviour
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private double _emitDebt;
    private float _cycleTime;
    private int[] _burstCyclesDone = [];
    private Random _random = new(1);
    private int _seed = 1;
    private int _maxParticles = 1000;

    /// <summary>The emission switch: false stops new particles, live ones run out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second while emitting, 0 or more.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1.5f;

    /// <summary>Speed at birth along the emission direction, metres per second.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Share (0..1) by which a particle's speed may randomly fall short of <see cref="StartSpeed"/>.</summary>
    public float SpeedVariation { get; set; } = 0.3f;

    /// <summary>Diameter at birth, metres.</summary>
    public float StartSize { get; set; } = 0.4f;

    /// <summary>Size at the end of its life as a multiple of its start size.</summary>
    public float EndSizeFactor { get; set; } = 2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; the default fades white to nothing.</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Multiple of the world's gravity (9.81 m/s² down) acting on particles; negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of its speed a particle loses per second (0: none).</summary>
    public float Drag { get; set; } = 0.5f;

    /// <summary>Euler angles in degrees (z, then x, then y) of the emitter shape relative to the object; (0, 180, 0) emits backwards.</summary>
    public Vector3 ShapeRotation { get; set; }

    /// <summary>Half-angle of the emission cone, degrees (0: a straight line).</summary>
    public float ShapeAngle { get; set; } = 12f;

    /// <summary>Radius of the disc particles start from, metres.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Length of one cycle, seconds; bursts are timed within it.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Cycles repeat; otherwise the emitter stops playing after one.</summary>
    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Most live particles (1 or more); emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(1, value);
    }

    /// <summary>Seed of the emitter's random numbers; setting it restarts the sequence.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of a non-looping cycle).</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts (or restarts) the cycle; live particles stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        _cycleTime = 0f;
        _emitDebt = 0;
        Array.Clear(_burstCyclesDone);
    }

    /// <summary>Stops emitting; live particles run out, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Diameter of a particle now, metres.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + ((EndSizeFactor - 1f) * p.LifeFraction));

    /// <summary>Colour of a particle now.</summary>
    public Color ColorOf(in Particle p)
    {
        float t = p.LifeFraction;
        var a = StartColor;
        var b = EndColor;
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>A particle's position in the world.</summary>
    public Vector3 WorldPosition(in Particle p) => Space == ParticleSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        Clear();
    }

    protected override void Update() => Simulate(Time.DeltaTime);
}
