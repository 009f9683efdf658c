using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Cameras;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using CameraLens = Berthwise.Engine.Rendering.Camera;

namespace Berthwise.Game.Scenes.Boats;

public static partial class BoatScene
{
    public const string TopAnchorName = "TopPos";
    public const string BackAnchorName = "backPos";
    public const string LeftAnchorName = "LeftPos";
    public const string RightAnchorName = "RightPos";
    public const string FrontAnchorName = "FrontPos";

    /// <summary>
    /// "CAMERA CONTROLLER": the player camera (child 0, starting at the back viewpoint) and the
    /// five viewpoint anchors around the boat, the record's camDistance out and camHeight up
    /// (√camDistance for the record's default height). The rig is a root of its own that stays
    /// at the boat's position and turns with the boat's heading only: the views turn with the
    /// boat, so "back" is always astern as a player expects, but the boat's pitch and roll do
    /// not swing a viewpoint 30 m out by metres at every wave, as they would if the rig rode
    /// on the hull.
    /// </summary>
    private static PlayerCameraManager CameraRig(Scene scene, GameObject boat, Rigidbody body, boatStats stats)
    {
        var rig = scene.CreateObject(ObjectNames.CameraController);
        rig.Transform.Position = boat.Transform.Position;
        rig.AddComponent<MoveCameraToCharacter>().Target = boat;
        rig.AddComponent<MatchBoatHeading>().Target = boat;

        float d = stats.camDistance;
        float h = stats.camHeight == PlayerCameraManager.DefaultCamHeight ? MathF.Sqrt(d) : stats.camHeight;
        var back = new Vector3(-d, h, 0f);
        var camera = rig.CreateChild(MainCameraName);
        camera.Tag = CameraLens.MainCameraTag;
        camera.Transform.LocalPosition = back;
        camera.Transform.LookAt(boat.Transform.Position);
        var lens = camera.AddComponent<CameraLens>();
        lens.FieldOfView = 60f;
        lens.NearClipPlane = 0.3f;
        lens.FarClipPlane = 4000f;

        // Boat forward is +x, port is +z.
        var manager = new PlayerCameraManager
        {
            boatStatsObject = stats,
            player = boat.Transform,
            playerRb = body,
            playerCam = camera,
            TopPos = Anchor(rig, TopAnchorName, new Vector3(-2f, d, 0f)),
            backPos = Anchor(rig, BackAnchorName, back),
            LeftPos = Anchor(rig, LeftAnchorName, new Vector3(0f, h, d)),
            RightPos = Anchor(rig, RightAnchorName, new Vector3(0f, h, -d)),
            FrontPos = Anchor(rig, FrontAnchorName, new Vector3(d, h, 0f)),
        };

        // The berth is left for the manager to find: the level controller first switches off
        // the berths that do not suit the boat.
        manager.followPlayerScript = camera.AddComponent(new FollowPlayer
        {
            camScript = manager,
            player = boat,
            cameraFollow = manager.backPos.Transform,
        });

        // After the rig's followers, so that it sees the rig where the boat is.
        rig.AddComponent(manager);
        return manager;
    }

    private static GameObject Anchor(GameObject rig, string name, Vector3 at)
    {
        var anchor = rig.CreateChild(name);
        anchor.Transform.LocalPosition = at;
        return anchor;
    }
}
