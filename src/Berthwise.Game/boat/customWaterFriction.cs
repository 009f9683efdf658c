using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Game.Boat;

/// <summary>
/// An optional water component that caps the boat's speed. Each world component of the
/// velocity is clamped to 0..<see cref="maxSpeed"/> once the speed exceeds 0.5, which also
/// removes all motion along the negative world axes. <see cref="frictionModifier"/> is not read.
/// </summary>
public sealed class customWaterFriction : Behaviour
{
    /// <summary>The boat's rigid body.</summary>
    public Rigidbody? player;

    /// <summary>Largest velocity component kept, m/s. Scene data; whether maps use this component is open.</summary>
    public float maxSpeed = 10f;

    public float frictionModifier = 1f;

    /// <summary>Dynamic friction of the water surface's material, refreshed every frame.</summary>
    public float currentFriction;

    /// <summary>The boat's speed, refreshed every frame.</summary>
    public float currentSpeed;

    private PhysicsMaterial? _surface;
    private bool _warnedNoPlayer;

    protected override void Start()
    {
        _surface = GetComponent<Collider>()?.Material;
        if (_surface is null)
        {
            DevLog.Warning($"{this}: no collider on '{Name}' to take the water surface's material from.");
        }
    }

    protected override void Update()
    {
        if (_surface is not null)
        {
            currentFriction = _surface.DynamicFriction;
        }

        if (player is null || player.IsDestroyed)
        {
            if (!_warnedNoPlayer)
            {
                _warnedNoPlayer = true;
                DevLog.Warning($"{this}: no boat rigid body set; the speed is not limited.");
            }

            return;
        }

        var velocity = player.Velocity;
        currentSpeed = velocity.Length();
        if (currentSpeed > 0.5f)
        {
            player.Velocity = Vector3.Clamp(velocity, Vector3.Zero, new Vector3(maxSpeed));
        }
    }
}
