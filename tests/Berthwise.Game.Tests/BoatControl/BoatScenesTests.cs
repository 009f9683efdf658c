/*
 * Boots each boat into its first level inside a test host and checks the scene that results. Level
 * does the loading: it lets the game settle, runs more frames and hands back the host with the
 * boat's controller. One test follows the names, tags and references that join the scene together,
 * one looks at the parts each control scheme needs, and one lets the boat float before it starts
 * the level and pushes the levers. The Frames extension at the end steps the host and sets how
 * much game time passes between the checks.
 */
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Scenes;
using Berthwise.Game.Scenes.Boats;
using Berthwise.Game.Tests.Support;

namespace Berthwise.Game.Tests.BoatControl;

/// <summary>Each boat scene in a composed level (the boat's level 1): structure, floating, driving.</summary>
public class BoatScenesTests
{
    /// <summary>
    /// Ids index GameScenes.BoatNames and are also what BootIntoLevel takes, so a new boat needs an
    /// entry here and a row of its own in the scheme test below.
    /// </summary>
    public static TheoryData<int> Boats => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Boats))]
    public void The_boat_scene_carries_what_the_level_and_the_controller_look_up(int boatId)
    {
        var (game, boat) = Level(boatId);
        var host = game.Host;
        var root = boat.GameObject;

        Assert.Contains("Boat " + GameScenes.BoatNames[boatId], game.OpenScenes);
        Assert.Equal("Player", root.Tag);
        Assert.Same(root, host.Find(BoatScene.RootName));
        Assert.NotNull(root.GetComponent<Rigidbody>());
        Assert.NotNull(root.GetComponent<Collider>());
        // The start screen has to hold this very controller instance, because a second boat in the
        // scene would also satisfy a plain null check.
        Assert.Same(boat, host.FindObjectOfType<StartScreen>()!.boatMoveScript);
        Assert.Equal(boat.boatData!.controlScheme, boat.chosenControlScheme);
        Assert.NotNull(boat.gameTimer);
        Assert.NotNull(boat.gameOverScript);

        var rig = host.Find(BoatScene.CameraRigName)!.Transform;
        // The camera is read by index, so it must stay the rig's first child; an object placed
        // before it fails here even though the camera still exists.
        Assert.Contains("Main Camera", rig.GetChild(0).GameObject.Name);
        Assert.NotNull(rig.GetChild(0).GameObject.GetComponent<Camera>());
        foreach (var anchor in new[] { "TopPos", "backPos", "LeftPos", "RightPos", "FrontPos" })
        {
            Assert.NotNull(rig.Find(anchor));
        }

        Assert.NotNull(root.Transform.Find(BoatScene.ForcePointsName));
        Assert.NotNull(root.Transform.Find(BoatScene.ThrusterFailSoundName));
        Assert.NotNull(root.Transform.Find("waterBowSprayRight"));
        Assert.NotNull(boat.wheelSlider);
        Assert.NotNull(boat.steeringWheelScript);

        var canvas = host.Find("Canvas")!.Transform;
        Assert.NotNull(canvas.Find("CameraControls"));
        // Schemes 2 and 3 share the motorboat panel and any other scheme needs the yacht panel, so
        // the expected name follows the scheme and not the boat id.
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
        // A boat fills in the controls of its own scheme, so the parts are checked per scheme;
        // boats that share a scheme go through the same branch.
        switch (boat.chosenControlScheme)
        {
            case 3:
                var c = boat.controlScheme3;
                Assert.All(new object?[] { c.leftEngine, c.rightEngine, c.rudderLeft, c.rudderRight, c.frontLeftThruster, c.frontRightThruster, c.backLeftThruster, c.backRightThruster, c.leftEngineControl, c.rightEngineControl, c.leftEngineControlDriving, c.rightEngineControlDriving, c.bothEngineControl, c.wheelControl }, Assert.NotNull);
                Assert.All(new object?[] { boat.thrusterLeftFrontSound, boat.thrusterRightBackSound, boat.BottomLeftThruster, boat.leftEngineParticles, boat.berthingModeControls, boat.drivingModeControls, boat.ControlModeText }, Assert.NotNull);
                Assert.False(boat.inDrivingMode);
                break;
            case 4:
                Assert.All(new object?[] { boat.controlScheme4.engine, boat.controlScheme4.rudder, boat.controlScheme4.frontLeftThruster, boat.controlScheme4.frontRightThruster, boat.controlScheme4.engineControl, boat.TopLeftThruster }, Assert.NotNull);
                break;
            case 1:
                Assert.All(new object?[] { boat.controlScheme1.engine, boat.controlScheme1.rudder, boat.controlScheme1.engineControl, boat.singleEngineParticles }, Assert.NotNull);
                break;
        }

        // Comparing two booleans tests both directions: the euro cruiser must have neither
        // particle set, and any other boat must have at least one of them.
        Assert.Equal(boat.boatData!.name == BoatMovementV2.EuroCruiserName, boat.singleEngineParticles is null && boat.leftEngineParticles is null);
        // Id 5 must have both the animated model and the float instance. For id 3 the left side is
        // false, so at least one of the two has to be null.
        Assert.Equal(boatId == 5, boat.animatedModel is not null && boat.boatFloatInstance is not null);
        // Uses the row's label, which otherwise only describes the case in the test output.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Theory]
    [MemberData(nameof(Boats))]
    public void The_boat_floats_level_at_the_water_and_drives_ahead_on_full_levers(int boatId)
    {
        var (game, boat) = Level(boatId);
        var body = boat.playerRb!;
        // At 60 frames a second this is ten seconds, time for the bobbing after the load to die
        // down before height, speed and tilt are measured. No lever has been moved yet.
        game.Frames(600);

        Assert.InRange(body.Transform.Position.Y, 62.5f, 63.6f);
        Assert.True(body.Velocity.Length() < 0.3f, $"drifting at {body.Velocity}");
        // The Y of the up vector is the cosine of the tilt, so 0.995 allows a lean of a little
        // under 6 degrees in any direction.
        var tilt = body.Transform.Up.Y;
        Assert.True(tilt > 0.995f, $"not level: up = {body.Transform.Up}");

        game.Host.FindObjectOfType<StartScreen>()!.onGameStart();
        // Levers from three schemes are gathered in one list and the null ones skipped, so the
        // same loop drives one-engine and two-engine boats. Both levers of a pair get the same
        // value, which keeps the thrust even.
        foreach (var lever in new[] { boat.controlScheme1.engineControl, boat.controlScheme4.engineControl, boat.controlScheme3.leftEngineControl, boat.controlScheme3.rightEngineControl })
        {
            if (lever is not null)
            {
                lever.Value = 3f;
            }
        }

        game.Frames(180);
        // Ahead is the body's local +x, so the check holds whichever way the level has the boat
        // facing.
        Assert.True(body.LocalVelocity.X > 2f, $"forward speed after 3 s: {body.LocalVelocity.X}");
    }

    /// <summary>
    /// Loads level 1 for the boat and returns once a controller is found. The search comes after
    /// settling and a further 60 frames, so callers receive a boat whose scene is loaded and
    /// already running, but whose level has not been started through the start screen.
    /// </summary>
    private static (GameTestHost Game, BoatMovementV2 Boat) Level(int boatId)
    {
        var game = new GameTestHost();
        BerthwiseGame.BootIntoLevel(game.Host, boatId, 1);
        game.RunUntilSettled(200);
        game.Frames(60);
        var boat = game.Host.FindObjectOfType<BoatMovementV2>();
        Assert.NotNull(boat);
        return (game, boat);
    }
}

internal static class GameTestHostFrames
{
    /// <summary>
    /// Calls Frame count times in a row; a count of zero or less runs nothing.
    /// </summary>
    public static void Frames(this GameTestHost game, int count)
    {
        for (int i = 0; i < count; i++)
        {
            game.Frame();
        }
    }
}
