using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Cameras;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Cameras;

/// <summary>
/// A player camera rig in an empty scene: a boat "playerBoat" tagged "Player" (a kinematic
/// body, forward along +x) at the origin between two other tagged objects, the three berths (only "CompletionDetector" active,
/// at <see cref="BerthAt"/>), and "CAMERA CONTROLLER" carried along with the boat's heading,
/// with the five anchors <see cref="Distance"/> out and the camera at the back anchor. Every
/// binding is made; <c>author</c> may undo or change any before the scene starts. Frames are
/// 1/60 s; logs are recorded.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public const float Distance = 30f;
    public static readonly float Height = MathF.Sqrt(Distance);
    public static readonly Vector3 BerthAt = new(60f, 0f, 80f);

    public CameraRig(Action<CameraRig>? author = null)
    {
        Headless = new HeadlessHost(r => r.Register(0, "Camera", scene => Build(scene, author)));
        Headless.Open(0);
        Frame(); // past the first frame tick: every Start has run
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public RecordingLogSink Log => Headless.Log;

    public boatStats Record { get; } = new() { name = "Test boat", camDistance = Distance, camViewSwapSpeed = 40f };

    public GameObject Boat { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public GameObject Rig { get; private set; } = null!;

    public GameObject Camera { get; private set; } = null!;

    public PlayerCameraManager Manager { get; private set; } = null!;

    public FollowPlayer Follower { get; private set; } = null!;

    public Dictionary<string, GameObject> Berths { get; } = [];

    public Vector3 CameraAt => Camera.Transform.Position;

    public void Frame(double? seconds = null) => Headless.Frame(seconds);

    public void Frames(int count) => Headless.Frames(count);

    /// <summary>Runs frames until the camera has arrived at its viewpoint; returns how many.</summary>
    public int RunUntilArrived(int limit = 600)
    {
        int frames = 0;
        do
        {
            Frame();
            Assert.True(++frames < limit, "the camera did not arrive");
        }
        while (Manager.target is not null);

        return frames;
    }

    /// <summary>As <see cref="RunUntilArrived"/>, calling <paramref name="watch"/> after every frame.</summary>
    public int RunUntilArrivedWatching(Action watch, int limit = 600)
    {
        int frames = 0;
        do
        {
            Frame();
            watch();
            Assert.True(++frames < limit, "the camera did not arrive");
        }
        while (Manager.target is not null);

        return frames;
    }

    /// <summary>The angle between the camera's view and the direction to <paramref name="point"/>, degrees.</summary>
    public float AimErrorTo(Vector3 point)
    {
        var to = Vector3.Normalize(point - CameraAt);
        float cos = Math.Clamp(Vector3.Dot(to, Camera.Transform.Forward), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    public void Dispose() => Headless.Dispose();

    private void Build(Scene scene, Action<CameraRig>? author)
    {
        // Of the objects tagged "Player", the boat is the last with "player" in its name.
        scene.CreateObject("playerShadow").Tag = "Player";
        Boat = scene.CreateObject("playerBoat");
        Boat.Tag = "Player";
        Body = Boat.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        Body.UseGravity = false;
        scene.CreateObject("Hull").Tag = "Player";

        foreach (var name in PlayerCameraManager.BerthNames)
        {
            var berth = scene.CreateObject(name);
            berth.Transform.Position = BerthAt;
            berth.SetActive(name == "CompletionDetector");
            Berths[name] = berth;
        }

        Rig = scene.CreateObject("CAMERA CONTROLLER");
        Rig.AddComponent<MoveCameraToCharacter>().Target = Boat;
        Rig.AddComponent<MatchBoatHeading>().Target = Boat;
        Camera = Rig.CreateChild("Main Camera");
        Camera.Transform.LocalPosition = new Vector3(-Distance, Height, 0f);
        Manager = new PlayerCameraManager
        {
            boatStatsObject = Record,
            player = Boat.Transform,
            playerRb = Body,
            playerCam = Camera,
            berth = Berths["CompletionDetector"],
            TopPos = Anchor("TopPos", new Vector3(-2f, Distance, 0f)),
            backPos = Anchor("backPos", new Vector3(-Distance, Height, 0f)),
            LeftPos = Anchor("LeftPos", new Vector3(0f, Height, Distance)),
            RightPos = Anchor("RightPos", new Vector3(0f, Height, -Distance)),
            FrontPos = Anchor("FrontPos", new Vector3(Distance, Height, 0f)),
        };
        Follower = new FollowPlayer { camScript = Manager, player = Boat, cameraFollow = Manager.backPos.Transform };
        Manager.followPlayerScript = Follower;
        author?.Invoke(this);
        Camera.AddComponent(Follower);
        Rig.AddComponent(Manager);
    }

    private GameObject Anchor(string name, Vector3 at)
    {
        var anchor = Rig.CreateChild(name);
        anchor.Transform.LocalPosition = at;
        return anchor;
    }
}
