using System.Globalization;
using Berthwise.Engine.Audio;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Randomness;
using Berthwise.Engine.Routines;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Hazards;

/// <summary>
/// Thruster failure, on "GAME CONTROLLER": on a level whose record sets
/// <c>thrustersDisable</c>, the thrusters fail for the rest of the level at a random whole
/// second 10 to 29 s (game time) after play starts. The level controller enables this
/// behaviour at the start of play. At the failure the flag the boat controller reads is set;
/// on the motorboat and superyacht all four thruster buttons grey out, on the yacht its two bow
/// buttons, and those three boats show the two-second warning and play the failure sound.
/// Later boats only get the flag: their controller still blocks the thrusters and shows the
/// warning when one is tried.
/// <para>
/// Every run of a failure level fails: the countdown guard is cleared when the level's scene
/// is created, so a second failure level or a restart fails again.
/// </para>
/// </summary>
public sealed class randomThrusterDisable : Behaviour, IThrusterFailure
{
    public const string AutoAssignWarning = "<color=yellow> Auto-Assigning thruster images of randomThrusterDisable.</color>";
    public const string NoFailNoiseError = "Unable to find fail noise audio Source. Please attach it.";

    public const string BackRightImageName = "BackRightThrusterUI";
    public const string FrontRightImageName = "FrontRightThrusterUI";
    public const string FrontLeftImageName = "FrontLeftThrusterUI";
    public const string BackLeftImageName = "BackLeftThrusterUI";
    public const string FailNoiseName = "ThrusterFailSound";
    public const string WarningName = "ThrusterFailure";

    /// <summary>The failure comes this many whole seconds after the start of play, at the earliest…</summary>
    public const int EarliestFailureSeconds = 10;

    /// <summary>…and at the latest.</summary>
    public const int LatestFailureSeconds = 29;

    /// <summary>Seconds of game time the warning shows.</summary>
    public const float WarningSeconds = 2f;

    /// <summary>
    /// A countdown has been started in this level run. It outlives the scene as a process-wide
    /// flag, but the scene's creation clears it (see <see cref="Awake"/>).
    /// </summary>
    public static bool hasAlreadyRun;

    /// <summary>The level controller; found on "GAME CONTROLLER" when not authored.</summary>
    public StartScreen? gameController;

    /// <summary>The level has thruster failure: the level record's flag once the controller is known.</summary>
    public bool runIfEnabled;

    /// <summary>Seconds from the start of play to the failure.</summary>
    public int randTime;

    public Image? frontLeft;
    public Image? backLeft;
    public Image? frontRight;
    public Image? backRight;

    /// <summary>The picture a failed thruster button shows.</summary>
    public string? disabled;

    /// <summary>The tint of a failed thruster button.</summary>
    public Color disabledColor = new(0.5f, 0.5f, 0.52f, 0.9f);

    public AudioSource? failNoise;

    /// <summary>The warning text.</summary>
    public TextLabel? thrustFailText;

    /// <summary>No warning display is running.</summary>
    public bool textFinishedDisappearing = true;

    /// <summary>The thrusters have failed for the rest of the level.</summary>
    public bool thrustersDisabled { get; private set; }

    /// <summary>Puts the process-wide flag back to its start-of-process value (tests).</summary>
    public static void ResetProcessState() => hasAlreadyRun = false;

    /// <summary>A whole number of seconds from <see cref="EarliestFailureSeconds"/> to <see cref="LatestFailureSeconds"/>, both included.</summary>
    public static int DrawFailureMoment(GameRandom random) => random.Range(EarliestFailureSeconds, LatestFailureSeconds + 1);

    /// <summary>A new level run: its countdown has not started, whatever an earlier run did.</summary>
    protected override void Awake() => hasAlreadyRun = false;

    protected override void Start()
    {
        gameController ??= Host.Find(ObjectNames.GameController)?.GetComponent<StartScreen>();
        if (gameController?.thisLevel is { } level)
        {
            runIfEnabled = level.thrustersDisable;
        }

        if (runIfEnabled)
        {
            FindButtonImages();
            FindFailNoise();
        }

        randTime = DrawFailureMoment(Host.Random);
        thrustFailText ??= Host.Find(WarningName)?.GetComponent<TextLabel>();
    }

    protected override void Update()
    {
        if (gameController is { startingGame: true, thisLevel.thrustersDisable: true } && !hasAlreadyRun)
        {
            StartRoutine(disableThrusters());
            hasAlreadyRun = true;
        }
    }

    /// <summary>Shows the warning for <see cref="WarningSeconds"/>, unless it is already showing.</summary>
    public void fadeText()
    {
        if (textFinishedDisappearing)
        {
            StartRoutine(textDisappear(WarningSeconds));
        }
    }

    /// <summary>The countdown, then the failure.</summary>
    private IEnumerator<Wait> disableThrusters()
    {
        yield return Wait.ForSeconds(randTime);
        thrustersDisabled = true;
        int boat = gameController?.thisLevel?.boatToUse ?? 0;
        DevLog.Info(string.Create(CultureInfo.InvariantCulture, $"Thrusters failed {randTime} s after the start of play (boat {boat})."));
        if (boat <= BoatIds.Superyacht + 1)
        {
            Grey(backLeft);
            Grey(backRight);
        }

        if (boat <= BoatIds.Yacht + 1)
        {
            Grey(frontLeft);
            Grey(frontRight);
            if (thrustFailText is not null)
            {
                thrustFailText.Enabled = true;
            }

            fadeText();
            failNoise?.Play();
        }
    }

    /// <summary>The warning, shown for <paramref name="waitTime"/> seconds of game time.</summary>
    private IEnumerator<Wait> textDisappear(float waitTime)
    {
        textFinishedDisappearing = false;
        Show(true);
        yield return Wait.ForSeconds(waitTime);
        Show(false);
        textFinishedDisappearing = true;
    }

    private void Show(bool on)
    {
        if (thrustFailText is not null)
        {
            thrustFailText.Enabled = on;
        }
    }

    private void Grey(Image? image)
    {
        if (image is not null)
        {
            image.Picture = disabled;
            image.Color = disabledColor;
        }
    }

    private void FindButtonImages()
    {
        if (frontLeft is not null && backLeft is not null && frontRight is not null && backRight is not null)
        {
            return;
        }

        // Only the missing ones: a boat with bow thrusters alone has its two authored.
        DevLog.Warning(AutoAssignWarning);
        backRight ??= ImageOf(BackRightImageName);
        frontRight ??= ImageOf(FrontRightImageName);
        frontLeft ??= ImageOf(FrontLeftImageName);
        backLeft ??= ImageOf(BackLeftImageName);
    }

    private Image? ImageOf(string name) => Host.Find(name)?.GetComponent<Image>();

    private void FindFailNoise()
    {
        if (failNoise is null)
        {
            bool hasPlayer = Host.FindAllWithTag(PlayerBodies.PlayerTag).Any(o => o.Name.Contains("player", StringComparison.Ordinal));
            if (hasPlayer)
            {
                failNoise = Host.Find(FailNoiseName)?.GetComponent<AudioSource>();
            }
        }

        if (failNoise is null)
        {
            DevLog.Error(NoFailNoiseError);
        }
    }
}
