using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Tutorials;

/// <summary>
/// The camera tour of steps 1 and 2: the tour camera travels at <see cref="heightLock"/> to the
/// boat and circles it; when step 2 begins, the next circling step switches the target to the
/// berth, and the camera travels there and circles it. The end screen uses the same two moves.
/// </summary>
public sealed partial class Tutorial
{
    public const string TourPastItsStepsError = "we are now past the rotating camera stage but before end. target now irrelevant; this code should not run.";

    /// <summary>The boat (only its position is used).</summary>
    public Transform? Player;

    /// <summary>The berth (only its position is used).</summary>
    public Transform? Goal;

    /// <summary>What the tour camera looks at; starts as scene data.</summary>
    public Transform? target;

    /// <summary>Degrees per second of circling.</summary>
    public float rotationSpeed = 10f;

    /// <summary>Metres per second of travel.</summary>
    public float moveTowardsSpeed = 30f;

    public float rotationDistanceBoat = 30f;
    public float rotationDistanceTarget = 30f;

    /// <summary>World height at which the tour camera travels.</summary>
    public float heightLock = 100f;

    public float distanceToTarget = 1000f;
    public bool atTarget;
    public bool justStartedMovingToTarget;

    /// <summary>One frame of the tour: circle when close to the target, otherwise travel; then look at the target.</summary>
    private void TourStep()
    {
        if (startCam is null || target is null)
        {
            return;
        }

        if ((distanceToTarget < rotationDistanceBoat && target == Player) || (distanceToTarget < rotationDistanceTarget && target == Goal))
        {
            Orbit();
        }
        else
        {
            Travel();
        }

        if (justStartedMovingToTarget && target is not null)
        {
            distanceToTarget = Vector3.Distance(target.Position, startCam.Transform.Position);
            justStartedMovingToTarget = false;
        }

        LookAtTarget();
    }

    /// <summary>Circles the target about the vertical; at steps 1 and 2 the target is first set to the boat or the berth.</summary>
    private void Orbit()
    {
        if (tutorialProgress == 1)
        {
            target = Player;
            justStartedMovingToTarget = true;
        }
        else if (tutorialProgress == 2)
        {
            target = Goal;
            justStartedMovingToTarget = true;
        }
        else if (tutorialProgress <= 8)
        {
            DevLog.Error(TourPastItsStepsError);
        }

        if (startCam is not null && target is not null)
        {
            startCam.Transform.RotateAround(target.Position, Vector3.UnitY, rotationSpeed * Time.DeltaTime);
        }
    }

    /// <summary>Moves towards the point above the target at <see cref="heightLock"/> until within circling distance.</summary>
    private void Travel()
    {
        if (startCam is null || target is null)
        {
            return;
        }

        var camera = startCam.Transform;
        distanceToTarget = Vector3.Distance(target.Position, camera.Position);
        if ((distanceToTarget >= rotationDistanceBoat && target == Player) || (distanceToTarget >= rotationDistanceTarget && target == Goal))
        {
            var above = new Vector3(target.Position.X, heightLock, target.Position.Z);
            camera.Position = Rotations.MoveTowards(camera.Position, above, moveTowardsSpeed * Time.DeltaTime);
            atTarget = false;
        }
        else
        {
            atTarget = true;
        }
    }

    private void LookAtTarget()
    {
        if (startCam is not null && target is not null)
        {
            startCam.Transform.LookAt(target.Position);
        }
    }
}
