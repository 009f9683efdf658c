using System.Globalization;
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Routines;
using Berthwise.Game.Level;

namespace Berthwise.Game.Cameras;

public sealed partial class PlayerCameraManager
{
    public const string NoBoatStatsError = "PLEASE ATTACH BOAT STATS TO THE PLAYER CAMERA MANAGER SCRIPT. IT IS NEEDED TO GET CAM DISTANCE.";
    public const string FollowPlayerNotSetWarning = "<color=yellow>PlayerCamManager - follow player script has not been set. Finding automatically..</color>";
    public const string PlayerNotSetWarning = "<color=yellow>PlayerCamManager - player has not been set. Finding automatically (less efficient because of tag loop)..</color>";
    public const string PlayerNotFoundError = "<color=red>PlayerCamManager - unable to find player. please ensure it has a player tag.</color>";
    public const string PlayerRbNotSetWarning = "<color=yellow>PlayerCamManager - player rigidbody has not been set. Finding automatically..</color>";
    public const string NoBerthWarning = "PlayerCamManager - no berth to look at; the goal view waits for one.";
    public const string TotalTimeLog = "Total Time: ";

    /// <summary>How long after set-up the berth is looked up: the level controller first switches off the berths that do not suit the boat.</summary>
    public const float BerthLookupDelay = 0.25f;

    /// <summary>The berths in the order they are looked for.</summary>
    public static readonly string[] BerthNames = ["CompletionDetector", "CompletionDetectorLarge", "CompletionDetector-Speedboat"];

    /// <summary>The longest a glide from one viewpoint to another takes, seconds (at the record's speed it may be quicker).</summary>
    public const float LongestGlideSeconds = 0.5f;

    private bool _warnedNoBerth;
    private Transform? _glidingTo;
    private float _glideSpeed;

    protected override void Start()
    {
        CamController = Transform;
        if (boatStatsObject is not null)
        {
            camDistance = boatStatsObject.camDistance;
            camHeight = boatStatsObject.camHeight;
        }
        else
        {
            DevLog.Error(NoBoatStatsError);
        }

        // An exact match with the default means the height is derived from the distance: a
        // camDistance of 100 gives 10, while 30 gives the default again. Any other height is kept,
        // so this must run after the record's values are copied.
        if (camHeight == DefaultCamHeight)
        {
            camHeight = MathF.Sqrt(camDistance);
        }

        if (berth is null)
        {
            StartRoutine(FindBerth());
        }

        if (followPlayerScript is null)
        {
            DevLog.Warning(FollowPlayerNotSetWarning);
            followPlayerScript = playerCam?.GetComponent<FollowPlayer>();
        }

        if (player is null)
        {
            FindPlayer();
        }

        if (playerRb is null)
        {
            DevLog.Warning(PlayerRbNotSetWarning);
            playerRb = player?.GameObject.GetComponent<Rigidbody>();
        }

        if (boatStatsObject is not null)
        {
            rotationSpeed = boatStatsObject.camViewSwapSpeed;
        }
    }

    protected override void LateUpdate()
    {
        // The early return leaves target untouched, so an interrupted glide resumes when the goal
        // view is switched off.
        if (lookingAtGoal)
        {
            PlaceGoalView();
            return;
        }

        if (target is not null && playerCam is not null)
        {
            Glide(playerCam.Transform, target);
        }

        if (!allButtonsPressed && buttonsPressed.All(static pressed => pressed))
        {
            allButtonsPressed = true;
        }
    }

    /// <summary>
    /// Behind the boat on the line from the berth, <see cref="camDistance"/> out and
    /// <see cref="camHeight"/> up, looking at the berth.
    /// </summary>
    private void PlaceGoalView()
    {
        if (playerCam is null || player is null)
        {
            return;
        }

        if (berth is null)
        {
            if (!_warnedNoBerth)
            {
                _warnedNoBerth = true;
                DevLog.Warning(NoBerthWarning);
            }

            return;
        }

        var b = berth.Transform.Position;
        var p = player.Position;
        var away = p - b;
        // Normalising a zero-length vector would give NaN and spoil the camera's position, so the
        // camera stays where it is.
        if (away.LengthSquared() < 1e-8f)
        {
            return; // the boat sits on the berth's point: there is no line to stand on
        }

        var camera = playerCam.Transform;
        // With the berth at (0, 0, 0), the boat at (10, 0, 0), a distance of 30 and a height of 5,
        // the camera stands at (40, 5, 0).
        camera.Position = p + (Vector3.Normalize(away) * camDistance) + new Vector3(0f, camHeight, 0f);
        camera.LookAt(b);
    }

    private void Glide(Transform camera, Transform anchor)
    {
        float d = Vector3.Distance(camera.Position, anchor.Position);
        if (d < TimedDistance && !finished)
        {
            finished = true;
            endTime = Time.Time;
            DevLog.Info(TotalTimeLog + (endTime - startTime).ToString(CultureInfo.InvariantCulture));
        }

        if (d < ArrivedDistance)
        {
            target = null;
            _glidingTo = null;
            if (followPlayerScript is not null)
            {
                followPlayerScript.changingCamPosition = false;
            }

            if (camera.Parent != CamController)
            {
                camera.SetParent(CamController, worldPositionStays: true);
            }

            return;
        }

        // The camera rides on the back anchor while it glides, so it keeps up with the rig.
        if (backPos is not null && camera.Parent != backPos.Transform)
        {
            camera.SetParent(backPos.Transform, worldPositionStays: true);
        }

        if (followPlayerScript is not null)
        {
            followPlayerScript.changingCamPosition = true;
            followPlayerScript.cameraFollow = anchor;
        }

        // A glide takes at most about half a second: the record's speed is the slowest it goes.
        if (_glidingTo != anchor)
        {
            _glidingTo = anchor;
            _glideSpeed = MathF.Max(rotationSpeed, CameraGlide.PathLength(camera.Position, anchor.Position, GlidePivot(camera, anchor)) / LongestGlideSeconds);
        }

        camera.Position = CameraGlide.Step(camera.Position, anchor.Position, GlidePivot(camera, anchor), _glideSpeed * Time.DeltaTime);
    }

    /// <summary>The glide swings round the boat; without one it runs straight (about the midpoint).</summary>
    private Vector3 GlidePivot(Transform camera, Transform anchor) =>
        player?.Position ?? ((camera.Position + anchor.Position) * 0.5f);

    private IEnumerator<Wait> FindBerth()
    {
        yield return Wait.ForSeconds(BerthLookupDelay);
        foreach (var name in BerthNames)
        {
            // The first name found wins; if none is, berth stays null and the goal view only
            // warns.
            berth = Host.Find(name);
            if (berth is not null)
            {
                yield break;
            }
        }
    }

    /// <summary>The last object tagged "Player" whose name contains "player".</summary>
    private void FindPlayer()
    {
        DevLog.Warning(PlayerNotSetWarning);
        player = PlayerBodies.FindByTag(Host);

        if (player is null)
        {
            DevLog.Error(PlayerNotFoundError);
        }
    }
}
