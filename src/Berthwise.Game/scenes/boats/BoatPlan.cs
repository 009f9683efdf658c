using System.Numerics;

namespace Berthwise.Game.Scenes.Boats;

/// <summary>
/// The authored numbers of one boat scene: the hull's size, the rigid body, where engines,
/// rudders and thrusters sit (boat forward = local +x, local z lateral, +z to port) and the
/// rudder tuning. Masses are chosen so that the record's engine power meets the per-frame
/// damping near the record's top speed; buoyancy points so that the hull floats on about
/// half of them. The rudder force also brakes (it always opposes the way through the water),
/// so a twin-engine boat is slower in driving mode than in berthing mode, where its rudders
/// are idle. A one-engine boat with bow thrusters reaches its rudder's top-speed limit at half
/// its record's maxSpeed and past two thirds of it the limit turns negative and steers against
/// the wheel, so those records carry twice the boat's real top speed there. `dotnet run -c Release --project
/// bench/Berthwise.Bench -- seatrial` measures every boat's handling.
/// </summary>
/// <param name="Length">Hull length, metres.</param>
/// <param name="Beam">Hull width, metres.</param>
/// <param name="Depth">Keel to deck, metres.</param>
/// <param name="Draft">Depth of the keel below the root (which sits near the waterline), metres.</param>
/// <param name="Mass">Rigid-body mass, kilograms.</param>
/// <param name="AngularDrag">Base angular drag of the rigid body.</param>
/// <param name="MaxSpeedDrag">Angular drag at and above the record's top turn rate.</param>
/// <param name="RudderForce">Scale of the rudder force (rudderForceModifier).</param>
/// <param name="EngineSpread">Lateral distance of each twin engine from the centreline; 0 for one engine.</param>
/// <param name="HasThrusters">Bow thrusters (and, for twin-engine boats, stern thrusters).</param>
/// <param name="PropWalkForce">Scale of the sideways kick of a single engine's propeller (propWalkForce, one-engine boats with bow thrusters).</param>
public sealed record BoatPlan(
    float Length,
    float Beam,
    float Depth,
    float Draft,
    float Mass,
    float AngularDrag,
    float MaxSpeedDrag,
    float RudderForce,
    float EngineSpread,
    bool HasThrusters,
    float PropWalkForce = 20f)
{
    /// <summary>The boat scenes' numbers by boat ID.</summary>
    public static IReadOnlyList<BoatPlan> ByBoat { get; } =
    [
        new(Length: 9f, Beam: 3.2f, Depth: 1.8f, Draft: 0.7f, Mass: 3500f, AngularDrag: 1.5f, MaxSpeedDrag: 3f, RudderForce: 500f, EngineSpread: 0.8f, HasThrusters: true),
        new(Length: 30f, Beam: 7f, Depth: 4f, Draft: 1.6f, Mass: 12000f, AngularDrag: 0.3f, MaxSpeedDrag: 4f, RudderForce: 200f, EngineSpread: 1.8f, HasThrusters: true),
        new(Length: 12f, Beam: 3.8f, Depth: 1.6f, Draft: 1.0f, Mass: 3200f, AngularDrag: 1.5f, MaxSpeedDrag: 3f, RudderForce: 600f, EngineSpread: 0f, HasThrusters: true, PropWalkForce: 250f),
        new(Length: 7f, Beam: 2.4f, Depth: 1.2f, Draft: 0.4f, Mass: 1000f, AngularDrag: 1f, MaxSpeedDrag: 2.5f, RudderForce: 100f, EngineSpread: 0f, HasThrusters: false),
        new(Length: 11f, Beam: 3.6f, Depth: 2f, Draft: 0.8f, Mass: 2400f, AngularDrag: 1.5f, MaxSpeedDrag: 3f, RudderForce: 250f, EngineSpread: 0f, HasThrusters: true),
        new(Length: 3.2f, Beam: 1.2f, Depth: 0.9f, Draft: 0.3f, Mass: 300f, AngularDrag: 0.8f, MaxSpeedDrag: 2f, RudderForce: 40f, EngineSpread: 0f, HasThrusters: false),
    ];

    /// <summary>
    /// The rudder's push below 1 unit per second (noEngineTurnForce): 100 for a boat of the
    /// motorboat's mass, in proportion for the others, so that a light boat at rest is not
    /// walked astern by it.
    /// </summary>
    public float NoEngineTurnForce => 100f * Math.Clamp(Mass / 3500f, 0.15f, 3f);

    /// <summary>
    /// Height of the centre of mass and of every push point: the keel. Engines, rudders and
    /// thrusters then turn the hull only about the vertical and never pitch or roll it (a
    /// light hull such as the jet ski's would otherwise dig its bow in or climb out of the water).
    /// </summary>
    public float PushHeight => -Draft;

    /// <summary>Where the engine(s) push: near the transom.</summary>
    public Vector3 EngineAt(float side) => new(-Length * 0.42f, PushHeight, side * EngineSpread);

    /// <summary>Rudders sit just aft of their engines.</summary>
    public Vector3 RudderAt(float side) => new(-Length * 0.46f, PushHeight, side * EngineSpread);

    /// <summary>Bow thrusters forward, stern thrusters aft, on the centreline.</summary>
    public Vector3 ThrusterAt(bool bow) => new(bow ? Length * 0.38f : -Length * 0.36f, PushHeight, 0f);
}
