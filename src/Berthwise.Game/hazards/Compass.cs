using Berthwise.Engine.Logging;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Level;

namespace Berthwise.Game.Hazards;

/// <summary>
/// Turns one indicator of the level interface with the boat's heading on every physics tick:
/// the wind dial (<see cref="isWind"/>) by the heading plus the wind's angle, the current dial
/// (<see cref="isCurrent"/>) by the heading plus the current's, an indicator with neither by the
/// bare heading. The angles follow <see cref="environmentalEffects"/> one second late: each
/// change the hazard makes reaches the indicator a second after it was seen
/// (<see cref="CompassDelayLine"/>, which holds only the changes still on their way).
/// </summary>
public sealed class Compass : Behaviour
{
    public const string FoundPlayerWarning = "Compass Set player gameObject automatically. Please add manually for better performance.";

    public const string PlayerFoundTwiceError =
        "Compass found player more than once. Logic that primary player object is the only one that contains the word 'player' is incorrect.";

    /// <summary>How late the indicator follows the hazard's angles, seconds of game time.</summary>
    public const double LagSeconds = 1.0;

    /// <summary>The indicator that is turned.</summary>
    public GameObject? spinner;

    /// <summary>The player's boat; found by tag when not authored.</summary>
    public GameObject? Boat;

    public Rigidbody? boatRb;

    /// <summary>The boat's heading, degrees 0..360 (world Euler y).</summary>
    public float playerDirection;

    /// <summary>The hazard's angles as this indicator has them (a second late).</summary>
    public float windModifier;
    public float currentModifier;

    public environmentalEffects? environmentScript;

    public bool isWind;
    public bool isCurrent;

    private readonly CompassDelayLine _delay = new(LagSeconds);

    protected override void Start()
    {
        if (Boat is null)
        {
            FindBoat();
        }

        boatRb = Boat?.GetComponent<Rigidbody>();
        if (boatRb is null)
        {
            DevLog.Warning($"Compass on {Name}: no player boat with a rigid body; the indicator stays as it is.");
        }
    }

    /// <summary>
    /// The first object tagged "Player" whose name contains "player" becomes the boat, with a
    /// warning; every further one is reported as an error.
    /// </summary>
    private void FindBoat()
    {
        foreach (var candidate in Host.FindAllWithTag(PlayerBodies.PlayerTag))
        {
            if (!candidate.Name.Contains("player", StringComparison.Ordinal))
            {
                continue;
            }

            if (Boat is null)
            {
                Boat = candidate;
                DevLog.Warning(FoundPlayerWarning);
            }
            else
            {
                DevLog.Error(PlayerFoundTwiceError);
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (boatRb is null || boatRb.IsDestroyed)
        {
            return;
        }

        playerDirection = Rotations.ToEuler(boatRb.Transform.Rotation).Y;
        if (!isWind && !isCurrent)
        {
            Turn(0f);
            return;
        }

        if (environmentScript is not null)
        {
            _delay.Record(Time.FixedGameSeconds, environmentScript.totalWindModifier, environmentScript.totalCurrentModifier);
        }

        if (_delay.Due(Time.FixedGameSeconds) is { } angles)
        {
            (windModifier, currentModifier) = angles;
        }

        if (isWind)
        {
            Turn(windModifier);
        }

        if (isCurrent)
        {
            Turn(currentModifier);
        }
    }

    /// <summary>The indicator's world rotation becomes (its Euler x, its Euler y, heading + <paramref name="modifier"/>).</summary>
    private void Turn(float modifier)
    {
        if (spinner is null)
        {
            return;
        }

        var euler = spinner.Transform.EulerAngles;
        spinner.Transform.Rotation = Rotations.Euler(euler.X, euler.Y, playerDirection + modifier);
    }
}
