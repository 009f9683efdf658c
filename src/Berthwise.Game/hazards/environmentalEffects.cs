using System.Globalization;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Hazards;

/// <summary>
/// Wind and current, on the level's "GAME CONTROLLER". The level controller enables it on
/// levels with wind or current and disables it at the end of the run. The first time it runs it
/// draws the two directions (<see cref="Engine.Randomness.GameRandom"/>, the host's), then,
/// while play runs, pushes the player boat on every frame tick, writes the read-outs and
/// publishes the dial angles that <see cref="Compass"/> turns the dials to.
/// <para>Directions are named in this object's own frame (see <see cref="WindCurrentDirection"/>),
/// which every map turns to suit its harbour. The pushes are the level's knots × the multiplier,
/// times the hull's windage (<see cref="Windage"/>), and stand for one 0.02-s frame
/// (<see cref="FrameRateScaling"/>), so a second of wind pushes the same at any frame rate.</para>
/// </summary>
public sealed class environmentalEffects : Behaviour, IWeatherEffects
{
    /// <summary>The read-out's unit, after the strength.</summary>
    public const string KnotsSuffix = " knts";

    /// <summary>The hull mass (kg) whose pushes are the plain knots × multiplier: the motorboat's.</summary>
    public const float ReferenceMass = 3500f;

    /// <summary>The player boat; taken from the level controller's boat when not authored.</summary>
    public Rigidbody? boatRigidbody;

    /// <summary>The level controller (authored: the one on the same object).</summary>
    public StartScreen? gameManager;

    /// <summary>The running level, from <see cref="gameManager"/>.</summary>
    public LevelData? levelInfo;

    public bool windActive = true;
    public bool currentActive;

    /// <summary>Draw the directions when first run; when clear the authored flags are used.</summary>
    public bool randomiseDirection = true;

    public bool windFromLeft;
    public bool windFromRight;
    public bool windFromFront;
    public bool windFromBack;

    public bool currentFromLeft;
    public bool currentFromRight;
    public bool currentFromFront;
    public bool currentFromBack;

    /// <summary>Strengths in knots, as shown.</summary>
    public int windSpeed;
    public int currentSpeed;

    /// <summary>Push per knot.</summary>
    public int windSpeedMultiplier = 250;
    public int currentSpeedMultiplier = 500;

    /// <summary>The read-outs' prefix ("SPEED").</summary>
    public string speedText = TextKeys.SpeedDefault;

    public TextLabel? windSpeedText;
    public TextLabel? currentSpeedText;

    /// <summary>The turning arrows of the two dials.</summary>
    public GameObject? windSpinner;
    public GameObject? currentSpinner;

    /// <summary>The dials' angles, degrees, for the compasses.</summary>
    public float totalWindModifier;
    public float totalCurrentModifier;

    private string _noWindText = TextKeys.NoWindDefault;
    private string _noCurrentText = TextKeys.NoCurrentDefault;
    private readonly ReadOut _windReadOut = new();
    private readonly ReadOut _currentReadOut = new();

    /// <summary>The wind's direction now (from its four flags).</summary>
    public WindCurrentDirection WindDirection => WindCurrentDirection.FromFlags(windFromLeft, windFromRight, windFromFront, windFromBack);

    /// <summary>The current's direction now (from its four flags).</summary>
    public WindCurrentDirection CurrentDirection => WindCurrentDirection.FromFlags(currentFromLeft, currentFromRight, currentFromFront, currentFromBack);

    /// <summary>
    /// How much of the push a hull of <paramref name="mass"/> kg takes: a hull lighter than the
    /// motorboat offers wind and water less side in proportion to its area, (mass ÷ 3500)^⅔; the
    /// motorboat and anything heavier take the whole push. Without it a 300-kg jet ski would be
    /// pushed harder by a fresh breeze than its own engine pushes it.
    /// </summary>
    public static float Windage(float mass) =>
        mass > 0f && float.IsFinite(mass) ? MathF.Min(1f, MathF.Pow(mass / ReferenceMass, 2f / 3f)) : 0f;

    protected override void Start()
    {
        gameManager ??= GetComponent<StartScreen>();
        levelInfo = gameManager?.thisLevel;
        if (levelInfo is null)
        {
            DevLog.Warning("environmentalEffects: no level to read wind and current from; switched off.");
            Enabled = false;
            return;
        }

        if (Body() is null)
        {
            DevLog.Warning("environmentalEffects: the level has no player boat with a rigid body; wind and current push nothing.");
        }

        speedText = GlobalData.GetText(TextKeys.Speed, TextKeys.SpeedDefault);
        _noWindText = GlobalData.GetText(TextKeys.NoWind, TextKeys.NoWindDefault);
        _noCurrentText = GlobalData.GetText(TextKeys.NoCurrent, TextKeys.NoCurrentDefault);

        windActive = levelInfo.wind;
        currentActive = levelInfo.current;
        currentSpeed = levelInfo.currentSpeed;
        windSpeed = levelInfo.windSpeed;
        if (windActive)
        {
            windSpinner?.SetActive(false);
        }

        if (currentActive)
        {
            currentSpinner?.SetActive(false);
        }

        if (randomiseDirection)
        {
            DrawDirections();
        }
    }

    private void DrawDirections()
    {
        var (wind, current) = WindCurrentDirection.DrawPair(Host.Random);
        (windFromLeft, windFromRight, windFromFront, windFromBack) = wind.Flags;
        (currentFromLeft, currentFromRight, currentFromFront, currentFromBack) = current.Flags;
    }

    protected override void Update()
    {
        if (gameManager is not { startingGame: true })
        {
            return;
        }

        if (windActive && WindDirection is { IsSet: true } wind)
        {
            totalWindModifier = Act(wind, windSpeed, windSpeedMultiplier, windSpeedText, windSpinner, _noWindText, _windReadOut) ?? totalWindModifier;
        }

        if (currentActive && CurrentDirection is { IsSet: true } current)
        {
            totalCurrentModifier = Act(current, currentSpeed, currentSpeedMultiplier, currentSpeedText, currentSpinner, _noCurrentText, _currentReadOut, forCurrent: true) ?? totalCurrentModifier;
        }
    }

    /// <summary>One hazard's frame: read-out, arrow and push. Returns the dial angle, or null when it is calm.</summary>
    private float? Act(
        WindCurrentDirection direction, int knots, int multiplier, TextLabel? readOut, GameObject? spinner, string calmText, ReadOut text, bool forCurrent = false)
    {
        if (knots <= 0)
        {
            spinner?.SetActive(false);
            if (readOut is not null)
            {
                readOut.Text = calmText;
            }

            return null;
        }

        if (readOut is not null)
        {
            readOut.Text = text.For(speedText, knots);
        }

        spinner?.SetActive(true);
        Push(direction, knots * (float)multiplier);
        return forCurrent ? direction.CurrentModifier : direction.WindModifier;
    }

    /// <summary>Adds <paramref name="strength"/> along each axis of <paramref name="direction"/>, in this object's frame.</summary>
    private void Push(WindCurrentDirection direction, float strength)
    {
        var body = Body();
        if (body is null)
        {
            return;
        }

        var push = Transform.TransformDirection(direction.LocalPush) * (strength * Windage(body.Mass));
        body.AddForce(FrameRateScaling.Force(push, Time.DeltaTime));
    }

    private Rigidbody? Body()
    {
        if (boatRigidbody is null || boatRigidbody.IsDestroyed)
        {
            boatRigidbody = gameManager?.Player?.GetComponent<Rigidbody>();
        }

        return boatRigidbody;
    }

    /// <summary>The read-out's text, made again only when the strength or the prefix changes.</summary>
    private sealed class ReadOut
    {
        private string? _prefix;
        private int _knots;
        private string _text = string.Empty;

        public string For(string prefix, int knots)
        {
            if (!ReferenceEquals(prefix, _prefix) || knots != _knots)
            {
                _prefix = prefix;
                _knots = knots;
                _text = prefix + knots.ToString(CultureInfo.InvariantCulture) + KnotsSuffix;
            }

            return _text;
        }
    }
}
