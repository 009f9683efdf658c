using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Cameras;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;
using Berthwise.Game.Tests.Level;
using Berthwise.Game.Tests.Scenes.Boats;

namespace Berthwise.Game.Tests.Headless;

/// <summary>Levels composed from the real map and boat scenes through the loader, played headless.</summary>
public class ComposedLevelTests
{
    public static TheoryData<int> Maps() => [0, 1, 2, 3];

    /// <summary>The boat's first berthing level on <paramref name="map"/> (not the tutorial or a practice level).</summary>
    private static LevelData BerthingLevelOn(int map, int boat = BoatIds.Motorboat) =>
        GameRecords.Default.Catalogues[boat].First(l => l.selectedLevel == map && !l.navigationLevel && !l.practiceLevel && l.levelID > 0);

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_composed_level_on_every_map_reaches_the_start_panel_with_a_clean_log(int map)
    {
        var record = BerthingLevelOn(map);
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, record.levelID).RunUntilSetUp();
        var sink = level.Headless.Log;

        var controller = level.Controller!;
        Assert.Same(controller.GameObject.Scene, level.Map);
        Assert.Same(record, controller.thisLevel);
        Assert.True(controller.startScreenUI!.ActiveInHierarchy);
        Assert.True(controller.startButton!.ActiveInHierarchy);
        Assert.True(controller.startCam!.ActiveInHierarchy);
        Assert.False(controller.pauseButton!.ActiveInHierarchy);
        Assert.False(controller.startingGame);
        Assert.Equal(BerthDetectors.StandardName, controller.Goal!.GameObject.Name);
        Assert.Same(level.Boat!.Transform, controller.Player);
        Assert.False(controller.gameTimingSystem!.finishedWaiting);
        Assert.NotEqual(string.Empty, controller.title!.Text);

        Assert.Empty(Complaints(sink));
    }

    /// <summary>
    /// The boat scene opens after the map, so the map cannot give the level controller the
    /// boat, its controller, the player camera and the boat's panels: the boat scene hands them
    /// over, and its camera rig comes bound, so nobody looks them up by name and warns. The
    /// camera finds the berth the controller kept for the boat.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoatsAndMaps))]
    public void Every_boat_hands_its_parts_to_the_level_and_its_camera_finds_the_kept_berth(int boat, int map)
    {
        using var level = ComposedLevel.Boot(boat, BerthingLevelOn(map, boat).levelID).RunUntilSetUp();
        var sink = level.Headless.Log;

        var controller = level.Controller!;
        var cameras = level.Host.FindObjectOfType<PlayerCameraManager>()!;
        Assert.Same(level.Boat!.Transform, controller.Player);
        Assert.Same(level.Boat.GameObject.GetComponent<BoatMovementV2>(), controller.boatMoveScript);
        Assert.Same(cameras.playerCam, controller.playerCam);
        Assert.Equal("CameraControls", controller.CamControls!.Name);
        Assert.Contains(controller.playerControls!.Name, new[] { "MotorboatControls", "YachtControls" });
        Assert.False(controller.playerCam!.ActiveSelf);
        Assert.False(controller.CamControls.ActiveSelf);
        Assert.Same(controller.Goal!.GameObject, cameras.berth);
        Assert.Empty(Complaints(sink));
    }

    public static TheoryData<int, int> BoatsAndMaps() =>
        new() { { BoatIds.Motorboat, 0 }, { BoatIds.Superyacht, 1 }, { BoatIds.Yacht, 2 }, { BoatIds.Speedboat, 2 }, { BoatIds.EuroCruiser, 3 }, { BoatIds.JetSki, 0 } };

    private static IEnumerable<string> Complaints(RecordingLogSink sink) =>
        sink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Message}");

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_intro_flight_of_a_navigation_level_follows_the_path_down_to_the_boat(int map)
    {
        var record = GameRecords.Default.motorboatLevelData.First(l => l.selectedLevel == map && l.navigationLevel);
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, record.levelID).RunUntilSetUp();
        var controller = level.Controller!;
        Assert.True(controller.followPathModeActive);
        Assert.Equal(LevelObjects.NavigationFlightHeight, controller.defaultHeight);

        // From the boat's end of the path the camera jumps beside the boat and circles it; it
        // then heads back along the path only once its flight brings it within 30 m of the
        // boat, which the path's height must allow.
        level.RunUntil(() => controller.atTarget && controller.target == controller.Player, 120, "Intro camera at the boat");
        level.RunUntil(() => controller.target != controller.Player, 60, "Intro camera on its way back along the path");
        Assert.Contains(controller.target!, controller.waypoints);
    }

    // boat, map: one of each berth size
    [Theory]
    [InlineData(BoatIds.Motorboat, 0, BerthDetectors.StandardName)]
    [InlineData(BoatIds.Superyacht, 1, BerthDetectors.LargeName)]
    [InlineData(BoatIds.Speedboat, 2, BerthDetectors.SpeedboatName)]
    public void A_boat_brought_into_the_berth_completes_rates_and_stores_the_level_and_offers_the_next(int boat, int map, string berthName)
    {
        var record = BerthingLevelOn(map, boat);
        using var level = ComposedLevel.Boot(boat, record.levelID).RunUntilSetUp();
        var sink = level.Headless.Log;
        var controller = level.Controller!;
        Assert.Null(SaveSystem.GetProgress(record));

        var start = level.Host.Find("StartGame")!.GetComponent<Button>()!;
        start.PerformClick();
        Assert.True(controller.startingGame);
        Assert.True(controller.gameTimingSystem!.finishedWaiting);
        level.Headless.Frame();

        // Driven without its controls the boat cannot find its way round the harbour, so it is
        // lifted over the berth, lined up with it, and comes down into it clear of the four edge
        // volumes (the berths lie along x, as the boats do) to the height it floats at.
        Assert.Equal(berthName, controller.Goal!.GameObject.Name);
        float floating = level.Boat!.Transform.Position.Y;
        var berth = controller.Goal.Position with { Y = floating };
        level.Boat.Transform.Position = berth + new Vector3(0f, 4f, 0f);
        level.Boat.Transform.Rotation = Quaternion.Identity;
        var detector = controller.Goal.GameObject.GetComponent<completionDetector>()!;
        double lastAtZero = 0;
        level.AfterFrame += () => lastAtZero = detector.currentWaitTime == 0f ? level.Host.Time.GameSeconds : lastAtZero;
        level.SteerTo(berth);
        Assert.True(detector.playerInBerth);
        level.RunUntil(() => controller.levelCompleted, 6, "Level completed");

        // Three counted seconds once the boat is clear inside: the first 0.1 s of the count
        // lies before its last frame at 0.
        Assert.InRange(level.Host.Time.GameSeconds - lastAtZero, 2.85, 3.1);
        Assert.Same(detector.completedMaterial, controller.Goal.GameObject.GetComponent<MeshRenderer>()!.Material);
        Assert.True(controller.isEndOfGame);
        var stored = SaveSystem.GetProgress(record);
        Assert.NotNull(stored);
        Assert.InRange(stored!.Rating, 2, 3);
        Assert.True(controller.endGameUICompleted!.ActiveInHierarchy);
        Assert.True(controller.nextLevel!.ActiveInHierarchy);
        Assert.True(level.Host.Find("NextLevel")!.ActiveInHierarchy);
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Error);
    }
}
