namespace Berthwise.Game.Records;

/// <summary>
/// The parameter record of one boat, authored under content/boats/ and loaded by
/// <see cref="GameRecords"/>. Shared by reference and never changed while the game runs.
/// Speeds are metres per second, times seconds, angles degrees unless a field says otherwise.
/// </summary>
public sealed class boatStats
{
    /// <summary>Boat name. "Euro Cruiser" is recognised by the boat controller set-up.</summary>
    public string name = "";

    /// <summary>Prefix of the boat's text keys (+ "_NAME", "_SUMMARY", "_DESC").</summary>
    public string langKey = "";

    /// <summary>Boat ID 0..5.</summary>
    public int BoatID;

    /// <summary>Control set 1..4.</summary>
    public int controlScheme;

    /// <summary>Short English description (fallback text).</summary>
    public string summary = "";

    /// <summary>Long English description (fallback text).</summary>
    public string description = "";

    /// <summary>Name of the boat's picture.</summary>
    public string thumbnail = "";

    /// <summary>Name of the boat's entry object in the boat list.</summary>
    public string buttonGameObjectName = "";

    /// <summary>The boat is not yet available.</summary>
    public bool comingSoon = true;

    /// <summary>Engine force at full lever, newtons.</summary>
    public float enginePower;

    /// <summary>Seconds between a lever setting and its force.</summary>
    public float engineDelay;

    /// <summary>Force of one thruster, newtons.</summary>
    public float thrusterPower;

    /// <summary>Engine setting used while a single-engine lever stands on its first notch (±1).</summary>
    public float sliderInGearPower;

    /// <summary>Speed at which planing and the rudder limit reach their end values; never 0.</summary>
    public float maxSpeed = 10f;

    /// <summary>Growth of angular drag with speed × turn rate.</summary>
    public float angularDragModifier;

    /// <summary>Turn rate, radians per second, above which angular drag takes its fixed maximum.</summary>
    public float maxTurnSpeed;

    /// <summary>
    /// Share of the velocity along the boat's local x axis kept each frame tick. Local +x is the
    /// boat's forward axis, so this is the fore-and-aft share (1 keeps all).
    /// </summary>
    public float xDirectionDrag;

    /// <summary>Share of the vertical velocity kept each frame tick.</summary>
    public float yDirectionDrag;

    /// <summary>Share of the velocity along the boat's local z axis, the lateral one, kept each frame tick.</summary>
    public float zDirectionDrag;

    /// <summary>Linear drag per unit of speed while going astern.</summary>
    public float backwardsDrag;

    /// <summary>Speed above which the bow splash shows (and a no-wash zone counts speeding).</summary>
    public float splashMinSpeed;

    /// <summary>Largest tilt of the boat model.</summary>
    public float planingAngle;

    /// <summary>Rate, per second, at which the model's tilt follows its target.</summary>
    public float rotationDamping;

    /// <summary>Splash volume (0..1) at and above <see cref="maxPlayerSpeed"/>.</summary>
    public float maxVolume;

    /// <summary>Speed at which the splash volume reaches <see cref="maxVolume"/>.</summary>
    public float maxPlayerSpeed;

    /// <summary>Engine pitch = 1 + lever fraction × this.</summary>
    public float enginePitchRange;

    /// <summary>Player camera distance behind the boat; where the intro camera starts to orbit.</summary>
    public float camDistance = 30f;

    /// <summary>Player camera height; the default is the square root of the default distance.</summary>
    public float camHeight = 5.477226f;

    public float camViewSwapSpeed = 40f;

    /// <summary>Height at which the intro camera flies.</summary>
    public float camLockHeight = 75f;

    /// <summary>Speed of the intro camera's approach.</summary>
    public float camMoveTowardsSpeed = 30f;
}
