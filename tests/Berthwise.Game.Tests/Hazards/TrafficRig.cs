using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Hazards;
using Berthwise.Game.Level;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Tests.Hazards;

/// <summary>
/// One traffic boat on open water with no water volume (it floats flat on its own): a level
/// controller that is only a start flag, the boat at the origin with bow along
/// <paramref name="heading"/>, and whatever solids a test adds. Frames are 1/50 s unless told.
/// </summary>
internal sealed class TrafficRig : IDisposable
{
    public TrafficRig(float heading, IEnumerable<Vector3> waypoints, TrafficKind kind = TrafficKind.FishingBoat, double frameSeconds = 0.02)
    {
        Headless = new HeadlessHost(r => r.Register(0, "Sea", scene => Build(scene, heading, [.. waypoints], kind))) { FrameSeconds = frameSeconds };
        Host.Physics = new PhysicsWorld();
        Scene = Headless.Open(0);
        Frame(); // every Start has run
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public Scene Scene { get; private set; } = null!;

    public RecordingLogSink Log => Headless.Log;

    public StartScreen Controller { get; private set; } = null!;

    public NPC_Boat Boat { get; private set; } = null!;

    public Rigidbody Body => Boat.rb!;

    public float Speed => Body.Velocity.Length();

    /// <summary>A point <paramref name="distance"/> metres from the origin along <paramref name="heading"/>, at the water's height.</summary>
    public static Vector3 Along(float heading, float distance)
    {
        var d = HarbourBuilder.AlongYaw(heading);
        return new Vector3(d.X * distance, MapHeights.Water, d.Y * distance);
    }

    public void Start() => Controller.startingGame = true;

    public void Frame() => Headless.Frame();

    public void Frames(int count) => Headless.Frames(count);

    /// <summary>A static solid box, tagged <paramref name="tag"/> when given.</summary>
    public GameObject Solid(string name, Vector3 centre, Vector3 size, string? tag = null)
    {
        var wall = Scene.CreateObject(name);
        if (tag is not null)
        {
            wall.Tag = tag;
        }

        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public void Dispose() => Headless.Dispose();

    private void Build(Scene scene, float heading, List<Vector3> waypoints, TrafficKind kind)
    {
        // The level controller is never started here: the traffic only reads its start flag.
        var controller = scene.CreateObject(ObjectNames.GameController);
        Controller = controller.AddComponent<StartScreen>();
        Controller.Enabled = false;

        var boat = scene.CreateObject("Traffic Boat");
        boat.Transform.Position = new Vector3(0f, MapHeights.Water, 0f);
        boat.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        Boat = TrafficBoats.Equip(boat, kind, waypoints);
    }
}
