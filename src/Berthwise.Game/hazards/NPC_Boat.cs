using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Hazards;

/// <summary>
/// A boat of the harbour traffic. Once play has started it runs its course of waypoints with
/// two engines that are ahead, stopped or astern, steering by the difference between them
/// like a twin-screw boat; on touching anything solid it backs off with both engines astern
/// until the contact ends, and it stands off while the player's boat lies ahead in its lane
/// (NPC_Boat.Lookout.cs). Its bow is its local +x.
/// </summary>
/// <remarks>
/// States: waiting (before play: aimed at waypoint 0, engines off) → following (target by
/// target; waypoint 1 is never a target, see <see cref="controlBoat"/>) → finished (engines off
/// for good, the boat drifts to rest under its drag); backing off for as long as a contact
/// lasts, from any state. Steering, engines and drag run in the frame tick
/// (NPC_Boat.Steering.cs, NPC_Boat.Engines.cs).
/// </remarks>
public sealed partial class NPC_Boat : Behaviour
{
    /// <summary>Logged on every physics step of a contact.</summary>
    public const string CrashedWarning = "AI BOATS CRASHED! They are now reversing to resolve the issue.";

    /// <summary>Objects with this tag are soft: the boat does not react to them.</summary>
    public const string NoCrashSoundTag = "NoCrashSound";

    /// <summary>Power, delay and drag figures (authored).</summary>
    public boatStats? boatType;

    /// <summary>The course, in order (authored).</summary>
    public List<Vector3> Waypoints = [];

    /// <summary>The waypoint being steered for.</summary>
    public Vector3 target;

    /// <summary>Index used to pick the next target.</summary>
    public int currentTargetID = 1;

    /// <summary>Height to which the boat's and the target's positions are flattened.</summary>
    public float worldHeight = 63.08f;

    public Vector3 currentPosition;
    public Vector3 targetPosition;

    /// <summary>The boat's heading minus the heading towards the target, degrees.</summary>
    public float ROTATION_TO_TARGET;

    /// <summary>Where the engine forces act; each pushes along its own right axis (authored).</summary>
    public GameObject? leftEngine;
    public GameObject? rightEngine;

    /// <summary>−1 astern, 0 stopped, 1 ahead.</summary>
    public float leftEngineMode;
    public float rightEngineMode;

    /// <summary>Distance at which the next waypoint becomes the target, metres.</summary>
    public float changeTargetDistance = 80f;

    /// <summary>Distance within which a sharp turn makes the boat brake, metres.</summary>
    public float slowDownForTurnDistance = 120f;

    /// <summary>Speed above which the boat brakes, m/s.</summary>
    public float maxSpeed = 15f;

    /// <summary>Speed above which a sharp turn near the target makes the boat brake, m/s.</summary>
    public float slowDownSpeed = 5f;

    /// <summary>The boat is in contact with something.</summary>
    public bool hitSomething;

    public Rigidbody? rb;

    /// <summary>The body's angular drag when the component starts.</summary>
    public float originalDrag;

    /// <summary>The level controller on "GAME CONTROLLER".</summary>
    public StartScreen? startScreen;

    /// <summary>The object of the latest contact the boat backed off from (diagnostics).</summary>
    internal GameObject? LastContact { get; private set; }

    protected override void Start()
    {
        FindStartScreen();
        rb = GetComponent<Rigidbody>();
        originalDrag = rb?.AngularDrag ?? 0f;
    }

    protected override void Update()
    {
        // Pushes started on earlier frames whose delay is over, as their timed sequences would.
        FirePendingPushes();
        FindStartScreen();
        if (startScreen is not { startingGame: true })
        {
            if (Waypoints.Count > 0)
            {
                target = Waypoints[0];
            }

            return;
        }

        currentPosition = Flat(Transform.Position);
        targetPosition = Flat(target);
        controlBoat();
        keepLookout();
        moveBoat();
        boatDrag();
    }

    protected override void OnDisable() => ClearPendingPushes();

    protected override void OnCollisionEnter(Collision collision) => Touching(collision);

    protected override void OnCollisionStay(Collision collision) => Touching(collision);

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.Tag != NoCrashSoundTag)
        {
            hitSomething = false;
        }
    }

    private void Touching(Collision collision)
    {
        if (collision.GameObject.Tag == NoCrashSoundTag)
        {
            return;
        }

        DevLog.Warning(CrashedWarning);
        LastContact = collision.GameObject;
        hitSomething = true;
        leftEngineMode = -1f;
        rightEngineMode = -1f;
    }

    private void FindStartScreen()
    {
        if (startScreen is null)
        {
            startScreen = Host.Find(ObjectNames.GameController)?.GetComponent<StartScreen>();
        }
    }

    private Vector3 Flat(Vector3 p) => new(p.X, worldHeight, p.Z);
}
