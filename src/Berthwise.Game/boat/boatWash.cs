using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;

namespace Berthwise.Game.Boat;

/// <summary>
/// The wash trail behind one engine: held on the water surface below the engine, turned to
/// the engine's heading, and, when engine based, emitting while the engine runs. Runs on the
/// physics tick.
/// </summary>
public sealed class boatWash : Behaviour
{
    /// <summary>The point the trail follows (an engine).</summary>
    public Transform? emissionObject;

    /// <summary>World height of the water surface, metres.</summary>
    public float WashHeight = 80.15f;

    public bool engineBased;

    /// <summary>1: follows the single engine of scheme 1; 2: one engine of scheme 3.</summary>
    public int NumberOfEngines = 1;

    public bool isLeftEngine;

    public BoatMovementV2? movementScript2;

    public bool isMovement2 = true;

    public ParticleEmitter? wash;

    private ParticleEmitter? _emission;

    protected override void Awake() => _emission = wash;

    protected override void FixedUpdate()
    {
        if (emissionObject is null)
        {
            return;
        }

        var p = emissionObject.Position;
        Transform.Position = new Vector3(p.X, WashHeight, p.Z);
        var own = Transform.EulerAngles;
        Transform.Rotation = Rotations.Euler(own.X, emissionObject.EulerAngles.Y, own.Z);

        if (!engineBased || !isMovement2 || movementScript2 is null || _emission is null)
        {
            return;
        }

        if (NumberOfEngines == 1)
        {
            _emission.Emitting = movementScript2.controlScheme1.currentEngineMode != 0f;
        }
        else if (NumberOfEngines == 2)
        {
            var c = movementScript2.controlScheme3;
            _emission.Emitting = (isLeftEngine ? c.leftEngineMode : c.rightEngineMode) > 0f;
        }
    }
}
