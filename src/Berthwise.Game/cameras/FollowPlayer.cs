using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Cameras;

/// <summary>
/// On the player camera: keeps it over its viewpoint anchor (<see cref="cameraFollow"/>) at its
/// own height and aimed at the boat, except while it glides to a new viewpoint (then only the
/// aim) and during the goal view (then the rig's manager places it). Runs in the late tick,
/// after the manager (see <see cref="PlayerCameraManager"/>).
/// </summary>
public sealed class FollowPlayer : Behaviour
{
    public const string NoCamScriptWarning = "FollowPlayer - no camscript has been set. Finding one automatically (less efficient on startup..)";

    /// <summary>The rig's manager.</summary>
    public PlayerCameraManager? camScript;

    /// <summary>The boat the camera looks at.</summary>
    public GameObject? player;

    /// <summary>The anchor whose horizontal position the camera keeps.</summary>
    public Transform? cameraFollow;

    /// <summary>The camera is gliding to a new viewpoint.</summary>
    public bool changingCamPosition;

    /// <summary>Cleared by every view change; nothing zooms on it.</summary>
    public bool speedBasedZoomNeeded = true;

    /// <summary>The camera's local z when it started.</summary>
    public float originalFollowDistance;

    protected override void Start()
    {
        if (camScript is null)
        {
            DevLog.Warning(NoCamScriptWarning);
            camScript = Transform.Parent?.GameObject.GetComponent<PlayerCameraManager>();
        }

        originalFollowDistance = Transform.LocalPosition.Z;
    }

    protected override void LateUpdate()
    {
        if (camScript is { lookingAtGoal: true })
        {
            return;
        }

        if (!changingCamPosition && cameraFollow is not null)
        {
            var anchor = cameraFollow.Position;
            Transform.Position = anchor with { Y = Transform.Position.Y };
        }

        // The boat's world position (its root sits at the top of its scene).
        if (player is not null)
        {
            Transform.LookAt(player.Transform.Position);
        }
    }
}
