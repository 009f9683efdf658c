using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Game.Level;

/// <summary>Records what touches its trigger volume: the last body inside, and whether the player boat is touching.</summary>
public sealed class GenericTriggerCollider : Behaviour
{
    /// <summary>The last object reported inside the volume; cleared when the player boat leaves.</summary>
    public GameObject? objectCollided;

    /// <summary>The player boat is touching the volume.</summary>
    public bool PlayerCollided;

    protected override void OnTriggerStay(Collider other)
    {
        objectCollided = PlayerBodies.BodyObject(other);
        if (PlayerBodies.IsPlayer(other))
        {
            PlayerCollided = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerBodies.IsPlayer(other))
        {
            objectCollided = null;
            PlayerCollided = false;
        }
    }
}
