using System.Numerics;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// One live particle. Position and velocity are in the world, or in the emitter's local space
/// when the emitter simulates in <see cref="ParticleSpace.Local"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Size at birth, metres.</summary>
    public float StartSize;

    /// <summary>0 at birth .. 1 at the end of its life.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
