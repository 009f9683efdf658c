using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Tests.Hazards;

/// <summary>
/// The no-wash zones of a composed level, judged by the boat's own right bow spray: the
/// motorboat on the marina, whose moorings zone lies across the way in from the sea and
/// whose basin zone holds both the navigation level's and the berthing level's berth.
/// </summary>
public sealed class NoWashZoneTests
{
    /// <summary>Motorboat level 12: navigation across the marina.</summary>
    private const int NavigationLevel = 12;

    /// <summary>Motorboat level 1: berthing in the marina basin.</summary>
    private const int BerthingLevel = 1;

    /// <summary>A point of the marina's moorings zone, on open water.</summary>
    private static readonly Vector2 InMooringsZone = new(190f, -400f);

    /// <summary>Below the motorboat's spray speed (3 m/s).</summary>
    private const float Slow = 2f;

    [Fact]
    public void A_slow_crossing_of_a_zone_keeps_three_stars_on_a_navigation_level()
    {
        using var level = Started(NavigationLevel);
        var controller = level.Controller!;
        Assert.True(controller.isNavigation);

        Cross(level, InMooringsZone, Slow);

        Assert.True(controller.followedNoWashSign);
        Assert.All(Zones(level), z => Assert.False(z.brokeWashRule));
        Assert.Equal(3, BerthAndRate(level));
    }

    [Fact]
    public void One_physics_step_of_spray_in_a_zone_drops_a_navigation_level_to_one_star_without_a_crash()
    {
        using var level = Started(NavigationLevel);
        var controller = level.Controller!;
        var zone = Zones(level).Single(z => z.GameObject.Name == "Moorings No-Wash Zone");

        // The zone found the spray although it was switched off (the boat lay still) when it looked.
        Assert.NotNull(zone.bowSprayRight);
        Assert.False(zone.bowSprayRight!.ActiveSelf);

        PlaceAtRest(level, InMooringsZone);
        Assert.True(controller.followedNoWashSign);
        OneStepOfSpray(level);

        Assert.False(controller.followedNoWashSign);
        Assert.True(zone.brokeWashRule);
        Assert.Equal(1, level.Headless.Log.Entries.Count(e => e.Message == nowashzone.SpeedingMessage));
        Assert.False(zone.bowSprayRight.ActiveSelf);

        Assert.Equal(0, controller.boatMoveScript!.timesCrashed);
        Assert.Equal(1, BerthAndRate(level));
        Assert.False(controller.followedNoWashSign);
    }

    [Fact]
    public void Speeding_in_a_zone_on_a_berthing_level_clears_the_flag_but_not_the_stars()
    {
        using var level = Started(BerthingLevel);
        var controller = level.Controller!;
        Assert.False(controller.isNavigation);

        // The berth lies in the basin zone: the boat rests there and sprays for a step.
        PlaceAtRest(level, new Vector2(controller.Goal!.Position.X + 30f, controller.Goal.Position.Z - 20f));
        OneStepOfSpray(level);

        Assert.False(controller.followedNoWashSign);
        Assert.Equal(3, BerthAndRate(level));
    }

    [Fact]
    public void A_zone_watches_only_from_one_and_a_half_seconds_after_it_started()
    {
        using var level = Started(NavigationLevel);
        var controller = level.Controller!;
        PlaceAtRest(level, new Vector2(190f, -600f));
        Assert.DoesNotContain(Zones(level), z => z.readyToCheckWash && Inside(level, z));

        // A zone made round the boat during play.
        var made = level.Map!.CreateObject("Test No-Wash Zone");
        made.Transform.Position = level.Boat!.Transform.Position;
        var volume = made.AddComponent<Engine.Physics.BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(60f, 6f, 60f);
        var zone = made.AddComponent<nowashzone>();
        level.Step();

        level.Run(1.4);
        Assert.False(zone.readyToCheckWash);
        OneStepOfSpray(level);
        Assert.True(controller.followedNoWashSign);

        level.Run(0.15);
        Assert.True(zone.readyToCheckWash);
        OneStepOfSpray(level);
        Assert.False(controller.followedNoWashSign);
        Assert.True(zone.brokeWashRule);
    }

    [Fact]
    public void A_zone_that_found_no_spray_at_start_up_finds_it_once_the_boat_is_inside_it()
    {
        using var level = Started(NavigationLevel);
        var zone = Zones(level).Single(z => z.GameObject.Name == "Moorings No-Wash Zone");
        zone.bowSprayRight = null; // as if the boat scene had opened after the zone looked

        PlaceAtRest(level, InMooringsZone);
        Assert.NotNull(zone.bowSprayRight);
        OneStepOfSpray(level);

        Assert.True(zone.brokeWashRule);
        Assert.False(level.Controller!.followedNoWashSign);
    }

    [Fact]
    public void Spray_in_a_zone_while_the_level_waits_at_its_start_panel_is_not_counted()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, NavigationLevel).RunUntilSetUp();
        level.Run(2);
        var controller = level.Controller!;
        Assert.False(controller.startingGame);

        PlaceAtRest(level, InMooringsZone);
        OneStepOfSpray(level);

        Assert.True(controller.followedNoWashSign);
        Assert.All(Zones(level), z => Assert.False(z.brokeWashRule));
    }

    [Fact]
    public void Spray_in_a_zone_after_the_run_has_ended_still_clears_the_flag()
    {
        using var level = Started(NavigationLevel);
        var controller = level.Controller!;
        Assert.Equal(3, BerthAndRate(level));
        Assert.True(controller.isEndOfGame);

        // The berth lies in the basin zone, where the boat now rests.
        OneStepOfSpray(level);

        Assert.False(controller.followedNoWashSign);
    }

    [Fact]
    public void Every_map_carries_its_zones_with_the_component_and_every_navigation_level_has_a_zone_on_its_map()
    {
        for (int map = 0; map < 4; map++)
        {
            var record = GameRecords.Default.Catalogues[BoatIds.Motorboat].First(l => l.selectedLevel == map && l.levelID > 0);
            using var level = ComposedLevel.Boot(BoatIds.Motorboat, record.levelID).RunUntilSetUp();
            var zones = level.Host.Find(LevelObjects.NoWashZonesName)!.Transform.Children.Select(c => c.GameObject).ToList();
            Assert.NotEmpty(zones);
            Assert.All(zones, z => Assert.NotNull(z.GetComponent<nowashzone>()));
            Assert.All(zones, z => Assert.True(z.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger));
        }
    }

    private static ComposedLevel Started(int levelId)
    {
        var level = ComposedLevel.Boot(BoatIds.Motorboat, levelId).RunUntilSetUp();
        level.Host.Find("StartGame")!.GetComponent<Button>()!.PerformClick();
        level.Run(2);
        Assert.True(level.Controller!.startingGame);
        Assert.All(Zones(level), z => Assert.True(z.readyToCheckWash));
        return level;
    }

    /// <summary>Whether the boat's centre lies inside the zone's box (the zones are not turned).</summary>
    private static bool Inside(ComposedLevel level, nowashzone zone)
    {
        var box = zone.GetComponent<Engine.Physics.BoxCollider>()!;
        var d = level.Boat!.Transform.Position - (zone.Transform.Position + box.Center);
        return MathF.Abs(d.X) < box.Size.X / 2f && MathF.Abs(d.Z) < box.Size.Z / 2f;
    }

    private static List<nowashzone> Zones(ComposedLevel level) => level.Host.FindObjectsOfType<nowashzone>().ToList();

    private static float Floating(ComposedLevel level) => MapHeights.Water + (level.Boat!.Transform.Position.Y - MapHeights.Water);

    /// <summary>The boat put down at rest on the water at a map point, and left a moment to settle.</summary>
    private static void PlaceAtRest(ComposedLevel level, Vector2 at, double settle = 0.5)
    {
        var body = level.Boat!;
        body.Transform.Position = new Vector3(at.X, body.Transform.Position.Y, at.Y);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        level.SteerTo(body.Transform.Position, Slow);
        level.Run(settle);
    }

    /// <summary>Across the zone's point from 30 m south to 30 m north, slower than the spray speed.</summary>
    private static void Cross(ComposedLevel level, Vector2 at, float speed)
    {
        PlaceAtRest(level, at - new Vector2(0f, 30f));
        float y = level.Boat!.Transform.Position.Y;
        level.AfterFrame += AssertNoSpray;
        level.SteerTo(new Vector3(at.X, y, at.Y + 30f), speed, limit: 60);
        level.AfterFrame -= AssertNoSpray;

        void AssertNoSpray() => Assert.False(level.Host.FindObjectOfType<nowashzone>()!.bowSprayRight!.ActiveSelf);
    }

    /// <summary>
    /// The spray shown for exactly one physics step (a frame of one step); during play the boat
    /// controller puts it out again at that frame's tick, before play it is put out here.
    /// </summary>
    private static void OneStepOfSpray(ComposedLevel level)
    {
        var spray = level.Boat!.GetComponent<BoatMovementV2>()!.rightSideSplash!;
        Assert.Equal(nowashzone.BowSprayName, spray.Name);
        spray.SetActive(true);
        level.Headless.Frame(0.02);
        if (level.Controller!.startingGame)
        {
            Assert.False(spray.ActiveSelf);
        }

        spray.SetActive(false);
    }

    /// <summary>Brought into the berth as the berthing tests do, slowly; the rating once the level is complete.</summary>
    private static int BerthAndRate(ComposedLevel level)
    {
        var controller = level.Controller!;
        var body = level.Boat!;
        float floating = body.Transform.Position.Y;
        var berth = controller.Goal!.Position with { Y = floating };
        body.Transform.Position = berth + new Vector3(0f, 4f, 0f);
        body.Transform.Rotation = Quaternion.Identity;
        body.Velocity = Vector3.Zero;
        level.SteerTo(berth, Slow);
        level.RunUntil(() => controller.levelCompleted, 6, "Level completed");
        Assert.DoesNotContain(level.Headless.Log.Entries, e => e.Level >= LogLevel.Error);
        return controller.GetAndDisplayRating();
    }
}
