/*
 * Keeps each edge element at its rest position plus a shift, which is 0 when its side has no
 * notch. Awake fills missing references, Start loads the notch choice, records the rest positions
 * and applies the first shift, and Update then places everything again on each frame. The rest
 * positions must be recorded before anything is shifted, or the shift would become part of them.
 * Because each placement starts from the recorded value and not from the current one, repeating it
 * never adds up.
 */
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;

namespace Berthwise.Game.Menu;

/// <summary>
/// Moves the controls along the screen's left or right edge inward when the player has said the
/// screen has a notch, on whichever side the notch is now: the notch follows the device's
/// landscape turn. One instance serves the main menu (pages and button column), one each level
/// and the tutorial (objective panels, engine levers, thrusters, camera buttons, compass).
/// The level's lookups of unassigned elements are in SAFE_AREA_SCREEN.Lookups.cs.
/// </summary>
public sealed partial class SAFE_AREA_SCREEN : Behaviour
{
    /// <summary>The inward shift, in units of the interface's position (horizontal only).</summary>
    public int moveAmount = 100;

    /// <summary>
    /// Decides which set of elements this instance handles. When it is set, the level lookups are
    /// skipped, only menuScreens and mainMenuUI are recorded and moved, and isTutorial has no
    /// effect on the placement.
    /// </summary>
    public bool inMainMenu;
    public bool isTutorial;
    public bool hasNotch;

    /// <summary>The device is taken to be held landscape-left, with the notch on the screen's left.</summary>
    public bool landscapeLeft = true;

    public Toggle? notchToggle;
    public RectTransform? menuScreens;
    public RectTransform? mainMenuUI;

    public GameObject? startScreen;
    public RectTransform? objective;
    public RectTransform? objectiveCompleted;
    public RectTransform? objectiveFailed;
    public RectTransform? leftEngine;
    public RectTransform? rightEngine;
    public RectTransform? leftTopThruster;
    public RectTransform? leftBottomThruster;
    public RectTransform? rightTopThruster;
    public RectTransform? rightBottomThruster;
    public RectTransform? camControls;
    public RectTransform? compass;

    /// <summary>
    /// Horizontal rest positions, overwritten by RecordRestPositions in Start: the first two in the
    /// main menu, the others in a level or the tutorial. Update writes them back to the elements,
    /// so changing one at run time moves its element on the next frame.
    /// </summary>
    public float menuScreensDefault;
    public float mainMenuUIDefault;
    public float objectiveDefault;
    public float objectiveCompletedDefault;
    public float objectiveFailedDefault;
    public float leftEngineDefault;
    public float rightEngineDefault;
    public float leftTopThrusterDefault;
    public float leftBottomThrusterDefault;
    public float rightTopThrusterDefault;
    public float rightBottomThrusterDefault;
    public float camControlsDefault;
    public float compassDefault;

    /// <summary>How the device is physically held; on the desktop, as the screen is shown.</summary>
    public Func<ScreenOrientation>? deviceOrientation;

    /// <summary>
    /// True when both left thrusters and the lower right one were present as the rest positions
    /// were recorded. Without it their default fields hold no measured position, so none of the
    /// three is placed.
    /// </summary>
    private bool _leftThrustersRecorded;

    /// <summary>The notch toggle of the settings page: remembers the choice.</summary>
    public void hasNotchToggle(bool active)
    {
        // Nothing is moved here: the next Update reads the flag and shifts or resets the elements.
        hasNotch = active;
        Host.Preferences.SetInt(PrefKeys.NotchEnabled, active ? 1 : 0);
    }

    protected override void Awake()
    {
        // An assigned objectiveCompleted is taken as the sign that the scene is wired up, and it
        // skips all the lookups, even if other fields are null.
        if (inMainMenu || objectiveCompleted is not null)
        {
            return;
        }

        FindLevelElements();
    }

    protected override void Start()
    {
        var prefs = Host.Preferences;
        // A first run stores 0, so later starts take the second case. A stored value outside these
        // cases changes neither hasNotch nor the toggle.
        switch (prefs.GetInt(PrefKeys.NotchEnabled, PrefKeys.Unset))
        {
            case PrefKeys.Unset:
                prefs.SetInt(PrefKeys.NotchEnabled, 0);
                SetToggle(false);
                hasNotch = false;
                break;
            case 0:
                SetToggle(false);
                hasNotch = false;
                break;
            case 1:
                SetToggle(true);
                hasNotch = true;
                break;
        }

        // Needed even without a notch: Update writes the rest positions back on each frame, and
        // the player may turn the notch on later.
        RecordRestPositions();
        if (!hasNotch)
        {
            return;
        }

        // Any orientation other than the two landscapes leaves landscapeLeft as it was set.
        var screen = Host.Screen.Orientation;
        if (screen == ScreenOrientation.LandscapeLeft)
        {
            landscapeLeft = true;
        }
        else if (screen == ScreenOrientation.LandscapeRight)
        {
            landscapeLeft = false;
        }

        // The menu's two elements move only for a notch on the left; with the notch on the right
        // they stay at rest.
        if (inMainMenu)
        {
            if (landscapeLeft)
            {
                ShiftMenu();
            }
        }
        else if (landscapeLeft)
        {
            ShiftLeftGroup();
        }
        else
        {
            ShiftRightGroup();
        }
    }

    protected override void Update()
    {
        // Resetting on each frame is what undoes the shift after the player turns the notch off.
        if (!hasNotch)
        {
            if (inMainMenu)
            {
                ResetMenu();
            }
            else
            {
                ResetLeftGroup();
                ResetRightGroup();
            }

            return;
        }

        var device = deviceOrientation?.Invoke() ?? Host.Screen.Orientation;
        var screen = Host.Screen.Orientation;
        // The side changes only while the device reports one landscape and the screen does not
        // show it. With the device at LandscapeRight and the screen still at LandscapeLeft,
        // landscapeLeft becomes false and stays so once the screen follows. Where the two agree,
        // as they do when deviceOrientation is unset, the last side is kept.
        if (device == ScreenOrientation.LandscapeLeft && screen != ScreenOrientation.LandscapeLeft)
        {
            landscapeLeft = true;
        }
        else if (device == ScreenOrientation.LandscapeRight && screen != ScreenOrientation.LandscapeRight)
        {
            landscapeLeft = false;
        }

        if (inMainMenu)
        {
            if (landscapeLeft)
            {
                ShiftMenu();
            }
            else
            {
                ResetMenu();
            }
        }
        else if (landscapeLeft)
        {
            // One side is shifted and the other reset in the same frame, so no element keeps its
            // shift after the device is turned.
            ShiftLeftGroup();
            ResetRightGroup();
        }
        else
        {
            ShiftRightGroup();
            ResetLeftGroup();
        }
    }

    private void RecordRestPositions()
    {
        if (inMainMenu)
        {
            menuScreensDefault = X(menuScreens);
            mainMenuUIDefault = X(mainMenuUI);
            return;
        }

        objectiveDefault = X(objective);
        if (!isTutorial)
        {
            objectiveCompletedDefault = X(objectiveCompleted);
            objectiveFailedDefault = X(objectiveFailed);
        }

        leftEngineDefault = X(leftEngine);
        rightEngineDefault = X(rightEngine);
        rightTopThrusterDefault = X(rightTopThruster);
        // All three are required together; rightTopThruster is recorded and moved independently of
        // them.
        _leftThrustersRecorded = leftTopThruster is not null && leftBottomThruster is not null && rightBottomThruster is not null;
        if (_leftThrustersRecorded)
        {
            leftTopThrusterDefault = X(leftTopThruster);
            leftBottomThrusterDefault = X(leftBottomThruster);
            rightBottomThrusterDefault = X(rightBottomThruster);
        }

        camControlsDefault = X(camControls);
        compassDefault = X(compass);
    }

    private void ShiftMenu()
    {
        Place(menuScreens, menuScreensDefault + moveAmount);
        Place(mainMenuUI, mainMenuUIDefault + moveAmount);
    }

    private void ResetMenu()
    {
        Place(menuScreens, menuScreensDefault);
        Place(mainMenuUI, mainMenuUIDefault);
    }

    private void ShiftLeftGroup() => LeftGroup(moveAmount);

    private void ResetLeftGroup() => LeftGroup(0f);

    /// <summary>
    /// With a rest position of 40 and moveAmount 100, a shift puts the element at 140, and a shift
    /// of 0 puts it back at 40.
    /// </summary>
    private void LeftGroup(float shift)
    {
        Place(objective, objectiveDefault + shift);
        if (!isTutorial)
        {
            Place(objectiveCompleted, objectiveCompletedDefault + shift);
            Place(objectiveFailed, objectiveFailedDefault + shift);
        }

        Place(leftEngine, leftEngineDefault + shift);
        Place(camControls, camControlsDefault + shift);
        if (leftTopThruster is not null && leftBottomThruster is not null && _leftThrustersRecorded)
        {
            Place(leftTopThruster, leftTopThrusterDefault + shift);
            Place(leftBottomThruster, leftBottomThrusterDefault + shift);
        }
    }

    /// <summary>
    /// The shift is negative because inward from the right edge means towards smaller x: a rest
    /// position of -40 becomes -140.
    /// </summary>
    private void ShiftRightGroup() => RightGroup(-moveAmount);

    private void ResetRightGroup() => RightGroup(0f);

    private void RightGroup(float shift)
    {
        Place(rightEngine, rightEngineDefault + shift);
        Place(compass, compassDefault + shift);
        Place(rightTopThruster, rightTopThrusterDefault + shift);
        if (_leftThrustersRecorded)
        {
            Place(rightBottomThruster, rightBottomThrusterDefault + shift);
        }
    }

    private void SetToggle(bool on)
    {
        if (inMainMenu)
        {
            // Shows the stored choice without raising the toggle's change notification, so loading
            // it is not handled as a new choice by the player.
            notchToggle?.SetIsOnWithoutNotify(on);
        }
    }

    /// <summary>
    /// The 0 for a missing element is never used to move anything, since Place skips null elements.
    /// </summary>
    private static float X(RectTransform? element) => element?.AnchoredPosition.X ?? 0f;

    /// <summary>Sets the horizontal position, keeps the vertical one, and puts the depth at 0.</summary>
    private static void Place(RectTransform? element, float x)
    {
        // A reference can outlive its object, so a null test alone would let a destroyed element
        // through.
        if (element is null || element.IsDestroyed)
        {
            return;
        }

        var p = element.Transform.LocalPosition;
        element.Transform.LocalPosition = new System.Numerics.Vector3(x, p.Y, 0f);
    }
}
