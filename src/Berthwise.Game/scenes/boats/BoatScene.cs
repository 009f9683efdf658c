using System.Numerics;
using Berthwise.Engine.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Audio;
using Berthwise.Game.Boat;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Scenes.Boats;

/// <summary>
/// Builds the boat scene of one boat (build indices 8 to 13): the player boat, its camera rig
/// and its on-screen controls, handed to the level controller when a level is open. The
/// boat's root carries the rigid body, a box collider and the controller, and is tagged
/// "Player"; engines, rudders and thrusters are its direct children with the axes the
/// controller pushes along; the hull model, buoyancy points, particle effects and sounds sit
/// below it. A level places the boat from its record; on its own the boat floats at the origin
/// on water at y = 63. The camera rig "CAMERA CONTROLLER" is a root of the scene beside the
/// boat (BoatScene.Camera.cs).
/// </summary>
public static partial class BoatScene
{
    public const string RootName = "playerMotorboat";
    public const string ModelName = "Model";
    public const string ForcePointsName = "WaterPhysicsForcePoints";
    public const string MainCameraName = "Main Camera (NORMAL)";
    public const string ThrusterFailSoundName = "ThrusterFailSound";

    /// <summary>Height of the maps' water surface, where a boat scene on its own places its boat.</summary>
    public const float WaterHeight = 63f;

    /// <summary>Lift of one submerged buoyancy point per physics tick with the water's defaults, newtons.</summary>
    public const float LiftPerPoint = 9.81f * 1.1f * 1600f * 0.02f;

    /// <summary>The builder of boat ID <paramref name="boatId"/>'s scene.</summary>
    public static SceneBuilder For(int boatId) => scene => Build(scene, boatId);

    private static void Build(Scene scene, int boatId)
    {
        var stats = GameRecords.Default.Boat(boatId);
        var plan = BoatPlan.ByBoat[boatId];
        var root = scene.CreateObject(RootName);
        root.Tag = "Player";
        root.Transform.Position = new Vector3(0f, WaterHeight, 0f);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = plan.Mass;
        body.AngularDrag = plan.AngularDrag;
        body.Drag = 0f;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(plan.Length * 0.95f, plan.Depth, plan.Beam * 0.9f);
        hull.Center = new Vector3(0f, (plan.Depth * 0.5f) - plan.Draft, 0f);
        body.CenterOfMass = new Vector3(0f, plan.PushHeight, 0f);

        var boat = new BoatMovementV2 { boatData = stats, maxSpeedDrag = plan.MaxSpeedDrag, playerRb = body };
        int scheme = stats.controlScheme;
        Model(root, boatId, plan, boat);
        Propulsion(root, plan, scheme, boat);
        ForcePoints(root, plan);
        Effects(root, plan, scheme, boat, stats);
        Sounds(root, boat, boatId);
        NavigationLights(root, plan);
        var cameras = CameraRig(scene, root, body, stats);
        Controls(scene, boat, scheme, cameras);

        // Added last so that everything it binds is in place when it is created.
        root.AddComponent(boat);
    }

    private static void Model(GameObject root, int boatId, BoatPlan plan, BoatMovementV2 boat)
    {
        var material = new Material(Color.White) { Name = "boat", Smoothness = 0.5f };
        var model = root.CreateChild(ModelName);
        boat.player3DModel = model;
        if (boatId == BoatIds.JetSki)
        {
            // The jet ski's animated model rides up at speed: it sits in a frame scaled down so
            // that its raised pose (0, 6.4, 0) lifts it about a third of a metre.
            model.Transform.LocalScale = new Vector3(0.05f);
            var animated = model.CreateChild("JetSkiModel");
            animated.Transform.LocalScale = new Vector3(20f);
            Mesh(animated, PlayerBoatModels.For(boatId, plan), material, -plan.Draft); // the frame and the model scale each other out
            boat.animatedModel = animated;
            boat.boatFloatInstance = animated.AddComponent<boatFloat>();
            return;
        }

        Mesh(model, PlayerBoatModels.For(boatId, plan), material, -plan.Draft);
    }

    private static void Mesh(GameObject holder, Mesh mesh, Material material, float keelY)
    {
        var go = holder.CreateChild("Hull");
        go.Transform.LocalPosition = new Vector3(0f, keelY, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>Engines push along their +x, rudders are pushed along their ±x, thrusters push along their +z.</summary>
    private static void Propulsion(GameObject root, BoatPlan plan, int scheme, BoatMovementV2 boat)
    {
        if (scheme is 2 or 3)
        {
            var record = scheme == 3 ? boat.controlScheme3 : boat.controlScheme2;
            record.leftEngine = Part(root, "LeftEngine", plan.EngineAt(1f));
            record.rightEngine = Part(root, "RightEngine", plan.EngineAt(-1f));
            record.rudderLeft = Part(root, ObjectNames.RudderLeft, plan.RudderAt(1f));
            record.rudderRight = Part(root, ObjectNames.RudderRight, plan.RudderAt(-1f));
            record.rudderForceModifier = plan.RudderForce;
            record.noEngineTurnForce = plan.NoEngineTurnForce;
            if (scheme == 3)
            {
                boat.controlScheme3.frontLeftThruster = Thruster(root, "LeftFrontThruster", plan.ThrusterAt(bow: true), toPort: true);
                boat.controlScheme3.frontRightThruster = Thruster(root, "RightFrontThruster", plan.ThrusterAt(bow: true), toPort: false);
                boat.controlScheme3.backLeftThruster = Thruster(root, "LeftBackThruster", plan.ThrusterAt(bow: false), toPort: true);
                boat.controlScheme3.backRightThruster = Thruster(root, "RightBackThruster", plan.ThrusterAt(bow: false), toPort: false);
            }

            return;
        }

        var single = scheme == 4 ? boat.controlScheme4 : boat.controlScheme1;
        single.engine = Part(root, "Engine", plan.EngineAt(0f));
        single.rudder = Part(root, "Rudder", plan.RudderAt(0f));
        single.rudderForceModifier = plan.RudderForce;
        single.noEngineTurnForce = plan.NoEngineTurnForce;
        if (scheme == 4)
        {
            boat.controlScheme4.frontLeftThruster = Thruster(root, "LeftFrontThruster", plan.ThrusterAt(bow: true), toPort: true);
            boat.controlScheme4.frontRightThruster = Thruster(root, "RightFrontThruster", plan.ThrusterAt(bow: true), toPort: false);
            boat.controlScheme4.propWalkForce = plan.PropWalkForce;
        }
    }

    private static GameObject Part(GameObject root, string name, Vector3 at)
    {
        var part = root.CreateChild(name);
        part.Transform.LocalPosition = at;
        return part;
    }

    /// <summary>A thruster with its sound; its +z axis points to port for the left ones, to starboard for the right ones.</summary>
    private static GameObject Thruster(GameObject root, string name, Vector3 at, bool toPort)
    {
        var thruster = Part(root, name, at);
        thruster.Transform.LocalEulerAngles = new Vector3(0f, toPort ? 0f : 180f, 0f);
        var sound = thruster.AddComponent<AudioSource>();
        sound.Clip = AudioClips.BowThruster;
        sound.Loop = true;
        sound.PlayOnAwake = false;
        sound.Enabled = false;
        return thruster;
    }

    /// <summary>
    /// Buoyancy points in groups of four placed symmetrically fore and aft and to both sides,
    /// each group a little higher than the last, from the keel up to as far above the
    /// waterline: the lift then grows smoothly with depth, the hull floats level, and about
    /// half of the points are under water at rest.
    /// </summary>
    private static void ForcePoints(GameObject root, BoatPlan plan)
    {
        var parent = root.CreateChild(ForcePointsName);
        parent.Transform.LocalPosition = new Vector3(0f, plan.Depth + 2f, 0f); // the parent itself is a point: keep it dry
        int underWater = (int)MathF.Ceiling(plan.Mass * 9.81f / LiftPerPoint);
        int groups = Math.Max(2, (underWater + 1) / 2);
        int n = 0;
        for (int k = 0; k < groups; k++)
        {
            float y = -plan.Draft + ((k + 0.5f) / groups * 2f * plan.Draft);
            float along = (0.1f + (0.9f * ((k * 0.618034f) % 1f))) * plan.Length * 0.35f;
            float taper = 1f - (along / (plan.Length * 0.5f));
            float across = plan.Beam * 0.35f * MathF.Max(0.4f, taper);
            foreach (var (fore, side) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
            {
                var point = parent.CreateChild($"Point {n++}");
                point.Transform.Position = root.Transform.TransformPoint(new Vector3(fore * along, y, side * across));
            }
        }
    }
}
