using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Records;

namespace Berthwise.Game.Cameras;

/// <summary>
/// The player camera's rig, on "CAMERA CONTROLLER": five viewpoints around the boat that the
/// camera buttons choose between, a glide to the chosen one, and a goal view from behind the
/// boat towards the berth. The camera itself (<see cref="playerCam"/>) carries
/// <see cref="FollowPlayer"/>, which keeps it on its viewpoint and aimed at the boat.
/// <para>
/// Both run in the late tick. The boat moves in the physics ticks, which come before the
/// frame ticks, so either tick sees this frame's boat; the late tick also comes after the rig
/// has been carried along (<see cref="MoveCameraToCharacter"/>, <see cref="MatchBoatHeading"/>)
/// and after timed sequences that place the boat, so the camera is never a frame behind. Within
/// the late tick the rig's own behaviours run before the camera's, in the order they joined.
/// </para>
/// The set-up, the frame tick and the goal view are in PlayerCameraManager.Views.cs.
/// </summary>
public sealed partial class PlayerCameraManager : Behaviour
{
    /// <summary>The record's default camera height, √30 in single precision: it stands for "√<see cref="camDistance"/>".</summary>
    public const float DefaultCamHeight = 5.477226f;

    /// <summary>The camera has arrived when it is this close to its anchor.</summary>
    public const float ArrivedDistance = 0.1f;

    /// <summary>The glide's timing is logged when the camera comes this close.</summary>
    public const float TimedDistance = 0.01f;

    public const int TopButton = 0;
    public const int BackButton = 1;
    public const int LeftButton = 2;
    public const int RightButton = 3;
    public const int FrontButton = 4;
    public const int FrontViewReached = 5;

    /// <summary>The boat's record; supplies the camera values.</summary>
    public boatStats? boatStatsObject;

    /// <summary>Distance of the goal view behind the boat.</summary>
    public float camDistance = 30f;

    /// <summary>Height of the goal view above the boat.</summary>
    public float camHeight = DefaultCamHeight;

    /// <summary>Slowest speed of the glide to a new viewpoint, units per second (a long glide goes faster, see <see cref="LongestGlideSeconds"/>).</summary>
    public float rotationSpeed = 40f;

    public Transform? player;
    public GameObject? playerCam;
    public FollowPlayer? followPlayerScript;

    /// <summary>The anchor the camera is gliding to; null once it has arrived.</summary>
    public Transform? target;

    public GameObject? TopPos;
    public GameObject? backPos;
    public GameObject? LeftPos;
    public GameObject? RightPos;
    public GameObject? FrontPos;

    /// <summary>The berth volume the goal view looks at.</summary>
    public GameObject? berth;

    /// <summary>The rig: this object's transform.</summary>
    public Transform? CamController;

    public bool lookingAtGoal;

    /// <summary>Which view operations have been used: top, back, left, right, front button, front view reached.</summary>
    public bool[] buttonsPressed = new bool[6];

    /// <summary>All six <see cref="buttonsPressed"/> entries are set.</summary>
    public bool allButtonsPressed;

    /// <summary>The goal view has been toggled at least once.</summary>
    public bool goalCamPressed;

    public float initialDistance;
    public float startTime;
    public float endTime;
    public bool finished;

    /// <summary>The boat's rigid body (bound, not otherwise used).</summary>
    public Rigidbody? playerRb;

    public void changeToTopCam() => ChangeTo(TopPos, TopButton);

    public void changeToBackCam() => ChangeTo(backPos, BackButton);

    public void changeToLeftCam() => ChangeTo(LeftPos, LeftButton);

    public void changeToRightCam() => ChangeTo(RightPos, RightButton);

    /// <summary>
    /// The front view; but while the camera is still gliding to the back view it goes to the
    /// left view instead, so that it does not pass through the boat.
    /// </summary>
    public void changeToFrontCam()
    {
        lookingAtGoal = false;
        if (target is not null && target == backPos?.Transform)
        {
            changeToLeftCam();
        }
        else
        {
            target = FrontPos?.Transform;
            ClearZoom();
            buttonsPressed[FrontViewReached] = true;
        }

        buttonsPressed[FrontButton] = true;
    }

    /// <summary>Toggles the goal view.</summary>
    public void lookAtGoal()
    {
        goalCamPressed = true;
        lookingAtGoal = !lookingAtGoal;
    }

    private void ChangeTo(GameObject? anchor, int button)
    {
        lookingAtGoal = false;
        target = anchor?.Transform;
        ClearZoom();
        buttonsPressed[button] = true;
        if (playerCam is not null && target is not null)
        {
            initialDistance = System.Numerics.Vector3.Distance(playerCam.Transform.Position, target.Position);
        }

        startTime = Time.Time;
    }

    private void ClearZoom()
    {
        if (followPlayerScript is not null)
        {
            followPlayerScript.speedBasedZoomNeeded = false;
        }
    }
}
