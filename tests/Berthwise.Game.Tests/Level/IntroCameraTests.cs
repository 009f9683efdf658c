/*
 * Checks the flight of the start camera around a level: the approach to the boat, the circling,
 * the move on to the berth or along waypoints, and the circling after a run has ended. Each test
 * builds a LevelRig for a boat and a level, adjusts it before Open, then steps frames and reads
 * the controller's target and atTarget along with the camera's real position. Most checks are on
 * distances, since a steady distance means circling and a shrinking one means approaching.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

public class IntroCameraTests
{
    private const double Fps60 = 1.0 / 60;

    /// <summary>
    /// Measured between world positions in three dimensions, so the camera's height above the boat
    /// is part of the result.
    /// </summary>
    private static float DistanceToPlayer(LevelRig rig) =>
        Vector3.Distance(rig.StartCamera.Transform.Position, rig.BoatBody.Transform.Position);

    [Fact]
    public void On_a_berthing_level_at_60_fps_a_circle_lasts_2160_frames_and_then_the_camera_flies_to_the_berth()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 3).Open();
        var c = rig.Controller;
        rig.RunUntil(() => c.atTarget);
        Assert.Same(c.Player, c.target);
        float radius = DistanceToPlayer(rig);
        Assert.InRange(radius, 29f, 30f);

        // Counts frames for as long as the boat stays the target, and checks in each one that the
        // radius holds to 0.01. At 60 frames a second, 2160 frames are 36 seconds, or 10 degrees a
        // second over a full circle.
        int frames = 0;
        while (c.target == c.Player)
        {
            rig.Headless.Frame(Fps60);
            frames++;
            Assert.InRange(DistanceToPlayer(rig), radius - 0.01f, radius + 0.01f);
        }

        // 2160 frames of circling, then the frame that finds the circle complete.
        Assert.Equal(2161, frames);
        Assert.Same(c.Goal, c.target);
        Assert.True(c.rotateCompleted);

        // atTarget may still be set from circling the boat, and then waiting for it alone would
        // return at once. Waiting for it to drop first makes the second wait mean arrival at the
        // berth.
        rig.RunUntil(() => !c.atTarget);
        rig.RunUntil(() => c.atTarget);
        Assert.InRange(Vector3.Distance(rig.StartCamera.Transform.Position, rig.Berth.Transform.Position), 29f, 30f);
        Assert.Equal(10f, rig.StartCamera.Transform.Position.Y, 3);
    }

    // superyacht, big berthing level, navigation → approach speed, circling distance
    [Theory]
    [InlineData(BoatIds.Yacht, false, 3, 30f, 30f)]
    [InlineData(BoatIds.Yacht, true, 3, 60f, 30f)]
    [InlineData(BoatIds.Superyacht, false, 3, 30f, 50f)]
    [InlineData(BoatIds.Yacht, false, 12, 150f, 30f)]
    [InlineData(BoatIds.Yacht, true, 12, 150f, 30f)]
    public void The_intro_camera_takes_its_speed_and_distance_from_the_boat_and_the_level(int boatId, bool big, int levelId, float speed, float distance)
    {
        using var rig = new LevelRig(boatId, levelId);
        // Both record values are fixed at 30 so that the rows show what changes them: a big
        // berthing level expects 60, level 12 expects 150 whether big or not, and the superyacht
        // expects a distance of 50.
        rig.BoatRecord.camMoveTowardsSpeed = 30f;
        rig.BoatRecord.camDistance = 30f;
        rig.Author = c => c.bigBerthingLevel = big;
        rig.Open();

        Assert.Equal((speed, distance), (rig.Controller.moveTowardsSpeed, rig.Controller.rotationDistance));
    }

    [Fact]
    public void The_superyacht_starts_circling_at_50()
    {
        using var rig = new LevelRig(BoatIds.Superyacht, 3).Open();
        var c = rig.Controller;
        rig.RunUntil(() => c.atTarget);

        // The approach ends on the frame whose step brings the camera within 50, so the distance
        // can be slightly less than 50 but not more.
        Assert.InRange(c.distanceToTarget, 49.4f, 50f);
    }

    [Fact]
    public void On_a_navigation_level_the_camera_walks_the_path_from_the_boat_to_the_berth_and_back()
    {
        var markers = new List<GameObject>();
        using var rig = new LevelRig(BoatIds.Yacht, 12, l => l.goalLocation = new Vector3(0f, 0f, 1200f));
        rig.Author = c =>
        {
            c.heightLock = 10f; // the scene's flight height on this map
            c.rotationSpeed = 90f;
        };
        rig.With(scene =>
        {
            var path = scene.CreateObject("CameraWaypoints");
            path.Transform.Position = new Vector3(0f, 0f, 600f);
            // Markers run from wp1 at z 1000 down to wp5 at z 200, alternating between x -60 and
            // 60. The berth is at z 1200, so the highest number is farthest from it and the
            // outward flight counts down.
            for (int i = 1; i <= 5; i++)
            {
                var marker = path.CreateChild("wp" + i);
                marker.Transform.Position = new Vector3(i % 2 == 0 ? 60f : -60f, 0f, 1200f - (200f * i));
                markers.Add(marker);
            }
        }).Open();
        var c = rig.Controller;

        var visited = new List<string> { c.target!.GameObject.Name };
        rig.RunUntil(
            () =>
            {
                // The condition also does the recording: a name is added only when the target
                // changes, so many frames on one target give one entry. The run stops at the tenth
                // entry.
                if (c.target!.GameObject.Name != visited[^1])
                {
                    visited.Add(c.target.GameObject.Name);
                }

                return visited.Count == 10;
            },
            limit: 200);

        Assert.Equal(
            new[] { "wp5", "playerBoat", "wp5", "wp4", "wp3", "wp2", "wp1", "CompletionDetector", "wp1", "wp2" },
            visited);
        Assert.Equal(6, c.waypoints.Count);
        // The markers were created at y 0, so a height of 10 shows that they were raised to
        // heightLock.
        Assert.All(markers, m => Assert.Equal(10f, m.Transform.Position.Y, 3));

        // The berth is where the boat has to go: the flight aims above it, it is not lifted.
        Assert.Equal(new Vector3(0f, 0f, 1200f), rig.Berth.Transform.Position);
    }

    [Fact]
    public void A_navigation_level_without_waypoints_shows_the_level_as_a_berthing_level_does()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 12).Open();
        var c = rig.Controller;

        Assert.False(c.followPathModeActive);
        Assert.Same(c.Player, c.target);
        rig.RunUntil(() => c.atTarget, limit: 60);
        Assert.Same(c.Player, c.target);
    }

    [Fact]
    public void After_a_completed_run_the_camera_circles_the_boat_from_where_it_was_put()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 3).Open();
        var c = rig.Controller;
        rig.RunUntil(() => c.atTarget);
        rig.StartPlay();

        var distances = new List<float>();
        // The completion call is repeated before each frame, for two seconds of play, and the
        // distance must stay the same from the first sample: there is no approach phase here.
        for (int i = 0; i < 120; i++)
        {
            c.onLevelCompleted();
            rig.Headless.Frame(Fps60);
            distances.Add(DistanceToPlayer(rig));
        }

        var berth = rig.Berth.Transform.Position;
        // The camera is put 40 from the berth in x and in z at the flight height, and the circling
        // radius is whatever distance that leaves to the boat.
        float expected = Vector3.Distance(new Vector3(berth.X + 40f, c.heightLock, berth.Z + 40f), rig.BoatBody.Transform.Position);
        Assert.All(distances, d => Assert.InRange(d, expected - 0.01f, expected + 0.01f));
        Assert.True(rig.StartCamera.ActiveSelf);
        Assert.Same(c.Player, c.target);
        Assert.Equal(c.actualSpeed, c.rotationSpeed);
    }

    [Fact]
    public void After_a_failed_run_the_camera_first_closes_in_on_the_boat_then_circles_it()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 3).Open();
        var c = rig.Controller;
        rig.RunUntil(() => c.atTarget);
        rig.StartPlay();

        var distances = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            c.onLevelFailed();
            rig.Headless.Frame(Fps60);
            distances.Add(DistanceToPlayer(rig));
        }

        // The jump puts it 40 beside the boat in x and z, at the flight height; from there it
        // closes in at up to twice the flying speed until within the circling distance.
        Assert.InRange(distances[0], 55f, 58f);
        float perFrame = distances[0] - distances[1];
        // At 60 frames a second, 0.5 to 1.01 per frame is a closing speed of 30 to about 60 a
        // second.
        Assert.InRange(perFrame, 0.5f, 1.01f);
        int circling = distances.FindIndex(d => d < c.rotationDistance);
        // FindIndex gives -1 if the camera never gets close and 0 if it starts there, so a
        // positive index proves both the distant start and the arrival. The next check skips two
        // samples to let the radius settle.
        Assert.True(circling > 0);
        Assert.All(distances.Skip(circling + 2), d => Assert.InRange(d, distances[^1] - 0.01f, distances[^1] + 0.01f));
    }
}
