using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Game.Level;

/// <summary>How the level's trigger volumes recognise the player boat in their reports.</summary>
internal static class PlayerBodies
{
    public const string PlayerTag = "Player";

    /// <summary>The object of the body that <paramref name="other"/> belongs to: its rigid body's object, or its own.</summary>
    public static GameObject BodyObject(Collider other) => other.AttachedRigidbody?.GameObject ?? other.GameObject;

    /// <summary>
    /// True when the collider is the player boat's: its own object or its body's object is
    /// tagged "Player" (a hull may carry its colliders on untagged children).
    /// </summary>
    public static bool IsPlayer(Collider other) =>
        other.GameObject.CompareTag(PlayerTag) || BodyObject(other).CompareTag(PlayerTag);

    /// <summary>
    /// The last object tagged "Player" whose name contains "player": where behaviours whose
    /// boat is not bound look for it. Null when there is none.
    /// </summary>
    public static Transform? FindByTag(GameHost host) =>
        host.FindAllWithTag(PlayerTag).LastOrDefault(c => c.Name.Contains("player", StringComparison.Ordinal))?.Transform;
}
