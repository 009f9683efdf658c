using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Boat;

/// <summary>Two rudders that always stand at the same angle (base of the twin-engine records).</summary>
public class dualRudder
{
    public const string PlayerObjectName = "playerMotorboat";

    public GameObject? rudderLeft;

    public GameObject? rudderRight;

    /// <summary>Wheel position −1..1 from the wheel indicator.</summary>
    public float currentRotation;

    public float maxSpeedRotationLimit = 40f;

    public float currentRotationLimit = 80f;

    public float minSpeedRotationLimit = 80f;

    public float rudderForceModifier = 500f;

    public float noEngineTurnForce = 100f;

    public Slider? wheelControl;

    /// <summary>The boat object "playerMotorboat", or null (with an error logged).</summary>
    public GameObject? findPlayer(GameHost host)
    {
        var player = host.Find(PlayerObjectName);
        if (player is null)
        {
            DevLog.Error("COULD NOT FIND PLAYER MOTORBOAT. AUTO FILL MAY NOT WORK.");
        }

        return player;
    }

    /// <summary>Finds unbound rudders and the wheel indicator by name.</summary>
    public void InitialiseDualRudder(GameHost host)
    {
        rudderLeft ??= host.Find(ObjectNames.RudderLeft);
        if (rudderLeft is null)
        {
            DevLog.Error("Unable to find Player Motorboat's left rudder. Please attach it or enable it in the scene.");
        }

        rudderRight ??= host.Find(ObjectNames.RudderRight);
        if (rudderRight is null)
        {
            DevLog.Error("Unable to find Player Motorboat's right rudder. Please attach it or enable it in the scene.");
        }

        wheelControl ??= host.Find(ObjectNames.WheelIndicator)?.GetComponent<Slider>();
        if (wheelControl is null)
        {
            DevLog.Error("Unable to find wheel indicator (slider adjusted by wheel). Please add it to the scene OR enable it.");
        }
    }

    /// <summary>The last active object of the boat (itself included) with this name, or null.</summary>
    protected static GameObject? LastNamed(GameObject? boat, string name) =>
        boat?.SelfAndDescendants(includeInactive: false).LastOrDefault(o => o.Name == name);
}
