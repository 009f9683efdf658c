/*
 * Boots real levels without a window and checks that each boat's scene is wired, floats, drives
 * and is followed by its cameras. Every test gets its host and boat from Level, which returns them
 * before the game has started. Tests that need a running level call onGameStart on the start
 * screen themselves, and only then pull levers or press camera buttons. Time passes only through
 * Frame and Frames, so each check reads the state left by the last frame run. Camera moves are
 * waited for with RunUntilArrived.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Cameras;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes;
using Berthwise.Game.Scenes.Boats;

namespace Berthwise.Game.Tests.Scenes.Boats;

/// <summary>Each boat scene in a composed level (the boat's level 1): structure, floating, driving.</summary>
public class BoatScenesTests
{
    /// <summary>
    /// Boat ids, which also index GameScenes.BoatNames. A new boat needs an entry here and a row of
    /// its own in the engine and thruster theory below.
    /// </summary>
    public static TheoryData<int> Boats => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Boats))]
    public void The_boat_scene_carries_what_the_level_and_the_controller_look_up(int boatId)
    {
        var (game, boat) = Level(boatId);
        var host = game.Host;
        var root = boat.GameObject;

        Assert.Contains("Boat " + GameScenes.BoatNames[boatId], game.OpenSceneNames);
        Assert.Equal("Player", root.Tag);
        Assert.Same(root, host.Find(BoatScene.RootName));
        Assert.NotNull(root.GetComponent<Rigidbody>());
        Assert.NotNull(root.GetComponent<Collider>());
        Assert.Same(boat, host.FindObjectOfType<StartScreen>()!.boatMoveScript);
        Assert.Equal(boat.boatData!.controlScheme, boat.chosenControlScheme);
        Assert.NotNull(boat.gameTimer);
        Assert.NotNull(boat.gameOverScript);

        // The camera is taken as the rig's first child, so putting another child before it breaks
        // this lookup. The Same checks that follow prove that the manager, the follow script and
        // the boat all point at one set of objects, not at equal copies.
        var rig = host.Find(ObjectNames.CameraController)!.Transform;
        var camera = rig.GetChild(0).GameObject;
        Assert.Contains("Main Camera", camera.Name);
        Assert.NotNull(camera.GetComponent<Camera>());
        var cameras = rig.GameObject.GetComponent<PlayerCameraManager>()!;
        Assert.Same(boat.boatData, cameras.boatStatsObject);
        Assert.Same(root.Transform, cameras.player);
        Assert.Same(boat.playerRb, cameras.playerRb);
        Assert.Same(camera, cameras.playerCam);
        Assert.Same(camera.GetComponent<FollowPlayer>(), cameras.followPlayerScript);
        Assert.Same(cameras, cameras.followPlayerScript!.camScript);
        Assert.Same(root, cameras.followPlayerScript.player);

        // The anchors around the boat (forward +x, port +z), in the rig that keeps the boat's heading.
        float d = boat.boatData.camDistance, h = cameras.camHeight;
        Assert.Equal(MathF.Sqrt(d), h, 3); // every record's height is the root of its distance
        // With a distance of 9 the height is 3, which puts the back anchor at (-9, 3, 0), the left
        // one at (0, 3, 9) and the top one at (-2, 9, 0), slightly behind the boat.
        var around = new (GameObject? Anchor, Vector3 At)[]
        {
            (cameras.TopPos, new(-2f, d, 0f)), (cameras.backPos, new(-d, h, 0f)), (cameras.LeftPos, new(0f, h, d)),
            (cameras.RightPos, new(0f, h, -d)), (cameras.FrontPos, new(d, h, 0f)),
        };
        foreach (var (anchor, at) in around)
        {
            // The offsets are local, so they only mean "around the boat" if the anchor hangs
            // directly under the rig.
            Assert.Same(rig, anchor!.Transform.Parent);
            Assert.True(Vector3.Distance(at, anchor.Transform.LocalPosition) < 1e-3f, $"{anchor.Name} at {anchor.Transform.LocalPosition}");
        }

        Assert.True(Vector3.Distance(root.Transform.Position, rig.Position) < 1e-3f);
        // The boat's bow points along its own Right axis. Dropping Y and normalizing again leaves
        // the heading alone, so a boat pitching on the water still matches a rig that stays level.
        Assert.True(Vector3.Distance(Vector3.Normalize(root.Transform.Right with { Y = 0f }), rig.Right) < 1e-3f);

        Assert.NotNull(root.Transform.Find(BoatScene.ForcePointsName));
        Assert.NotNull(root.Transform.Find(BoatScene.ThrusterFailSoundName));
        Assert.NotNull(root.Transform.Find("waterBowSprayRight"));
        Assert.NotNull(boat.wheelSlider);
        Assert.NotNull(boat.steeringWheelScript);

        var canvas = host.Find("Canvas")!.Transform;
        Assert.NotNull(canvas.Find("CameraControls"));
        Assert.NotNull(canvas.Find(boat.chosenControlScheme is 2 or 3 ? "MotorboatControls" : "YachtControls"));
    }

    [Theory]
    [InlineData(0, "motorboat: two engines, four thrusters")]
    [InlineData(1, "superyacht: two engines, four thrusters")]
    [InlineData(2, "yacht: one engine, two bow thrusters")]
    [InlineData(3, "speedboat: one engine")]
    [InlineData(4, "euro cruiser: one engine, two bow thrusters, no single-engine wash")]
    [InlineData(5, "jet ski: one engine and an animated model")]
    public void Each_scheme_finds_its_engines_rudders_thrusters_and_effects(int boatId, string what)
    {
        var (_, boat) = Level(boatId);
        // Each scheme has its own set of parts, so only the chosen scheme's fields are required.
        // The other scheme objects exist too, but their fields may be null.
        switch (boat.chosenControlScheme)
        {
            case 3:
                var c = boat.controlScheme3;
                Assert.All(new object?[] { c.leftEngine, c.rightEngine, c.rudderLeft, c.rudderRight, c.frontLeftThruster, c.frontRightThruster, c.backLeftThruster, c.backRightThruster, c.leftEngineControl, c.rightEngineControl, c.leftEngineControlDriving, c.rightEngineControlDriving, c.bothEngineControl, c.wheelControl }, Assert.NotNull);
                Assert.All(new object?[] { boat.thrusterLeftFrontSound, boat.thrusterRightBackSound, boat.BottomLeftThruster, boat.leftEngineParticles, boat.berthingModeControls, boat.drivingModeControls, boat.ControlModeText }, Assert.NotNull);
                // A boat with both modes starts with its berthing controls, not in driving mode.
                Assert.False(boat.inDrivingMode);
                break;
            case 4:
                Assert.All(new object?[] { boat.controlScheme4.engine, boat.controlScheme4.rudder, boat.controlScheme4.frontLeftThruster, boat.controlScheme4.frontRightThruster, boat.controlScheme4.engineControl, boat.TopLeftThruster }, Assert.NotNull);
                break;
            case 1:
                Assert.All(new object?[] { boat.controlScheme1.engine, boat.controlScheme1.rudder, boat.controlScheme1.engineControl, boat.singleEngineParticles }, Assert.NotNull);
                break;
        }

        // Compares two truths: the euro cruiser must lack both particle effects, and every other
        // boat must have at least one of them.
        Assert.Equal(boat.boatData!.name == BoatMovementV2.EuroCruiserName, boat.singleEngineParticles is null && boat.leftEngineParticles is null);
        // The jet ski needs both the animated model and its float instance; for the other boats it
        // is enough that one of the two is missing.
        Assert.Equal(boatId == 5, boat.animatedModel is not null && boat.boatFloatInstance is not null);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Theory]
    [MemberData(nameof(Boats))]
    public void The_boat_floats_level_at_the_water_and_drives_ahead_on_full_levers(int boatId)
    {
        var (game, boat) = Level(boatId);
        var body = boat.playerRb!;
        // At 60 frames a second this is ten seconds, time for the bobbing after the spawn to die
        // down before height, speed and tilt are measured.
        game.Frames(600);

        Assert.InRange(body.Transform.Position.Y, 62.5f, 63.6f);
        Assert.True(body.Velocity.Length() < 0.3f, $"drifting at {body.Velocity}");
        // The Y part of a unit up vector is the cosine of the tilt, so 0.995 allows about 5.7
        // degrees.
        var tilt = body.Transform.Up.Y;
        Assert.True(tilt > 0.995f, $"not level: up = {body.Transform.Up}");

        game.Host.FindObjectOfType<StartScreen>()!.onGameStart();
        // Collects the levers of all schemes so that one loop serves every boat; those the boat
        // doesn't use are null and skipped. A boat with two engines gets both levers, which keeps
        // it running straight ahead.
        foreach (var lever in new[] { boat.controlScheme1.engineControl, boat.controlScheme4.engineControl, boat.controlScheme3.leftEngineControl, boat.controlScheme3.rightEngineControl })
        {
            if (lever is not null)
            {
                lever.Value = 3f;
            }
        }

        game.Frames(180);
        // Measured in the boat's own axes, where +x is ahead, so the result doesn't depend on the
        // heading the level gives it.
        Assert.True(body.LocalVelocity.X > 2f, $"forward speed after 3 s: {body.LocalVelocity.X}");
    }

    /// <summary>
    /// Pairs each button with the name of the anchor object its camera must reach. Both are looked
    /// up by name in the host, so the spelling and case must match the scene.
    /// </summary>
    public static TheoryData<string, string> CameraButtons() => new()
    {
        { "TopCamButton", "TopPos" },
        { "BackCamButton", "backPos" },
        { "LeftCamButton", "LeftPos" },
        { "RightCamButton", "RightPos" },
        { "FrontCamButton", "FrontPos" },
    };

    [Theory]
    [MemberData(nameof(CameraButtons))]
    public void A_camera_button_of_a_running_level_brings_the_camera_to_its_viewpoint_looking_at_the_boat(string button, string anchor)
    {
        var (game, boat) = Level(BoatIds.Yacht);
        game.Host.FindObjectOfType<StartScreen>()!.onGameStart();
        var cameras = game.Host.FindObjectOfType<PlayerCameraManager>()!;
        // If the camera already stood at the back anchor, the test would pass even with a dead
        // button. The move to the front has to finish first, so that the next wait covers only the
        // move under test.
        if (button == "BackCamButton")
        {
            cameras.changeToFrontCam(); // start somewhere else
            RunUntilArrived(game, cameras);
        }

        game.Host.Find(button)!.GetComponent<Button>()!.PerformClick();
        RunUntilArrived(game, cameras);

        var camera = cameras.playerCam!.Transform;
        var at = game.Host.Find(anchor)!.Transform.Position;
        Assert.True(Vector3.Distance(at, camera.Position) < 0.2f, $"camera at {camera.Position}, {anchor} at {at}");
        var toBoat = Vector3.Normalize(boat.Transform.Position - camera.Position);
        // The dot product of two unit vectors is the cosine of the angle between them; 0.9999
        // allows about 0.8 degrees off the boat.
        Assert.True(Vector3.Dot(toBoat, camera.Forward) > 0.9999f, $"looking along {camera.Forward}");
    }

    [Fact]
    public void The_goal_button_of_a_running_level_shows_the_berth_from_behind_the_boat_and_again_turns_it_off()
    {
        var (game, boat) = Level(BoatIds.Yacht);
        game.Host.FindObjectOfType<StartScreen>()!.onGameStart();
        var cameras = game.Host.FindObjectOfType<PlayerCameraManager>()!;
        var goal = game.Host.Find("GoalCamButton")!.GetComponent<Button>()!;

        goal.PerformClick();
        // One frame is enough because the goal view is taken up at once, without a travelling
        // target to wait for.
        game.Frame();
        var camera = cameras.playerCam!.Transform;
        var berth = cameras.berth!.Transform.Position;
        var p = boat.Transform.Position;
        // Goes from the berth through the boat and on by the camera distance, then up. With the
        // boat at (0, 63, 0), the berth at (10, 63, 0), distance 9 and height 3, the camera
        // belongs at (-9, 66, 0), with the boat between it and the berth.
        var expected = p + (Vector3.Normalize(p - berth) * cameras.camDistance) + new Vector3(0f, cameras.camHeight, 0f);
        Assert.True(Vector3.Distance(expected, camera.Position) < 0.05f, $"camera at {camera.Position}, expected {expected}");
        Assert.True(Vector3.Dot(Vector3.Normalize(berth - camera.Position), camera.Forward) > 0.9999f);

        goal.PerformClick();
        // The second click clears lookingAtGoal at once, with no frame run, while goalCamPressed
        // stays true; the two flags don't mirror each other.
        Assert.False(cameras.lookingAtGoal);
        Assert.True(cameras.goalCamPressed);
    }

    /// <summary>
    /// A null target means that no camera move is under way. The limit of 600 frames, ten seconds,
    /// turns a camera that never arrives into a failure instead of an endless loop.
    /// </summary>
    private static void RunUntilArrived(HeadlessHost game, PlayerCameraManager cameras)
    {
        for (int frames = 0; cameras.target is not null; frames++)
        {
            Assert.True(frames < 600, "the camera did not arrive");
            game.Frame();
        }

        // One more frame, so that the caller reads a pose from a frame that began with no move
        // pending.
        game.Frame();
    }

    /// <summary>
    /// Boots the boat into level 1 and searches for it only after the scenes have settled and
    /// another second has run, because loading is spread over frames. The level is left waiting at
    /// its start screen.
    /// </summary>
    private static (HeadlessHost Game, BoatMovementV2 Boat) Level(int boatId)
    {
        var game = GameHeadless.Create();
        BerthwiseGame.BootIntoLevel(game.Host, boatId, 1);
        game.RunUntilSettled(200);
        game.Frames(60);
        var boat = game.Host.FindObjectOfType<BoatMovementV2>();
        Assert.NotNull(boat);
        return (game, boat);
    }
}
