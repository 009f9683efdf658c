using System.Numerics;
using Berthwise.Engine.Mathematics;

namespace Berthwise.Game.Hazards;

public sealed partial class NPC_Boat
{
    /// <summary>Picks the target and sets the two engine modes for this frame.</summary>
    public void controlBoat()
    {
        float d = Vector3.Distance(currentPosition, targetPosition);
        if (currentTargetID >= Waypoints.Count)
        {
            leftEngineMode = 0f;
            rightEngineMode = 0f;
            return;
        }

        if (d < changeTargetDistance)
        {
            // currentTargetID starts at 1 while the first target is waypoint 0, so the second
            // target is waypoint 2: waypoint 1 is never steered for.
            currentTargetID += 1;
            if (currentTargetID < Waypoints.Count)
            {
                target = Waypoints[currentTargetID];
            }
            else
            {
                leftEngineMode = 0f;
                rightEngineMode = 0f;
            }
        }

        if (hitSomething)
        {
            return;
        }

        float r = Heading() - TargetHeading();
        ROTATION_TO_TARGET = r;
        float speed = Speed();
        if (d < slowDownForTurnDistance && speed > slowDownSpeed && (r > 20f || r < -20f))
        {
            leftEngineMode = -1f;
            rightEngineMode = -1f;
            return;
        }

        if (speed > maxSpeed)
        {
            leftEngineMode = -1f;
            rightEngineMode = -1f;
            return;
        }

        if ((r > -10f && r < 10f) || (r > -360f && r < -350f) || (r > 350f && r < 360f))
        {
            leftEngineMode = 1f;
            rightEngineMode = 1f;
        }
        else if ((r > 10f && r < 180f) || (r > -350f && r < -180f))
        {
            leftEngineMode = 0f;
            rightEngineMode = 1f;
        }
        else if ((r > 180f && r < 350f) || (r > -180f && r < -10f))
        {
            leftEngineMode = 1f;
            rightEngineMode = 0f;
        }

        // Exactly ±10, ±180 or ±350: the modes stay as they were.
    }

    /// <summary>The boat's yaw, 0 to 360 degrees.</summary>
    private float Heading() => Rotations.Wrap360(Transform.EulerAngles.Y);

    /// <summary>The yaw at which the boat's bow (+x) points from the boat to the target, 0 to 360 degrees.</summary>
    private float TargetHeading()
    {
        var to = targetPosition - currentPosition;
        return Rotations.Wrap360(MathF.Atan2(-to.Z, to.X) * Rotations.Rad2Deg);
    }

    private float Speed() => rb?.Velocity.Length() ?? 0f;
}
