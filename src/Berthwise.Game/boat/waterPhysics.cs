using System.Numerics;
using System.Runtime.InteropServices;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Game.Boat;

/// <summary>
/// Keeps the player's boat afloat. Sits on a map's water with a box trigger volume; while the
/// boat (tagged "Player") is inside, every buoyancy point at or below the water object's height
/// gets the same upward push on every physics tick, whatever its depth: buoyancy comes from
/// how many points are under the surface.
/// </summary>
public sealed class waterPhysics : Behaviour
{
    public float waterDensity = 1.1f;
    public float gravityCounter = 9.81f;

    /// <summary>Mass-like factor of the lift while <see cref="adjustForceBasedOnBoatMass"/> is clear.</summary>
    public float boatDensityFactor = 1600f;

    /// <summary>Lift with the boat's rigid-body mass instead of <see cref="boatDensityFactor"/>.</summary>
    public bool adjustForceBasedOnBoatMass;

    /// <summary>Name of the object holding the boat's buoyancy points (itself one of them).</summary>
    public string nameOfPhysicsPointsParent = "WaterPhysicsForcePoints";

    /// <summary>Offset added to the volume's centre height (scene data per map).</summary>
    public float heightModifier;

    public BoxCollider? waterSensor;

    /// <summary>The volume's centre height when the component was created.</summary>
    public float standardHeight;

    public List<Transform> forcePositions = new();

    /// <summary>The boat's collider, once it has been inside; kept after it leaves.</summary>
    public Collider? playerBoat;

    public Rigidbody? rb;
    public Collider? coll;
    public bool inWater;

    private bool _warnedNoBody;

    // This tick's pushes, handed to the body at once.
    private readonly List<Vector3> _lifts = new();
    private readonly List<Vector3> _wetPoints = new();

    protected override void Awake()
    {
        waterSensor = GetComponent<BoxCollider>();
        if (waterSensor is null)
        {
            DevLog.Warning($"{this}: no box volume on '{Name}'; the water cannot detect the boat.");
        }
        else
        {
            standardHeight = waterSensor.Center.Y;
        }

        CollectForcePositions();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            playerBoat = other;
            inWater = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            inWater = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (waterSensor is not null)
        {
            var centre = waterSensor.Center;
            waterSensor.Center = new(centre.X, standardHeight + heightModifier, centre.Z);
        }

        if (playerBoat is null)
        {
            return;
        }

        rb ??= playerBoat.AttachedRigidbody;
        coll ??= playerBoat;
        if (!inWater)
        {
            return;
        }

        if (rb is null || rb.IsDestroyed)
        {
            if (!_warnedNoBody)
            {
                _warnedNoBody = true;
                DevLog.Warning($"{this}: '{playerBoat.Name}' is tagged Player but carries no rigid body; nothing to lift.");
            }

            return;
        }

        // The map's water is created before the boat's scene loads, so the points may not have
        // existed when this component was created: look again once the boat is here.
        if (forcePositions.Count == 0)
        {
            CollectForcePositions();
        }

        float h = Transform.Position.Y;
        float m = adjustForceBasedOnBoatMass ? rb.Mass : boatDensityFactor;
        float lift = gravityCounter * waterDensity * m * Time.FixedDeltaTime;
        _lifts.Clear();
        _wetPoints.Clear();
        foreach (var point in forcePositions)
        {
            if (point.IsDestroyed)
            {
                continue;
            }

            var position = point.Position;
            if (position.Y <= h)
            {
                _lifts.Add(point.Up * lift);
                _wetPoints.Add(position);
            }
        }

        rb.AddForcesAtPositions(CollectionsMarshal.AsSpan(_lifts), CollectionsMarshal.AsSpan(_wetPoints));
    }

    /// <summary>The active object named <see cref="nameOfPhysicsPointsParent"/> and all its active descendants.</summary>
    private void CollectForcePositions()
    {
        forcePositions.Clear();
        var parent = Host.Find(nameOfPhysicsPointsParent);
        if (parent is null)
        {
            return;
        }

        foreach (var go in parent.SelfAndDescendants(includeInactive: false))
        {
            forcePositions.Add(go.Transform);
        }
    }
}
