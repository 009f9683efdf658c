using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Records;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// Puts the harbour traffic on a map: one boat at the start of each course under "AI Courses",
/// bow towards its first target after waypoint 0, with its record, its two engines at the
/// stern and a masthead light. The boats float flat at the water's height (they neither pitch
/// nor roll, and carry no buoyancy points), so each costs the physics only its own hull.
/// </summary>
public static class TrafficBoats
{
    /// <summary>The root object that holds every traffic boat of a map.</summary>
    public const string RootName = "AI Boats";

    /// <summary>
    /// One traffic boat of <paramref name="kind"/> on the course called <paramref name="course"/>;
    /// null, with a warning, when the map has no such course. Inside a harbour a boat must
    /// hold its course close to a waypoint before it turns for the next (a smaller
    /// <paramref name="changeTargetDistance"/>), or it cuts the corner across a mole.
    /// </summary>
    public static NPC_Boat? Launch(HarbourBuilder b, string course, TrafficKind kind, Color? hull = null, float changeTargetDistance = 80f)
    {
        var courseObject = b.Scene.GetRootGameObjects().FirstOrDefault(r => r.Name == LevelObjects.AiCoursesName)?
            .Transform.Children.FirstOrDefault(c => c.GameObject.Name == course)?.GameObject;
        if (courseObject is null)
        {
            DevLog.Warning($"Traffic: no course \"{course}\" under \"{LevelObjects.AiCoursesName}\"; the {kind} stays off the map.");
            return null;
        }

        var waypoints = courseObject.Transform.Children.Select(c => c.Position).ToList();
        var root = b.Scene.GetRootGameObjects().FirstOrDefault(r => r.Name == RootName) ?? b.Scene.CreateObject(RootName);
        var boat = root.CreateChild(course);
        var start = waypoints.Count > 0 ? waypoints[0] : courseObject.Transform.Position;
        boat.Transform.Position = new Vector3(start.X, MapHeights.Water, start.Z);
        if (waypoints.Count > 1)
        {
            var towards = waypoints[waypoints.Count > 2 ? 2 : 1] - waypoints[0];
            boat.Transform.EulerAngles = new Vector3(0f, HarbourBuilder.YawOf(new Vector2(towards.X, towards.Z)), 0f);
        }

        Model(b, boat, kind, hull ?? TrafficBoatModels.UsualHull(kind));
        return Equip(boat, kind, waypoints, changeTargetDistance);
    }

    /// <summary>
    /// Makes <paramref name="boat"/> (placed and turned already) a traffic boat of
    /// <paramref name="kind"/> on <paramref name="waypoints"/>: its body, hull, engines, record
    /// and <see cref="NPC_Boat"/>, without a model.
    /// </summary>
    public static NPC_Boat Equip(GameObject boat, TrafficKind kind, List<Vector3> waypoints, float changeTargetDistance = 80f)
    {
        var (length, beam, depth, draught) = TrafficBoatModels.Dimensions(kind);
        var plan = Plan(kind);
        var body = boat.AddComponent<Rigidbody>();
        body.Mass = plan.Mass;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = plan.AngularDrag;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var box = boat.AddComponent<BoxCollider>();
        box.Size = new Vector3(length * 0.95f, depth, beam * 0.92f);
        box.Center = new Vector3(0f, (depth * 0.5f) - draught, 0f);
        body.CenterOfMass = Vector3.Zero;

        var npc = new NPC_Boat
        {
            boatType = Record(kind, plan),
            Waypoints = waypoints,
            leftEngine = Engine(boat, "LeftEngine", new Vector3(-length * 0.42f, -draught * 0.5f, beam * 0.32f)),
            rightEngine = Engine(boat, "RightEngine", new Vector3(-length * 0.42f, -draught * 0.5f, -beam * 0.32f)),
            maxSpeed = plan.TopSpeed,
            changeTargetDistance = changeTargetDistance,
            hullLength = length,
            hullBeam = beam,
        };
        boat.AddComponent(npc);
        return npc;
    }

    /// <summary>How one kind handles: its mass, its cruising speed in open water, the delay of its engines and its turning.</summary>
    private readonly record struct TrafficPlan(float Mass, float Cruise, float TopSpeed, float EngineDelay, float AngularDrag, float MaxTurnSpeed);

    private static TrafficPlan Plan(TrafficKind kind) => kind switch
    {
        TrafficKind.SmallFerry => new(40000f, 6.5f, 9f, 0.6f, 0.9f, 0.35f),
        TrafficKind.FishingBoat => new(14000f, 5.5f, 8f, 0.4f, 1f, 0.45f),
        TrafficKind.PilotBoat => new(16000f, 7.5f, 11f, 0.3f, 1f, 0.45f),
        TrafficKind.Workboat => new(22000f, 5f, 7f, 0.5f, 1f, 0.4f),
        TrafficKind.OutboardDinghy => new(450f, 4.5f, 7f, 0.15f, 1.2f, 0.7f),
        _ => new(12000f, 5f, 7f, 0.5f, 1f, 0.4f),
    };

    /// <summary>
    /// The record of one kind. A push lands once per tuned frame and the fore-and-aft drag keeps
    /// 98 % of the speed per tuned frame, so two engines ahead settle at about
    /// 2 × power ÷ (3 × mass) m/s: the power is chosen from the cruising speed.
    /// </summary>
    private static boatStats Record(TrafficKind kind, TrafficPlan plan) => new()
    {
        name = kind.ToString(),
        enginePower = 1.5f * plan.Mass * plan.Cruise,
        engineDelay = plan.EngineDelay,
        maxSpeed = plan.TopSpeed,
        maxTurnSpeed = plan.MaxTurnSpeed,
        angularDragModifier = 0.02f,
        xDirectionDrag = 0.98f,
        yDirectionDrag = 0.9f,
        zDirectionDrag = 0.9f,
    };

    private static GameObject Engine(GameObject boat, string name, Vector3 at)
    {
        var engine = boat.CreateChild(name);
        engine.Transform.LocalPosition = at;
        return engine;
    }

    private static void Model(HarbourBuilder b, GameObject boat, TrafficKind kind, Color hull)
    {
        var renderer = boat.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Shape($"traffic {kind} {hull}", () => TrafficBoatModels.Make(kind, hull));
        renderer.Material = TrafficBoatModels.IsGlossy(kind) ? b.Materials.Gloss : b.Materials.Steel;

        // The map's lamps make these materials glow at night: a masthead light, red to port and
        // green to starboard at the bow, white astern, so that the traffic and its heading can
        // be made out in the dark.
        var (length, beam, depth, draught) = TrafficBoatModels.Dimensions(kind);
        float deck = depth - draught;
        var bulb = b.Shape("traffic light bulb", () => MeshBuilder.Sphere(0.14f, 8, 5));
        Light(boat, "Masthead Light", new Vector3(TrafficBoatModels.LightAt(kind), TrafficBoatModels.LightHeight(kind), 0f), bulb, b.Materials.LampGlass);
        Light(boat, "Port Light", new Vector3(length * 0.3f, deck + 0.3f, beam * 0.42f), bulb, b.Materials.RedLight);
        Light(boat, "Starboard Light", new Vector3(length * 0.3f, deck + 0.3f, -beam * 0.42f), bulb, b.Materials.GreenLight);
        Light(boat, "Stern Light", new Vector3(-length * 0.47f, deck + 0.35f, 0f), bulb, b.Materials.LampGlass);
    }

    private static void Light(GameObject boat, string name, Vector3 at, Mesh bulb, Material material)
    {
        var light = boat.CreateChild(name);
        light.Transform.LocalPosition = at;
        var glow = light.AddComponent<MeshRenderer>();
        glow.Mesh = bulb;
        glow.Material = material;
        glow.CastShadows = false;
        glow.Reflected = false;
    }
}
