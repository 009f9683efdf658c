using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Boat;

/// <summary>Controls of a single-engine, single-rudder boat (scheme 1; base of the yacht scheme 4).</summary>
public class singleEngineControls
{
    /// <summary>The engine; its pushes act at its position along its local +x axis.</summary>
    public GameObject? engine;

    /// <summary>The rudder, turned about its local vertical axis and pushed along its local x axis.</summary>
    public GameObject? rudder;

    /// <summary>Engine mode set from the engine lever.</summary>
    public float currentEngineMode;

    /// <summary>Wheel position −1..1 from the wheel indicator.</summary>
    public float currentRotation;

    /// <summary>Rudder angle limit at top speed, degrees.</summary>
    public float maxSpeedRotationLimit = 20f;

    /// <summary>Rudder angle limit in force, recomputed every frame tick.</summary>
    public float currentRotationLimit = 80f;

    /// <summary>Rudder angle limit at rest, degrees.</summary>
    public float minSpeedRotationLimit = 80f;

    public float rudderForceModifier = 500f;

    /// <summary>0: prop walk pushes along the engine's +z axis; anything else: along −z.</summary>
    public int propWalkDirection;

    public float propWalkForce = 500f;

    /// <summary>Rudder force used below 1 unit per second of forward speed.</summary>
    public float noEngineTurnForce = 100f;

    public Slider? engineControl;

    public Slider? wheelControl;
}
