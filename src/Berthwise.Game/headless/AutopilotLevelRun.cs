using Berthwise.Engine.Logging;
using Berthwise.Game.Autopilot;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Headless;

/// <summary>How one level went with the autopilot at the helm.</summary>
/// <param name="Completed">The berth counted the boat in.</param>
/// <param name="Failed">The crash limit ended the run.</param>
/// <param name="Seconds">The berthing timer's total (penalties included) at the end, or the seconds played when the run did not end.</param>
/// <param name="Stars">The level's rating of the run (0 when not completed).</param>
/// <param name="NoWashKept">No wash was thrown inside a no-wash zone during play.</param>
/// <param name="Problem">Why the autopilot let go, or why the level did not set up, when it did.</param>
public sealed record AutopilotResult(
    int BoatId, int LevelId, bool Navigation, bool Completed, bool Failed, int Seconds, int Stars, int Crashes, bool NoWashKept, double PlayedSeconds, string? Problem)
{
    /// <summary>Three stars, no crash, and on a navigation level no wash in a no-wash zone.</summary>
    public bool ThreeStars => Completed && Stars == 3 && Crashes == 0 && (NoWashKept || !Navigation);
}

/// <summary>
/// Plays one level headless with the autopilot driving: the level composed through the loader
/// as the level selection does, the run's random draws from a seed fixed per level, frames of
/// a fixed length. The autopilot presses Start itself and plays until the run ends or the
/// level's three-star time has long passed.
/// </summary>
public static partial class AutopilotLevelRun
{
    /// <summary>The seed of a level's random draws in these runs: one per boat and level.</summary>
    public static int SeedOf(int boatId, int levelId) => 1000 + (boatId * 100) + levelId;

    /// <param name="watch">Called after every frame of play, for a caller that follows the run.</param>
    /// <param name="log">A sink of the caller's to record the run's log in; a new one when null.</param>
    public static AutopilotResult Play(
        int boatId, int levelId, int framesPerSecond = 60, int? seed = null, Action<ComposedLevel, Autopilot.Autopilot>? watch = null, RecordingLogSink? log = null)
    {
        log ??= new RecordingLogSink();
        if (IsTutorial(boatId, levelId))
        {
            return PlayTutorial(framesPerSecond, seed ?? SeedOf(boatId, levelId), log);
        }

        using var level = ComposedLevel.Boot(boatId, levelId, rethrow: false, log, seed ?? SeedOf(boatId, levelId));
        level.FrameSeconds = 1.0 / framesPerSecond;
        var data = level.Level;

        double setUpLimit = 60.0;
        while (level.Controller is not { IsSetUp: true } && level.Host.Time.GameSeconds < setUpLimit)
        {
            level.Step();
        }

        if (level.Controller is not { IsSetUp: true } controller || level.Map is not { } map)
        {
            return new AutopilotResult(boatId, levelId, data.navigationLevel, false, false, 0, 0, 0, true, 0, "the level did not set up");
        }

        var pilot = map.CreateObject("Autopilot").AddComponent<Autopilot.Autopilot>();
        double limit = data.navigationLevel ? StartScreen.NavigationThreeStarSeconds + 60 : StartScreen.BerthingThreeStarSeconds + 60;
        double startedAt = double.NaN;
        double end = level.Host.Time.GameSeconds + 30.0;
        while (!controller.isEndOfGame && pilot.Problem is null)
        {
            if (double.IsNaN(startedAt) && controller.startingGame)
            {
                startedAt = level.Host.Time.GameSeconds;
                end = startedAt + limit;
            }

            if (level.Host.Time.GameSeconds > end)
            {
                break;
            }

            level.Step();
            if (!double.IsNaN(startedAt))
            {
                watch?.Invoke(level, pilot);
            }
        }

        double played = double.IsNaN(startedAt) ? 0 : level.Host.Time.GameSeconds - startedAt;
        var boat = level.Boat?.GameObject.GetComponent<BoatMovementV2>();
        int crashes = boat?.timesCrashed ?? 0;
        int stars = controller.levelCompleted ? controller.GetAndDisplayRating() : 0;
        int seconds = controller.isEndOfGame ? controller.gameTimingSystem?.totalTime ?? 0 : (int)played;
        string? problem = pilot.Problem ?? (double.IsNaN(startedAt) ? "the run never started" : null);
        return new AutopilotResult(
            boatId, levelId, data.navigationLevel, controller.levelCompleted, controller.isEndOfGame && !controller.levelCompleted,
            seconds, stars, crashes, pilot.NoWashKept && controller.followedNoWashSign, played, problem);
    }

    /// <summary>Every level of every boat's catalogue, as (boat ID, level ID).</summary>
    public static IEnumerable<(int BoatId, int LevelId)> AllLevels()
    {
        var catalogues = GameRecords.Default.Catalogues;
        for (int boat = 0; boat < catalogues.Count; boat++)
        {
            foreach (var level in catalogues[boat])
            {
                yield return (boat, level.levelID);
            }
        }
    }
}
