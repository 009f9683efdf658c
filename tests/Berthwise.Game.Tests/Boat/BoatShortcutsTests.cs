/*
 * Drives whole levels through simulated key presses and checks that the shortcuts reach the same
 * state as the on-screen controls. Each test boots a level, lets it settle, starts play through
 * StartScreen.onGameStart and then presses keys, stepping frames so that the input is handled. The
 * first covers lever and thruster keys, the second the camera keys before and after play starts.
 */
using Berthwise.Engine.Input;
using Berthwise.Game.Boat;
using Berthwise.Game.Cameras;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;

namespace Berthwise.Game.Tests.Boat;

public class BoatShortcutsTests
{
    [Fact]
    public void Keys_work_the_on_screen_lever_and_thruster_of_a_running_level()
    {
        using var game = GameHeadless.Create();
        BerthwiseGame.BootIntoLevel(game.Host, 2, 1); // the yacht: one lever, two bow thrusters
        game.RunUntilSettled(200);
        game.Frames(60);
        game.Host.FindObjectOfType<StartScreen>()!.onGameStart();
        game.Frames(120);
        var boat = game.Host.FindObjectOfType<BoatMovementV2>()!;

        // One press and release moves the lever one notch, from 0 to 1. At 1 the engine mode is
        // the boat's sliderInGearPower, not the lever value itself.
        game.Host.Keyboard.Press(Key.W);
        game.Frame();
        game.Host.Keyboard.Release(Key.W);
        game.Frame();
        Assert.Equal(1f, boat.controlScheme4.engineControl!.Value);
        Assert.Equal(boat.boatData!.sliderInGearPower, boat.controlScheme4.currentEngineMode);

        game.Host.Keyboard.Press(Key.Z);
        game.Frame();
        game.Frame();
        // The thruster runs only while the key is held, so the release below must end it.
        Assert.True(boat.controlScheme4.frontLeftThrusterActive);
        game.Host.Keyboard.Release(Key.Z);
        game.Frame();
        game.Frame();
        Assert.False(boat.controlScheme4.frontLeftThrusterActive);
    }

    [Fact]
    public void Number_keys_choose_the_camera_views_and_G_the_goal_view_only_once_play_has_started()
    {
        using var game = GameHeadless.Create();
        BerthwiseGame.BootIntoLevel(game.Host, 0, 1); // the motorboat: C is a thruster key here
        game.RunUntilSettled(200);
        game.Frames(60);
        var cameras = game.Host.FindObjectOfType<PlayerCameraManager>()!;

        game.Tap(Key.Digit1); // the camera buttons are hidden under the start panel
        Assert.Null(cameras.target);
        Assert.DoesNotContain(true, cameras.buttonsPressed);

        game.Host.FindObjectOfType<StartScreen>()!.onGameStart();
        game.Frame();
        foreach (var (key, anchor) in new[] { (Key.Digit1, "TopPos"), (Key.Digit2, "backPos"), (Key.Digit3, "LeftPos"), (Key.Digit4, "RightPos"), (Key.Digit5, "FrontPos") })
        {
            game.Tap(key);
            Assert.Same(game.Host.Find(anchor)!.Transform, cameras.target);
            // The target goes back to null when the camera arrives. The next key is tapped only
            // then, and the frame limit turns a camera that never arrives into a failure instead
            // of an endless loop.
            for (int frames = 0; cameras.target is not null; frames++)
            {
                Assert.True(frames < 600, $"no arrival at {anchor}");
                game.Frame();
            }
        }

        game.Frame();
        Assert.True(cameras.allButtonsPressed);
        // G toggles: the first tap opens the goal view and the second closes it, while
        // goalCamPressed stays set.
        game.Tap(Key.G);
        Assert.True(cameras.lookingAtGoal);
        game.Tap(Key.G);
        Assert.False(cameras.lookingAtGoal);
        Assert.True(cameras.goalCamPressed);

        // C works a thruster on this boat, so the tap must leave the player camera active and the
        // goal view closed.
        game.Tap(Key.C);
        Assert.False(cameras.lookingAtGoal);
        Assert.True(cameras.playerCam!.ActiveSelf);
    }
}
