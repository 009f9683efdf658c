/*
 * Fills the level's unassigned element fields by searching for objects by name, then logs what is
 * still missing. Awake calls FindLevelElements before Start records the rest positions, so
 * whatever is found here takes part in the shifting. A search without a result stops nothing: the
 * field stays null, and Place later passes over it.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Menu;

// The level's elements that the scene did not assign, found by name when the object is created.
public sealed partial class SAFE_AREA_SCREEN
{
    public const string AttachStartScreenWarning = "Safe Area Screen - please attach start screen gameobject. It has been added automatically for now (less efficient).";
    public const string AssignObjectivesWarning = "Safe Area Screen - PLEASE ASSIGN Objective, Objective Completed and/or Objective Failed. ";
    public const string SingleEngineMessage = "No Right Engine - Assuming Single engine Craft.";
    public const string TutorialObjectiveError = "Safe Area Screen - UNABLE TO FIND OBJECTIVE. PLEASE ATTACH IT.";
    public const string ObjectivesError = "Safe Area Screen - UNABLE TO FIND OBJECTIVE COMPLETED / OBJECTIVE FAILED / OBJECTIVE. PLEASE ATTACH IT / THEM.";

    private void FindLevelElements()
    {
        if (startScreen is null)
        {
            DevLog.Warning(AttachStartScreenWarning);
            startScreen = Host.Find("StartEndScreen");
        }

        // The tutorial skips this search, so its objective panel must already be assigned. One
        // missing panel is enough to look for all three, and a match replaces a panel that was
        // assigned. Inactive objects are included, so a panel that is hidden at this point is
        // found too.
        if (startScreen is not null && !isTutorial && (objective is null || objectiveCompleted is null || objectiveFailed is null))
        {
            DevLog.Warning(AssignObjectivesWarning);
            foreach (var go in startScreen.Descendants(includeInactive: true))
            {
                switch (go.Name)
                {
                    case "EndGamePanelFail":
                        objectiveFailed = go.GetComponent<RectTransform>();
                        break;
                    case "EndGamePanelCompleted":
                        objectiveCompleted = go.GetComponent<RectTransform>();
                        break;
                    case "ObjectivePanel":
                        objective = go.GetComponent<RectTransform>();
                        break;
                }
            }
        }

        if (leftEngine is null && Host.Find("RightEngineSlider") is null)
        {
            DevLog.Info(SingleEngineMessage);
        }

        // An assigned element is kept, because each search runs only while its field is null. The
        // name "singleEngine" is tried only when the first name yields nothing.
        rightEngine ??= Rect("LeftEngineSlider") ?? Rect("singleEngine");
        leftTopThruster ??= Rect("FrontLeftThrusterUI");
        rightTopThruster ??= Rect("FrontRightThrusterUI");
        camControls ??= Rect("CameraControls");
        compass ??= Rect("AllCompasses");

        // Checked after the searches, so only what they could not supply is reported; the tutorial
        // needs just the one panel.
        if (isTutorial && objective is null)
        {
            DevLog.Error(TutorialObjectiveError);
        }
        else if (!isTutorial && (objective is null || objectiveCompleted is null || objectiveFailed is null))
        {
            DevLog.Error(ObjectivesError);
        }
    }

    private RectTransform? Rect(string name) => Host.Find(name)?.GetComponent<RectTransform>();
}
