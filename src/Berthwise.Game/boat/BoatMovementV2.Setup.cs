/*
 * Prepares the boat before its first frame tick: Awake reads the control scheme from the boat
 * record, copies the engine settings and binds the sliders, sounds and particle emitters which
 * that scheme uses. Start then looks for objects that may not have existed during Awake, namely
 * the game controller and the pause menu. The scheme number must be read first, because nearly
 * every later step branches on it. Scheme 3 needs the most work and always leaves Awake in
 * berthing mode.
 */
using Berthwise.Engine.Audio;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat.Controls;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    /// <summary>
    /// Compared with the boat record's name in BindSchemeControls; a boat with this name gets no
    /// single-engine emitter.
    /// </summary>
    public const string EuroCruiserName = "Euro Cruiser";

    // The particle effects whose emission (and, for engines, emitter shape) this controller
    // drives; bound at creation for the effects the scheme uses.
    private ParticleEmitter? _singleEngineEmission;
    /// <summary>
    /// Bound for schemes 2 and 3 only.
    /// </summary>
    private ParticleEmitter? _leftEngineEmission;
    private ParticleEmitter? _rightEngineEmission;
    /// <summary>
    /// The two top emitters are bound for schemes 3 and 4, the two bottom ones for scheme 3 only.
    /// The others stay null, which Emit accepts, so callers need not check the scheme.
    /// </summary>
    private ParticleEmitter? _topLeftEmission;
    private ParticleEmitter? _topRightEmission;
    private ParticleEmitter? _bottomLeftEmission;
    private ParticleEmitter? _bottomRightEmission;

    protected override void Awake()
    {
        // Without a record the scheme becomes 0, for which SchemeSteps is empty, so the frame tick
        // runs no engine or rudder step.
        chosenControlScheme = boatData?.controlScheme ?? 0;
        if (boatData is null)
        {
            DevLog.Error($"BoatMovementV2 on '{Name}': no boat record (boatData) is assigned; the boat has no controls.");
        }

        if (chosenControlScheme == 3)
        {
            BindSchemeThreeWheelAndSounds();
        }

        if (crashSystemActive)
        {
            FindGameController();
        }

        if (chosenControlScheme == 3 && ControlModeText is null)
        {
            ControlModeText = Host.Find(ObjectNames.DrivingModeText)?.GetComponent<TextLabel>();
        }

        if (chosenControlScheme <= 0)
        {
            // The thruster button handlers write to schemes 3 and 4 without a null check, so these
            // records must exist even when no scheme is chosen.
            controlScheme1 = new singleEngineControls();
            controlScheme2 = new dualEngineControls();
            controlScheme3 = new motorBoatControls();
            controlScheme4 = new yachtControls();
            DevLog.Error("Please Select a Control Scheme for Boat Movement");
        }
        else if (chosenControlScheme <= 4 && boatData is not null)
        {
            actualEngineDelay = boatData.engineDelay;
            actualEnginePower = boatData.enginePower;
            actualReversePower = boatData.enginePower;
        }

        // A body that is already assigned is kept; the component lookup is only the fallback.
        playerRb ??= GetComponent<Rigidbody>();
        // The value kept is the angular drag, not the linear one; it is 0 when there is no body.
        originalDrag = playerRb?.AngularDrag ?? 0f;
        // The lever range less the in-gear offset that TwinEngineMode takes off: a range of 5 with
        // an offset of 1 gives 4.
        adjustedValueRangeOfSliders = valueRangeOfSliders - sliderInGearPower;

        // Comes last because on scheme 3 it may switch the mode, which already moves lever values
        // and sets the label found above.
        BindSchemeControls();
    }

    protected override void Start()
    {
        if (crashSystemActive && (gameTimer is null || gameOverScript is null))
        {
            // The map scene may have come in after the boat scene; look once more.
            FindGameController();
        }

        if (pauseMenuScript is null)
        {
            // While a level is being composed the loader's own "Canvas" is still open, so every
            // canvas is asked, not only the first.
            foreach (var canvas in Canvases())
            {
                // The variant without a quit entry wins when a canvas has both. A canvas whose
                // match lacks the PauseMenu component leaves the script null, and the search goes
                // on to the next canvas. If none is found, Paused stays false.
                var menu = canvas.Transform.Find(ObjectNames.PauseMenuNoQuit) ?? canvas.Transform.Find(ObjectNames.PauseMenu);
                pauseMenuScript = menu?.GameObject.GetComponent<PauseMenu>();
                if (pauseMenuScript is not null)
                {
                    break;
                }
            }
        }

        // The label names the mode the button leads to, not the current one. Scheme 3 starts in
        // berthing mode, so it must offer driving mode.
        if (ControlModeText is not null)
        {
            ControlModeText.Text = GlobalData.GetText("UI_DRIVING_MODE", "Driving Mode");
        }

        Host.Preferences.SetInt("gamePlayedBefore", 1);
    }

    private void BindSchemeThreeWheelAndSounds()
    {
        if (wheelSlider is null)
        {
            // The index path relies on the order of children under the canvas. Reordering them
            // makes this return null or reach another object, and the warning below is logged
            // either way.
            wheelSlider = ChildPath(Host.Find(ObjectNames.Canvas)?.Transform, 0, 1, 1, 0, 0)?.GameObject.GetComponent<Slider>();
            DevLog.Warning("<color=orange> boatMovementV2's wheel slider has not been set. Setting automatically.</color>");
        }

        if (steeringWheelScript is null)
        {
            steeringWheelScript = Host.FindObjectOfType<steeringWheelExample>();
            DevLog.Warning("<color=orange> boatMovementV2's steerig wheel script has not been set. Setting automatically.</color>");
        }

        TakeThrusterSounds();
    }

    /// <summary>
    /// Each source falls back to the one already held when its thruster or audio component is
    /// missing. That makes it harmless to call twice, as scheme 3 does before and after
    /// controlScheme3.Initialise.
    /// </summary>
    private void TakeThrusterSounds()
    {
        thrusterRightFrontSound = controlScheme3.frontRightThruster?.GetComponent<AudioSource>() ?? thrusterRightFrontSound;
        thrusterLeftFrontSound = controlScheme3.frontLeftThruster?.GetComponent<AudioSource>() ?? thrusterLeftFrontSound;
        thrusterRightBackSound = controlScheme3.backRightThruster?.GetComponent<AudioSource>() ?? thrusterRightBackSound;
        thrusterLeftBackSound = controlScheme3.backLeftThruster?.GetComponent<AudioSource>() ?? thrusterLeftBackSound;
    }

    /// <summary>
    /// Without a controller both references keep their values; once one is found, both are
    /// overwritten together.
    /// </summary>
    private void FindGameController()
    {
        var controller = Host.Find(ObjectNames.GameController);
        if (controller is null)
        {
            return;
        }

        gameTimer = controller.GetComponent<GameTimer>();
        gameOverScript = controller.GetComponent<StartScreen>();
    }

    /// <summary>
    /// Each scheme leaves at its own point: 1 after its wheel slider, 2 after the twin engine
    /// emitters, 4 after the top thruster emitters. Only scheme 3 reaches the end, so code added at
    /// the bottom runs for it alone.
    /// </summary>
    private void BindSchemeControls()
    {
        int scheme = chosenControlScheme;
        if (scheme is 1 or 4)
        {
            if (boatData?.name != EuroCruiserName)
            {
                _singleEngineEmission = singleEngineParticles;
            }

            if (scheme == 1)
            {
                wheelSlider = controlScheme1.wheelControl;
                return;
            }
        }

        if (scheme is 2 or 3)
        {
            _leftEngineEmission = leftEngineParticles;
            _rightEngineEmission = rightEngineParticles;
        }

        if (scheme == 4)
        {
            wheelSlider = controlScheme4.wheelControl;
        }

        if (scheme is not (3 or 4))
        {
            return;
        }

        _topLeftEmission = TopLeftThruster;
        _topRightEmission = TopRightThruster;
        if (scheme == 4)
        {
            return;
        }

        _bottomLeftEmission = BottomLeftThruster;
        _bottomRightEmission = BottomRightThruster;
        // Must precede the mode switch below, which takes its levers from this record.
        controlScheme3.Initialise(Host);
        TakeThrusterSounds();

        // A missing controls object is only logged; the mode switch skips null objects, so setup
        // carries on.
        berthingModeControls ??= Host.Find(ObjectNames.BerthingControls);
        if (berthingModeControls is null)
        {
            DevLog.Error("Couldn't find berthing mode controls object. please enable it or add it to the scene before start. The correct one will be automatically enabled.");
        }

        drivingModeControls ??= Host.Find(ObjectNames.DrivingControls);
        if (drivingModeControls is null)
        {
            DevLog.Error("Couldn't find driving mode controls object. please enable it or add it to the scene before start. The correct one will be automatically enabled.");
        }

        // Berthing is the starting mode. If the flag says driving, the ordinary toggle is used, so
        // the berthing levers take over the driving levers' values and the wheel goes to 0.
        // Otherwise only the driving controls need hiding.
        if (inDrivingMode)
        {
            changeDrivingMode();
        }
        else
        {
            drivingModeControls?.SetActive(false);
        }
    }

    /// <summary>
    /// Yields active root objects only. The scenes are copied to an array first, so the walk does
    /// not depend on the live list, and later scenes are not searched once Start has found a menu.
    /// </summary>
    private IEnumerable<GameObject> Canvases() =>
        Host.Scenes.OpenScenes.ToArray()
            .SelectMany(scene => scene.GetRootGameObjects())
            .Where(o => o.Name == ObjectNames.Canvas && o.ActiveInHierarchy);

    /// <summary>Follows child indices down from <paramref name="start"/>; null when one is missing.</summary>
    private static Transform? ChildPath(Transform? start, params int[] indices)
    {
        var t = start;
        foreach (int i in indices)
        {
            // An index equal to the child count is already out of range: with one child, index 1
            // gives null.
            if (t is null || i >= t.ChildCount)
            {
                return null;
            }

            t = t.GetChild(i);
        }

        return t;
    }
}
