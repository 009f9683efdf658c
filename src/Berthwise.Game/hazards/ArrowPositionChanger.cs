using Berthwise.Engine.Objects;
using Berthwise.Game.Level;

namespace Berthwise.Game.Hazards;

/// <summary>
/// Lifts the object (the berth arrow) higher the farther the player boat is from it: its
/// height is its starting height plus the boat's distance times <see cref="risingSpeed"/>,
/// so that a far berth's arrow stands clear above whatever lies between.
/// </summary>
public sealed class ArrowPositionChanger : Behaviour
{
    public const string PlayerName = "player";

    /// <summary>The player boat (found).</summary>
    public Transform? player;

    /// <summary>Metres of height per metre of distance.</summary>
    public float risingSpeed = 0.25f;

    /// <summary>The object's height before the first frame tick.</summary>
    public float defaultY;

    protected override void Start() => defaultY = Transform.Position.Y;

    protected override void Update()
    {
        if (player is null)
        {
            // The boat scenes name their boat "player…" rather than "player": then the tagged boat.
            player = Host.Find(PlayerName)?.Transform ?? PlayerBodies.FindByTag(Host);
            return;
        }

        var at = Transform.Position;
        float distance = System.Numerics.Vector3.Distance(player.Position, at);
        Transform.Position = at with { Y = defaultY + (distance * risingSpeed) };
    }
}
