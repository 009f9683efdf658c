using Berthwise.Engine.Logging;
using Berthwise.Game.Autopilot;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Tutorials;

namespace Berthwise.Game.Headless;

public static partial class AutopilotLevelRun
{
    /// <summary>Game seconds the whole tutorial may take, its sixteen steps and the way into the berth.</summary>
    public const double TutorialSeconds = 600;

    /// <summary>The motorboat's level 0 is the tutorial, in a scene of its own with its own controller.</summary>
    public static bool IsTutorial(int boatId, int levelId) => boatId == BoatIds.Motorboat && levelId == 0;

    /// <summary>
    /// The tutorial played headless: composed through the loader as the level selection opens it,
    /// its steps followed by <see cref="TutorialPilot"/> through the on-screen controls, and the
    /// last step's way into the berth driven by the autopilot. Its stars are the ones level
    /// selection shows for it: three once the tutorial has recorded its completion.
    /// </summary>
    private static AutopilotResult PlayTutorial(int framesPerSecond, int seed, RecordingLogSink log)
    {
        const int boatId = BoatIds.Motorboat;
        using var level = ComposedLevel.Boot(boatId, 0, rethrow: false, log, seed);
        level.FrameSeconds = 1.0 / framesPerSecond;
        Tutorial? tutorial = null;
        while (tutorial is null && level.Host.Time.GameSeconds < 60.0)
        {
            level.Step();
            tutorial = level.Host.Find(ObjectNames.GameController)?.GetComponent<Tutorial>();
        }

        if (tutorial is null)
        {
            return new AutopilotResult(boatId, 0, false, false, false, 0, 0, 0, true, 0, "the tutorial did not open");
        }

        var pilot = level.Host.Find(ObjectNames.GameController)!.CreateChild("TutorialPilot").AddComponent<TutorialPilot>();
        double startedAt = level.Host.Time.GameSeconds;
        while (!tutorial.isEndGame && pilot.Berthing?.Problem is null && level.Host.Time.GameSeconds - startedAt < TutorialSeconds)
        {
            level.Step();
        }

        double played = level.Host.Time.GameSeconds - startedAt;
        int crashes = tutorial.boatMove?.timesCrashed ?? 0;
        bool completed = tutorial.tutorialCompleted;
        bool recorded = level.Host.Preferences.GetInt(PrefKeys.TutorialCompleted, PrefKeys.TutorialCompletedRatingDefault) == 1;
        int stars = completed && recorded ? 3 : 0;
        string? problem = pilot.Berthing?.Problem ?? (completed ? null : $"stopped at {pilot.Status}");
        return new AutopilotResult(boatId, 0, false, completed, false, tutorial.gameTimingSystem?.totalTime ?? 0, stars, crashes, true, played, problem);
    }
}
