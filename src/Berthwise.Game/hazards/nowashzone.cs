using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Routines;
using Berthwise.Game.Level;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Hazards;

/// <summary>
/// A no-wash zone: a trigger volume in which the player boat must not throw a bow wave. The
/// boat controller shows its bow sprays while the boat goes faster than its record's
/// splash speed; a zone that has the player boat inside it while the right bow spray shows,
/// once play has started, clears the level controller's <see cref="StartScreen.followedNoWashSign"/>
/// for the rest of the run (a navigation level then earns one star). Nothing else follows:
/// no time is added and the run goes on. The zone watches only after a start-up delay of
/// 1.5 seconds of game time.
/// </summary>
// The zone's component keeps the scenes' all-lower-case name.
#pragma warning disable CS8981
public sealed class nowashzone : Behaviour
#pragma warning restore CS8981
{
    public const string BowSprayName = "waterBowSprayRight";
    public const string SpeedingMessage = "Player is Speeding";
    public const string NoSprayMessage = "nowashzone - no \"waterBowSprayRight\" found in the open scenes; this zone cannot see the boat speeding.";

    /// <summary>The level controller on "GAME CONTROLLER" (found).</summary>
    public StartScreen? startScreen;

    /// <summary>The player boat's right bow spray (found).</summary>
    public GameObject? bowSprayRight;

    /// <summary>The start-up delay is over.</summary>
    public bool readyToCheckWash;

    /// <summary>This zone has seen the boat speeding.</summary>
    public bool brokeWashRule;

    /// <summary>Seconds between further lookups of a spray not found at start-up.</summary>
    public const float LookupInterval = 1f;

    private double _nextLookup;

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator<Wait> StartUp()
    {
        yield return Wait.ForSeconds(0.5f);
        startScreen ??= Host.Find(ObjectNames.GameController)?.GetComponent<StartScreen>();
        bowSprayRight ??= FindBowSpray();
        if (bowSprayRight is null)
        {
            DevLog.Info(NoSprayMessage);
        }

        yield return Wait.ForSeconds(1f);
        readyToCheckWash = true;
    }

    /// <summary>
    /// The spray by name. The boat keeps its sprays switched off while it lies still, and a
    /// plain lookup by name sees active objects only, so a zone starting beside a resting boat
    /// would never find it: the inactive objects are searched too.
    /// </summary>
    private GameObject? FindBowSpray()
    {
        var active = Host.Find(BowSprayName);
        if (active is not null)
        {
            return active;
        }

        foreach (var scene in Host.Scenes.OpenScenes)
        {
            foreach (var go in scene.AllObjects(includeInactive: true))
            {
                if (go.Name == BowSprayName)
                {
                    return go;
                }
            }
        }

        return null;
    }

    /// <summary>The speed read-out, told when the boat comes into the zone and leaves it (found on the first such event).</summary>
    public SpeedReadout? speedReadout;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerBodies.IsPlayer(other))
        {
            Readout()?.EnterZone();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerBodies.IsPlayer(other))
        {
            Readout()?.LeaveZone();
        }
    }

    private SpeedReadout? Readout() => speedReadout ??= Host.FindObjectOfType<SpeedReadout>();

    protected override void OnTriggerStay(Collider other)
    {
        if (!readyToCheckWash || !PlayerBodies.IsPlayer(other))
        {
            return;
        }

        // A boat scene that opened after the zone looked: its spray is found once the boat is
        // in the zone, at most once a second.
        if (bowSprayRight is null && Time.GameSeconds >= _nextLookup)
        {
            _nextLookup = Time.GameSeconds + LookupInterval;
            bowSprayRight = FindBowSpray();
        }

        if (bowSprayRight is not { ActiveSelf: true })
        {
            return;
        }

        if (startScreen is { startingGame: true } controller)
        {
            brokeWashRule = true;
            controller.followedNoWashSign = false;
            DevLog.Info(SpeedingMessage);
        }
    }
}
