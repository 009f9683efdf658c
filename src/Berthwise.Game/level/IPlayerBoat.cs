using Berthwise.Engine.Rendering;
using Berthwise.Game.Records;

namespace Berthwise.Game.Level;

/// <summary>
/// What the level reads and writes on the player boat's controller. The boat controller
/// implements it on the boat's root object, the one tagged "Player"; the level controller
/// finds it there. Particle members are null where the boat has no such effect.
/// </summary>
public interface IPlayerBoat
{
    /// <summary>Crashes counted so far in this run.</summary>
    int timesCrashed { get; }

    /// <summary>The count of crashes that fails the level.</summary>
    int maxCrashes { get; }

    /// <summary>What the boat last crashed into (the object's name), or null before the first crash.</summary>
    string? lastCrashWith { get; }

    /// <summary>The level has thruster failure (copied from the level record at set-up).</summary>
    bool thrusterFailure { get; set; }

    /// <summary>The boat's parameter record; the intro camera takes its distances from it.</summary>
    boatStats? boatData { get; }

    /// <summary>Left engine wash of a two-engine boat; its presence marks a two-engine boat.</summary>
    ParticleEmitter? leftEngineParticles { get; }

    ParticleEmitter? rightEngineParticles { get; }

    /// <summary>Engine wash of a single-engine boat.</summary>
    ParticleEmitter? singleEngineParticles { get; }

    /// <summary>Front-left thruster jet.</summary>
    ParticleEmitter? TopLeftThruster { get; }

    /// <summary>Front-right thruster jet.</summary>
    ParticleEmitter? TopRightThruster { get; }

    /// <summary>Back-left thruster jet.</summary>
    ParticleEmitter? BottomLeftThruster { get; }

    /// <summary>Back-right thruster jet.</summary>
    ParticleEmitter? BottomRightThruster { get; }
}
