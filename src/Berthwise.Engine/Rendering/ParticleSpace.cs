namespace Berthwise.Engine.Rendering;

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves on (wash left behind a boat).</summary>
    World,

    /// <summary>Particles move with the emitter.</summary>
    Local,
}
