/*
 * Fills in the scene references that the rest of the controller works with, keeping authored ones
 * where it can and looking up the others by object name, tag or child position. Setup drives it,
 * and its order matters because later lookups start from objects found earlier: the canvas scan
 * supplies the start panel, the panel scan supplies the end panels, and these supply the fail text
 * and the stars. The results stay in fields shared with the intro and results code. A lookup that
 * finds nothing leaves its field null and set-up goes on, so users of these fields have to allow
 * for null.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>Wiring the level controller to its scene: every reference not authored is found by name.</summary>
public sealed partial class StartScreen
{
    public const string StartCamAutoAssigned = "<color=yellow>StartScreen - Start Cam Auto Assigned.</color>";
    public const string PlayerCamAutoAssigned = "<color=yellow>StartScreen - Playercam Cam Auto Assigned.</color>";
    public const string PlayerNotSetWarning = "<color=yellow>Startscreen - player has not been set. Finding automatically (less efficient because of tag loop)..</color>";
    public const string PlayerNotFoundError = "<color=red>startscreen - unable to find player. please ensure it has a player tag.</color>";
    public const string CanvasScanWarning = "<color=yellow>The basic start screen variables have been auto assigned. for better performance, please assign manually in the inspector.</color>";
    public const string BerthingTimerAutoAssigned = "<color=yellow>StartScreen - berthing timer (central design) auto assigned.</color>";
    public const string StartPanelScanWarning = "<color=yellow>The other start screen variables (based on basics) have been auto assigned. for better performance, please assign manually in the inspector.</color>";
    public const string FailTextAutoAssigned = "<color=yellow> start screen - end game ui fail text auto assigned. please assign manually. </color>";
    public const string Star2AutoAssigned = "<color=yellow> start screen - star 2 auto assigned. please assign manually. </color>";
    public const string Star3AutoAssigned = "<color=yellow> start screen - star 3 auto assigned. please assign manually. </color>";
    public const string BoatScriptNotAssigned = "startScreen - boat movement script not assigned. It will be assigned automatically, but please manually add it for efficiency.";

    /// <summary>Wires the scene references (step 1 of the set-up).</summary>
    public void Setup()
    {
        Show(startScreenUI, true);

        // An authored camera skips the lookup. The warning means that the lookup ran, not that it
        // found anything, since it is logged even when the result is null.
        if (startCam is null)
        {
            startCam = Host.Find(ObjectNames.StartCamera);
            DevLog.Warning(StartCamAutoAssigned);
        }

        if (playerCam is null)
        {
            playerCam = FindPlayerCam();
            DevLog.Warning(PlayerCamAutoAssigned);
        }

        // ChooseBerth runs only when no berth is authored. With an authored one, the berth
        // detectors are not looked up here and none of them is switched off.
        Goal ??= ChooseBerth();

        if (Player is null)
        {
            FindPlayer();
        }

        // One missing reference is enough to start the scan, which then assigns every name it
        // matches, so authored references among these can be replaced too. It has to come before
        // the start panel scan, which walks the children of startScreenUI.
        if (startScreenUI is null || playerControls is null || CamControls is null || pauseButton is null || pauseMenu is null || gameDataDisplay is null)
        {
            ScanCanvas();
        }

        if (berthingTimer is null)
        {
            // The second name is tried only when the first finds nothing.
            berthingTimer = Host.Find(ObjectNames.CentralBerthingTimer) ?? Host.Find(ObjectNames.RightBerthingTimer);
            DevLog.Warning(BerthingTimerAutoAssigned);
        }

        if (title is null || difficulty is null || difficultyObject is null || startButton is null || objectives is null
            || endGameUIFail is null || endGameUICompleted is null || difficultyTitleObject is null || restartLevel is null)
        {
            ScanStartPanel();
        }

        // Needs endGameUIFail, so it follows the panel scan. onLevelFailed writes the failure
        // reason to the text label on this object.
        if (endGameUIFailText is null)
        {
            endGameUIFailText = Child(endGameUIFail, 0);
            DevLog.Warning(FailTextAutoAssigned);
        }

        if (Star2 is null)
        {
            // Found by position, not name: the fifth child of the completed panel's third child,
            // with the third star right after it at index 5. Reordering those objects in the scene
            // would make GetAndDisplayRating show the wrong ones.
            Star2 = Child(Child(endGameUICompleted, 2), 4);
            DevLog.Warning(Star2AutoAssigned);
        }

        if (Star3 is null)
        {
            Star3 = Child(Child(endGameUICompleted, 2), 5);
            DevLog.Warning(Star3AutoAssigned);
        }

        if (boatMoveScript is null)
        {
            DevLog.Warning(BoatScriptNotAssigned);
            // Depends on Player being resolved above, and looks on that object itself. If this
            // stays null, SetupUI logs a warning and keeps the scene's camera distances.
            boatMoveScript = Player?.GameObject.GetComponent<IPlayerBoat>();
        }
    }

    /// <summary>Child 0 of "CAMERA CONTROLLER", or child 1 when child 0 is not the main camera.</summary>
    private GameObject? FindPlayerCam()
    {
        var controller = Host.Find(ObjectNames.CameraController)?.Transform;
        if (controller is null || controller.ChildCount == 0)
        {
            return null;
        }

        var first = controller.GetChild(0).GameObject;
        // The name is only a reason to move on when there is a second child: a lone child is
        // returned whatever it is called.
        if (first.Name.Contains("Main Camera", StringComparison.Ordinal) || controller.ChildCount < 2)
        {
            return first;
        }

        return controller.GetChild(1).GameObject;
    }

    /// <summary>Keeps the berth that suits the boat and switches the other two off.</summary>
    private Transform? ChooseBerth()
    {
        var regular = Host.Find("CompletionDetector");
        var large = Host.Find("CompletionDetectorLarge");
        var speedboat = Host.Find("CompletionDetector-Speedboat");
        // Boat 2 gets the large berth, boat 4 the speedboat berth, and any other boat, or no level
        // record, the regular one.
        var chosen = thisLevel?.boatToUse switch
        {
            2 => large,
            4 => speedboat,
            _ => regular,
        };

        foreach (var berth in new[] { regular, large, speedboat })
        {
            // When the chosen berth is not in the scene, chosen is null and every berth that was
            // found is switched off. With boat 2 and no large berth, for example, the regular and
            // speedboat ones both go inactive and Goal stays null.
            if (berth is not null && berth != chosen)
            {
                berth.SetActive(false);
            }
        }

        return chosen?.Transform;
    }

    /// <summary>The last object tagged "Player" whose name contains "player".</summary>
    private void FindPlayer()
    {
        DevLog.Warning(PlayerNotSetWarning);
        Player = PlayerBodies.FindByTag(Host);

        if (Player is null)
        {
            DevLog.Error(PlayerNotFoundError);
        }
    }

    /// <summary>
    /// Matches the canvas's direct children by exact name, so deeper objects are not seen. If two
    /// children match the same case, the later one wins.
    /// </summary>
    private void ScanCanvas()
    {
        var canvas = Host.Find(ObjectNames.Canvas);
        if (canvas is null)
        {
            return;
        }

        foreach (var child in canvas.Transform.Children.ToArray())
        {
            var go = child.GameObject;
            switch (go.Name)
            {
                case "StartEndScreen":
                    startScreenUI = go;
                    break;
                case "MotorboatControls" or "YachtControls" or "yachtControls":
                    playerControls = go;
                    break;
                case "CameraControls":
                    CamControls = go;
                    break;
                case "Pause":
                    pauseButton = go;
                    break;
                case ObjectNames.PauseMenuNoQuit or ObjectNames.PauseMenu:
                    pauseMenu = go;
                    break;
                case "inGameData" or "inGameData_noDrivingMode":
                    gameDataDisplay = go;
                    break;
            }

            DevLog.Warning(CanvasScanWarning);
        }
    }

    /// <summary>
    /// Like the canvas scan, looks at direct children only and overwrites what it matches, except
    /// the three objective labels.
    /// </summary>
    private void ScanStartPanel()
    {
        if (startScreenUI is null)
        {
            return;
        }

        foreach (var child in startScreenUI.Transform.Children.ToArray())
        {
            var go = child.GameObject;
            switch (go.Name)
            {
                case "levelName":
                    // The label is null when the object has no TextLabel, even if the title was
                    // authored.
                    title = go.GetComponent<TextLabel>();
                    break;
                case "Difficulty":
                    difficulty = go.GetComponent<TextLabel>();
                    difficultyObject = go;
                    break;
                case "StartGame":
                    startButton = go;
                    break;
                case "ObjectivePanel":
                    objectives = go;
                    // The path is relative to the objective panel, and ??= keeps a label that is
                    // already set.
                    oneStarRequirement ??= child.Find("1Star/Objective")?.GameObject.GetComponent<TextLabel>();
                    twoStarRequirement ??= child.Find("2Star/Objective")?.GameObject.GetComponent<TextLabel>();
                    threeStarRequirement ??= child.Find("3Star/Objective")?.GameObject.GetComponent<TextLabel>();
                    break;
                case "EndGamePanelFail":
                    endGameUIFail = go;
                    break;
                case "EndGamePanelCompleted":
                    endGameUICompleted = go;
                    break;
                case "DifficultyTitle":
                    difficultyTitleObject = go;
                    break;
                case "restartLevel":
                    restartLevel = go;
                    break;
                case "NextLevel":
                    nextLevel = go;
                    break;
            }
        }

        DevLog.Warning(StartPanelScanWarning);
    }

    /// <summary>
    /// Returns null for a missing parent or an index past the last child, so calls can be nested
    /// without checks in between.
    /// </summary>
    private static GameObject? Child(GameObject? parent, int index) =>
        parent is not null && index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).GameObject : null;
}
