using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Cameras;

/// <summary>
/// Turns its object to the heading of <see cref="Target"/> (a boat, forward along its local
/// +x), about the vertical only: a camera rig it carries turns with the boat, so "back" stays
/// astern, while the boat's pitch and roll do not swing the viewpoints about. Runs in the late
/// tick for the reason given on <see cref="MoveCameraToCharacter"/>.
/// </summary>
public sealed class MatchBoatHeading : Behaviour
{
    public GameObject? Target;

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var forward = Target.Transform.Right;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f)
        {
            return; // bow straight up or down: no heading to take, keep the last one
        }

        level = Vector3.Normalize(level);
        Transform.Rotation = Rotations.LookRotation(Vector3.Cross(level, Vector3.UnitY), Vector3.UnitY);
    }
}
