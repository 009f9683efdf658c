using Berthwise.Engine.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat.Controls;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Boat;

/// <summary>
/// The one controller of the player's boat, on the boat's root object beside its rigid body.
/// Binds the controls of the boat's control scheme when it is created and, on every frame
/// tick, runs that scheme's steps. Set-up and the frame tick are here; the steps live in the
/// partial files beside it (engines, rudders, inputs, thrusters, crashes, effects, modes).
/// Every boat push is added from a frame tick, scaled for the frame's length by
/// <see cref="FrameRateScaling"/>.
/// </summary>
public sealed partial class BoatMovementV2 : Behaviour, IPlayerBoat
{
    /// <summary>1..4, copied from <see cref="boatData"/> when the boat is created.</summary>
    public int chosenControlScheme;

    /// <summary>Engine levers span −this..+this.</summary>
    public int valueRangeOfSliders = 3;

    /// <summary>In-gear offset of the twin-engine levers.</summary>
    public float sliderInGearPower = 0.8f;

    /// <summary><see cref="valueRangeOfSliders"/> − <see cref="sliderInGearPower"/>; divisor of the engine force.</summary>
    public float adjustedValueRangeOfSliders;

    public singleEngineControls controlScheme1 = new();
    public dualEngineControls controlScheme2 = new();
    public motorBoatControls controlScheme3 = new();
    public yachtControls controlScheme4 = new();

    /// <summary>Scheme 3: true in driving mode.</summary>
    public bool inDrivingMode;

    public GameObject? berthingModeControls;
    public GameObject? drivingModeControls;

    /// <summary>Label of the mode button; names the mode the button switches to.</summary>
    public TextLabel? ControlModeText;

    public boatStats? boatData { get; set; }

    /// <summary>Magnitude of the rigid body's velocity, refreshed first in every frame tick.</summary>
    public float currentSpeed;

    /// <summary>The rigid body's angular drag when the boat was created.</summary>
    public float originalDrag;

    /// <summary>Angular drag while the turn rate is at or above the record's maxTurnSpeed.</summary>
    public float maxSpeedDrag;

    public GameObject? leftSideSplash;
    public GameObject? rightSideSplash;

    /// <summary>The visible hull, tilted by planing.</summary>
    public GameObject? player3DModel;

    public ParticleEmitter? TopLeftThruster { get; set; }
    public ParticleEmitter? TopRightThruster { get; set; }
    public ParticleEmitter? BottomLeftThruster { get; set; }
    public ParticleEmitter? BottomRightThruster { get; set; }
    public ParticleEmitter? leftEngineParticles { get; set; }
    public ParticleEmitter? rightEngineParticles { get; set; }
    public ParticleEmitter? singleEngineParticles { get; set; }

    /// <summary>The crash sound.</summary>
    public AudioSource? playerSound;
    public AudioSource? movingSplash;
    public AudioSource? engineAudio;
    public AudioSource? thrusterRightFrontSound;
    public AudioSource? thrusterLeftFrontSound;
    public AudioSource? thrusterRightBackSound;
    public AudioSource? thrusterLeftBackSound;

    /// <summary>Full pitch of a running thruster sound.</summary>
    public float thrusterPitch = 2.8f;

    public bool crashSystemActive = true;
    public GameTimer? gameTimer;
    public StartScreen? gameOverScript;
    public int maxCrashes { get; set; } = 3;

    /// <summary>What the boat last crashed into (the object's name), or null before the first crash.</summary>
    public string? lastCrashWith { get; private set; }

    /// <summary>Relative speed (units per second) from which a contact is a crash.</summary>
    public float minimumCrashSpeed = 1f;

    /// <summary>Relative speed from which a contact counts as the maximum.</summary>
    public float maximumCrashSpeed = 10f;

    /// <summary>Seconds after a counted crash during which no further crash is counted.</summary>
    public float crashGap = 0.5f;
    public bool crashGapOver = true;

    public int timesCrashed { get; set; }

    /// <summary>The level has thruster failure; set by the level controller.</summary>
    public bool thrusterFailure { get; set; }

    public IThrusterFailure? thrusterDisableScript;

    /// <summary>The boat has been above the air height.</summary>
    public bool previouslyInAir;

    public PauseMenu? pauseMenuScript;

    /// <summary>The jet ski's looping float animation.</summary>
    public Behaviour? boatFloatInstance;

    /// <summary>The jet ski's animated model.</summary>
    public GameObject? animatedModel;

    /// <summary>The wheel indicator slider written from the steering wheel.</summary>
    public Slider? wheelSlider;

    public steeringWheelExample? steeringWheelScript;

    public float actualEngineDelay;
    public float actualEnginePower;
    public float actualReversePower;

    public Rigidbody? playerRb;

    /// <summary>Names of the frame-tick steps as they run, when a test listens.</summary>
    internal Action<string>? StepTrace;

    private void Trace(string step) => StepTrace?.Invoke(step);
}
