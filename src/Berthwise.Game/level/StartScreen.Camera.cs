using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>
/// The intro camera. On a berthing level it flies at <see cref="heightLock"/> to the boat,
/// circles it once, flies to the berth, circles it, and so on; on a navigation level it homes
/// along "CameraWaypoints" between the boat and the berth. After the run it circles the boat.
/// One step per call; the frame tick calls it before play, the end-of-run calls after.
/// </summary>
public sealed partial class StartScreen
{
    /// <summary>Degrees per second the camera circles at.</summary>
    public float rotationSpeed = 10f;

    /// <summary>Flying speed, units per second.</summary>
    public float moveTowardsSpeed = 30f;

    /// <summary>Distance at which the flight stops and circling begins.</summary>
    public float rotationDistance = 30f;

    public float rotationSlowDownAmount = 1f;

    /// <summary>Circling speed after a completed run (taken once at set-up).</summary>
    public float actualSpeed;

    /// <summary>World height of the berthing-level flight.</summary>
    public float heightLock = 100f;

    /// <summary>World height of the navigation-level flight (the scene's <see cref="heightLock"/>).</summary>
    public float defaultHeight;

    public float distanceToTarget = 1000f;

    /// <summary>Turning rate of the navigation flight.</summary>
    public float rotationDamping = 5f;

    /// <summary>Start the path at its last waypoint.</summary>
    public bool startingAtPlayer = true;

    public int currentWaypoint = 1;

    /// <summary>"CameraWaypoints" and its active descendants, depth first; element 0 is the parent itself.</summary>
    public List<Transform> waypoints = [];

    public GameObject? cameraWaypointsParent;

    /// <summary>What the camera flies to or circles: <see cref="Player"/>, <see cref="Goal"/> or a waypoint.</summary>
    public Transform? target;

    /// <summary>The camera is in its flying phase.</summary>
    public bool rotateCompleted;

    /// <summary>The camera is in its circling phase.</summary>
    public bool atTarget;

    /// <summary>Frames spent circling the current target.</summary>
    public int currentRotationCount;

    public bool goingBackwards;

    public bool followPathModeActive;

    /// <summary>Distance from a navigation target at which the camera moves on to the next one.</summary>
    public const float WaypointReachedDistance = 30f;

    /// <summary>Where the camera jumps to beside the boat or berth when the path reaches it.</summary>
    public static readonly Vector3 PathCircleOffset = new(40f, 10f, 0f);

    /// <summary>Offset of the end-of-run jump, horizontally (the height is <see cref="heightLock"/>).</summary>
    public const float EndCameraOffset = 40f;

    /// <summary>One camera step.</summary>
    public void StartScreenAnimation()
    {
        if (startCam is null)
        {
            return;
        }

        if (rotateCompleted)
        {
            goToTarget();
        }
        else if (atTarget)
        {
            rotateAround();
        }

        if ((!followPathModeActive || atTarget) && target is not null)
        {
            startCam.Transform.LookAt(target.Position);
        }
    }

    /// <summary>Flying step: towards the target at <see cref="heightLock"/>, until within <see cref="rotationDistance"/>.</summary>
    public void goToTarget()
    {
        if (followPathModeActive)
        {
            followPathMode();
            return;
        }

        if (startCam is null || target is null)
        {
            return;
        }

        var camera = startCam.Transform;
        var to = target.Position;
        float d = Vector3.Distance(camera.Position, to);
        distanceToTarget = d;
        if (d >= rotationDistance)
        {
            camera.Position = Rotations.MoveTowards(camera.Position, new Vector3(to.X, heightLock, to.Z), moveTowardsSpeed * Time.DeltaTime);
            rotateCompleted = true;
            atTarget = false;
        }
        else
        {
            rotateCompleted = false;
            atTarget = true;
            currentRotationCount = 0;
        }
    }

    /// <summary>Circling step; after a full circle the berthing flight swaps between boat and berth.</summary>
    public void rotateAround()
    {
        float dt = Time.DeltaTime;
        if (rotationSpeed * currentRotationCount * dt < 360f && !isEndOfGame)
        {
            Circle(dt);
            rotateCompleted = false;
            currentRotationCount++;
            return;
        }

        if (!isEndOfGame)
        {
            rotateCompleted = true;
            if (followPathModeActive)
            {
                return;
            }

            if (target == Player && Player is not null)
            {
                target = Goal;
            }
            else if (target == Goal && Goal is not null)
            {
                target = Player;
            }
            else
            {
                DevLog.Warning("Target Not Assigned.");
            }

            return;
        }

        // The run has ended: circle for ever.
        Circle(dt);
        rotateCompleted = false;
    }

    /// <summary>Navigation flying step: turn towards the target, move forward, move on when near.</summary>
    public void followPathMode()
    {
        if (startCam is null || target is null)
        {
            return;
        }

        var camera = startCam.Transform;
        float dt = Time.DeltaTime;
        var aim = AimPoint(target);
        float d = Vector3.Distance(camera.Position, aim);
        distanceToTarget = d;
        var look = Rotations.LookRotation(aim - camera.Position, Vector3.UnitY);
        camera.Rotation = Rotations.Slerp(camera.Rotation, look, rotationDamping * dt);

        if (d < WaypointReachedDistance)
        {
            currentWaypoint += goingBackwards ? -1 : 1;
            if (currentWaypoint != 0 && currentWaypoint <= waypoints.Count - 1)
            {
                target = waypoints[currentWaypoint];
            }
            else if (goingBackwards)
            {
                target = Goal;
                goingBackwards = false;
            }
            else
            {
                target = Player;
                goingBackwards = true;
            }

            if (target is not null && (target == Player || target == Goal))
            {
                rotateCompleted = false;
                atTarget = true;
                currentRotationCount = 0;
                camera.Position = target.Position + PathCircleOffset;
            }
        }
        else
        {
            atTarget = false;
            camera.Position = camera.Position with { Y = defaultHeight };

            // Waypoint markers are lifted to the flight height. The berth is not moved: it is
            // the berth volume the boat must reach, so the flight aims above it instead.
            if (target != Player && target != Goal)
            {
                target.Position = target.Position with { Y = defaultHeight };
            }
        }

        camera.Position += camera.Forward * (moveTowardsSpeed * dt);
    }

    /// <summary>Collects the navigation path under "CameraWaypoints".</summary>
    public void SetupNavigation()
    {
        cameraWaypointsParent = Host.Find(ObjectNames.CameraWaypoints);
        if (!followPathModeActive)
        {
            return;
        }

        waypoints = cameraWaypointsParent is null
            ? []
            : [.. cameraWaypointsParent.SelfAndDescendants(includeInactive: false).Select(static go => go.Transform)];
        if (waypoints.Count == 0)
        {
            // Without a path the camera shows the level as on a berthing level.
            DevLog.Warning("StartScreen - this navigation level has no \"CameraWaypoints\"; the intro camera flies between the boat and the berth instead.");
            followPathModeActive = false;
            return;
        }

        currentWaypoint = startingAtPlayer ? waypoints.Count - 1 : Math.Min(1, waypoints.Count - 1);
        target = waypoints[currentWaypoint];
    }

    /// <summary>The end-of-run jump: beside <paramref name="around"/> at <see cref="heightLock"/>, once.</summary>
    private void TeleportEndCamera(Transform? around)
    {
        if (teleportedCam)
        {
            return;
        }

        if (startCam is not null && around is not null)
        {
            var p = around.Position;
            startCam.Transform.Position = new Vector3(p.X + EndCameraOffset, heightLock, p.Z + EndCameraOffset);
        }

        teleportedCam = true;
    }

    private void Circle(float dt)
    {
        if (startCam is not null && target is not null)
        {
            startCam.Transform.RotateAround(target.Position, Vector3.UnitY, rotationSpeed * dt);
        }
    }

    /// <summary>The point the navigation flight heads for: the berth seen at the flight height, any other target itself.</summary>
    private Vector3 AimPoint(Transform t) =>
        t == Goal && followPathModeActive ? t.Position with { Y = defaultHeight } : t.Position;
}
