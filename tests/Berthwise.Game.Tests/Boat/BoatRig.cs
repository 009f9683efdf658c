/*
 * Builds a physics scene holding one boat and gives tests its controller, body, levers and timer.
 * The constructor fills the stats, lets tune change them, puts a physics world on the host, opens
 * scene 0 so that Build runs, and steps one frame. Build makes the hull, the canvas sliders and
 * the parts the chosen scheme needs, then adds the controller and calls Wire to connect slider
 * changes to it. A test then sets a slider or calls the boat, steps frames and reads the result.
 * Disposing the rig ends the host, so each test holds it in a using declaration or calls Dispose.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Boat;

/// <summary>
/// One boat of a given control scheme in an otherwise empty, gravity-free scene: engines,
/// rudders and thrusters on the hull, levers and wheel indicator wired as in a boat scene.
/// Frames are 0.02 s unless told; logs are recorded.
/// </summary>
internal sealed class BoatRig : IDisposable
{
    public BoatRig(int scheme, Action<boatStats>? tune = null, Action<BoatMovementV2>? author = null)
    {
        Stats = new boatStats
        {
            name = "Test Boat",
            controlScheme = scheme,
            enginePower = 1000f,
            engineDelay = 0f,
            thrusterPower = 200f,
            sliderInGearPower = 0.5f,
            maxSpeed = 10f,
            xDirectionDrag = 0.99f,
            yDirectionDrag = 0.9f,
            zDirectionDrag = 0.95f,
            maxTurnSpeed = 100f,
        };
        // Runs before the scene is opened. Build reads the scheme from Stats and not from the
        // constructor argument, so a tune that changes controlScheme also changes which parts are
        // built.
        tune?.Invoke(Stats);

        // The lambda only registers the scene; Build runs when Open(0) loads it, by which time
        // Stats is filled and the physics world is on the host.
        Headless = new HeadlessHost(r => r.Register(0, "Boat", scene => Build(scene, author))) { FrameSeconds = 0.02 };
        World = new PhysicsWorld();
        Host.Physics = World;
        Headless.Open(0);
        Frame(); // past the first frame tick: every Start has run
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public PhysicsWorld World { get; }

    public RecordingLogSink Log => Headless.Log;

    public boatStats Stats { get; }

    /// <summary>
    /// Set by Build while the constructor opens the scene, hence the null-forgiving default; a test
    /// that has the rig sees the real object. The other properties with private setters work the
    /// same way.
    /// </summary>
    public BoatMovementV2 Boat { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    /// <summary>The berthing timer on "GAME CONTROLLER" (there is no level controller).</summary>
    public GameTimer Timer { get; private set; } = null!;

    /// <summary>
    /// The "LeftEngineSlider". Schemes 1 and 4 use it as their one engine lever, so tests of
    /// several schemes can drive this slider in each case.
    /// </summary>
    public Slider Lever { get; private set; } = null!;

    public Slider RightLever { get; private set; } = null!;

    public Slider BothLever { get; private set; } = null!;

    public Slider Wheel { get; private set; } = null!;

    /// <summary>
    /// The hull points along its own +x axis: engines sit at x = -3.5 and the front thrusters at x
    /// = 3. Reading the local velocity keeps this the forward speed however the hull is turned.
    /// </summary>
    public float ForwardSpeed => Body.LocalVelocity.X;

    public void Frame(double? seconds = null) => Headless.Frame(seconds);

    public void Frames(int count, double? seconds = null) => Headless.Frames(count, seconds);

    /// <summary>Disposes the host, and with it the world.</summary>
    public void Dispose() => Headless.Dispose();

    private void Build(Scene scene, Action<BoatMovementV2>? author)
    {
        Timer = scene.CreateObject("GAME CONTROLLER").AddComponent<GameTimer>();
        var root = scene.CreateObject("playerMotorboat");
        root.Tag = "Player";
        Body = root.AddComponent<Rigidbody>();
        Body.Mass = 1000f;
        // Nothing in the scene holds the hull up, so with gravity on it would fall away during a
        // test.
        Body.UseGravity = false;
        Body.Drag = 0f;
        Body.AngularDrag = 0.5f;
        // The box is 8 long, so the bow is 4 units ahead of the hull's centre; tests that place
        // obstacles depend on that distance.
        root.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 3f);

        var canvas = scene.CreateCanvas("Canvas");
        Lever = Slider(canvas.GameObject, "LeftEngineSlider", -3f, 3f);
        RightLever = Slider(canvas.GameObject, "RightEngineSlider", -3f, 3f);
        BothLever = Slider(canvas.GameObject, "bothEngineSlider", -3f, 3f);
        Wheel = Slider(canvas.GameObject, "WheelIndicator", -1f, 1f);

        Boat = new BoatMovementV2 { boatData = Stats };
        int scheme = Stats.controlScheme;
        // One engine and one rudder, handed to the controller through its record instead of being
        // looked up by name.
        if (scheme is 1 or 4)
        {
            var engine = Part(root, "Engine", new Vector3(-3.5f, -0.5f, 0f));
            var rudder = Part(root, "Rudder", new Vector3(-3.8f, -0.8f, 0f));
            // Both records share the singleEngineControls base, so one local fills whichever is in
            // use. The thrusters exist only on the scheme 4 record and are set separately below.
            singleEngineControls record = scheme == 1 ? Boat.controlScheme1 : Boat.controlScheme4;
            record.engine = engine;
            record.rudder = rudder;
            record.engineControl = Lever;
            record.wheelControl = Wheel;
            if (scheme == 4)
            {
                // Both front thrusters sit at the same point and differ only in the yaw that
                // toPort gives them, so they push in opposite directions.
                Boat.controlScheme4.frontLeftThruster = Thruster(root, "LeftFrontThruster", new Vector3(3f, -0.5f, 0f), toPort: true);
                Boat.controlScheme4.frontRightThruster = Thruster(root, "RightFrontThruster", new Vector3(3f, -0.5f, 0f), toPort: false);
            }
        }
        else
        {
            // Engines, rudders, thrusters and levers are left for the controller to find by name.
            Part(root, "LeftEngine", new Vector3(-3.5f, -0.5f, 1f));
            // Port is +z, so left parts have z = 1 and right parts z = -1; swapping the signs
            // would reverse the turning effect of uneven engines.
            Part(root, "RightEngine", new Vector3(-3.5f, -0.5f, -1f));
            Part(root, "Rudder_Left", new Vector3(-3.8f, -0.8f, 1f));
            Part(root, "Rudder_Right", new Vector3(-3.8f, -0.8f, -1f));
            Thruster(root, "LeftFrontThruster", new Vector3(3f, -0.5f, 0f), toPort: true);
            Thruster(root, "RightFrontThruster", new Vector3(3f, -0.5f, 0f), toPort: false);
            Thruster(root, "LeftBackThruster", new Vector3(-3f, -0.5f, 0f), toPort: true);
            Thruster(root, "RightBackThruster", new Vector3(-3f, -0.5f, 0f), toPort: false);
            // Scheme 2 also gets its levers, wheel, engines and rudders by reference. The lookups
            // can't return null because the parts were created just above; its thrusters are still
            // left to be found by name.
            if (scheme == 2)
            {
                Boat.controlScheme2.leftEngineControl = Lever;
                Boat.controlScheme2.rightEngineControl = RightLever;
                Boat.controlScheme2.bothEngineControl = BothLever;
                Boat.controlScheme2.wheelControl = Wheel;
                Boat.controlScheme2.leftEngine = root.Transform.Find("LeftEngine")!.GameObject;
                Boat.controlScheme2.rightEngine = root.Transform.Find("RightEngine")!.GameObject;
                Boat.controlScheme2.rudderLeft = root.Transform.Find("Rudder_Left")!.GameObject;
                Boat.controlScheme2.rudderRight = root.Transform.Find("Rudder_Right")!.GameObject;
            }
            else
            {
                // A second pair of levers for driving, beside the berthing pair made above. Wire
                // gives both pairs the same engine ids.
                Slider(canvas.GameObject, "LeftEngineSliderDriving", -3f, 3f);
                Slider(canvas.GameObject, "RightEngineSliderDriving", -3f, 3f);
                canvas.GameObject.CreateUiChild("BerthingControls");
                canvas.GameObject.CreateUiChild("DrivingControls");
                canvas.GameObject.CreateUiChild("DrivingModeText").GameObject.AddComponent<TextLabel>();
            }
        }

        Boat.singleEngineParticles = root.CreateChild("SingleEngineParticles").AddComponent<ParticleEmitter>();
        Boat.leftEngineParticles = root.CreateChild("LeftEngineParticles").AddComponent<ParticleEmitter>();
        Boat.rightEngineParticles = root.CreateChild("RightEngineParticles").AddComponent<ParticleEmitter>();
        Boat.engineAudio = root.CreateChild("EngineSound").AddComponent<Berthwise.Engine.Audio.AudioSource>();
        Boat.movingSplash = root.CreateChild("SplashSound").AddComponent<Berthwise.Engine.Audio.AudioSource>();
        // Comes after the default references are set and before the controller joins the object,
        // so a test can override any of them, or switch something off, before the controller's
        // first frame.
        author?.Invoke(Boat);
        root.AddComponent(Boat);
        // Fills the slider only if it is still null, so one chosen by author is kept.
        Boat.wheelSlider ??= Wheel;
        // Wired last, so no slider change made while building reaches the boat.
        Wire(Boat, canvas.GameObject);
    }

    /// <summary>The wiring a boat scene gives its levers and wheel indicator.</summary>
    private static void Wire(BoatMovementV2 boat, GameObject canvas)
    {
        // Ids are 0 for left, 1 for right and 2 for both. Names absent from the canvas are
        // skipped, so the driving pair is wired only when the last branch of Build made it.
        foreach (var (name, id) in new[] { ("LeftEngineSlider", 0), ("RightEngineSlider", 1), ("bothEngineSlider", 2), ("LeftEngineSliderDriving", 0), ("RightEngineSliderDriving", 1) })
        {
            if (canvas.Transform.Find(name)?.GameObject.GetComponent<Slider>() is { } s)
            {
                // The new value is dropped and only the id is passed on. Each pass of the loop has
                // its own id, so every handler keeps the right one.
                s.ValueChanged += _ => boat.onEngineSliderChanged(id);
            }
        }

        canvas.Transform.Find("WheelIndicator")!.GameObject.GetComponent<Slider>()!.ValueChanged += _ => boat.onWheelSliderChange();
    }

    private static Slider Slider(GameObject canvas, string name, float min, float max)
    {
        var slider = canvas.CreateUiChild(name).GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>
    /// The position is local to the hull, so the part moves and turns with it.
    /// </summary>
    private static GameObject Part(GameObject root, string name, Vector3 at)
    {
        var part = root.CreateChild(name);
        part.Transform.LocalPosition = at;
        return part;
    }

    /// <summary>A thruster whose +z axis points the way it pushes: to port (+z) for left ones, to starboard for right ones.</summary>
    private static GameObject Thruster(GameObject root, string name, Vector3 at, bool toPort)
    {
        var t = Part(root, name, at);
        // A yaw of 180 degrees turns the local +z axis to -z, which is starboard.
        t.Transform.LocalEulerAngles = new Vector3(0f, toPort ? 0f : 180f, 0f);
        t.AddComponent<Berthwise.Engine.Audio.AudioSource>().PlayOnAwake = false;
        return t;
    }
}
