using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Game.Level;
using Berthwise.Game.Tutorials;

namespace Berthwise.Game.Autopilot;

/// <summary>
/// "Show me": the player asks for a level to be played by the autopilot while they watch. The
/// request crosses the scene change to the level as a process-wide note of which level it is
/// for; the level takes it when it sets up (<see cref="ShowMeSwitch"/>), and a level it is not
/// for drops it.
/// </summary>
public static class ShowMe
{
    private static (int Boat, int Level)? _pending;

    /// <summary>The next run of level <paramref name="levelId"/> of boat <paramref name="boatId"/> is shown by the autopilot.</summary>
    public static void Request(int boatId, int levelId) => _pending = (boatId, levelId);

    public static void Cancel() => _pending = null;

    public static bool IsPending => _pending is not null;

    /// <summary>True when a request was waiting for this level; any request is used up.</summary>
    public static bool Take(int boatId, int levelId)
    {
        bool mine = _pending == (boatId, levelId);
        _pending = null;
        return mine;
    }

    /// <summary>Back to how a new process starts.</summary>
    public static void ResetProcessState() => _pending = null;
}

/// <summary>
/// On "GAME CONTROLLER": when the player asked to be shown this level, the run's result is not
/// stored and the autopilot takes the helm, pressing Start itself.
/// </summary>
public sealed class ShowMeSwitch : Behaviour
{
    public const string AutopilotObjectName = "Autopilot";
    public const string TutorialPilotObjectName = "TutorialPilot";

    protected override void Start()
    {
        if (GetComponent<Tutorial>() is { } tutorial)
        {
            ShowTutorial(tutorial);
            return;
        }

        var controller = GetComponent<StartScreen>();
        if (controller?.thisLevel is not { } level || !ShowMe.Take(level.boatToUse - 1, level.levelID))
        {
            return;
        }

        controller.resultNotStored = true;
        GameObject.CreateChild(AutopilotObjectName).AddComponent<Autopilot>();
        DevLog.Info($"Show me: the autopilot plays level {level.levelID} of boat {level.boatToUse - 1}; the result is not stored.");
    }

    /// <summary>The tutorial shown: its pilot follows the steps, and its completion is not recorded.</summary>
    private void ShowTutorial(Tutorial tutorial)
    {
        var level = tutorial.thisLevel;
        if (!ShowMe.Take((level?.boatToUse ?? 1) - 1, level?.levelID ?? 0))
        {
            return;
        }

        tutorial.resultNotStored = true;
        GameObject.CreateChild(TutorialPilotObjectName).AddComponent<TutorialPilot>();
        DevLog.Info("Show me: the tutorial plays by itself; its completion is not recorded.");
    }
}

/// <summary>Shows <see cref="target"/> exactly while <see cref="follow"/> is shown (a button beside another).</summary>
public sealed class ShownWith : Behaviour
{
    public GameObject? target;
    public GameObject? follow;

    protected override void LateUpdate()
    {
        if (target is not null && follow is not null && target.ActiveSelf != follow.ActiveInHierarchy)
        {
            target.SetActive(follow.ActiveInHierarchy);
        }
    }
}
