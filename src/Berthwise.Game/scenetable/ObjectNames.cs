namespace Berthwise.Game.SceneTable;

/// <summary>
/// Names of the scene objects that behaviours look up by name: the builders create them under
/// these names and the behaviours find them by the same constants.
/// </summary>
public static class ObjectNames
{
    /// <summary>The level's controller object (level controller, timer, hazards), in every map and the tutorial.</summary>
    public const string GameController = "GAME CONTROLLER";

    /// <summary>The player camera's rig, in the boat scene.</summary>
    public const string CameraController = "CAMERA CONTROLLER";

    /// <summary>The root of a scene's on-screen interface.</summary>
    public const string Canvas = "Canvas";

    public const string StartCamera = "StartCamera";

    public const string CameraWaypoints = "CameraWaypoints";

    public const string Variants = "VARIANTS";

    public const string CentralBerthingTimer = "CentralBerthingTimer";

    public const string RightBerthingTimer = "RightBerthingTimer";

    public const string PauseMenu = "PauseMenu";

    public const string PauseMenuNoQuit = "PauseMenu_NoQuit";

    public const string BerthingControls = "BerthingControls";

    public const string DrivingControls = "DrivingControls";

    public const string DrivingModeText = "DrivingModeText";

    public const string WheelIndicator = "WheelIndicator";

    public const string RudderLeft = "Rudder_Left";

    public const string RudderRight = "Rudder_Right";
}
