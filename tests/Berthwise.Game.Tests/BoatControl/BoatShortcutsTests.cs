/*
 * Checks that keys reach the same lever and thruster as the on-screen controls, in a level that
 * has been started and run for 120 frames.
 */
using Berthwise.Engine.Input;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Tests.Support;

namespace Berthwise.Game.Tests.BoatControl;

public class BoatShortcutsTests
{
    [Fact]
    public void Keys_work_the_on_screen_lever_and_thruster_of_a_running_level()
    {
        var game = new GameTestHost();
        BerthwiseGame.BootIntoLevel(game.Host, 2, 1); // the yacht: one lever, two bow thrusters
        game.RunUntilSettled(200);
        game.Frames(60);
        game.Host.FindObjectOfType<StartScreen>()!.onGameStart();
        game.Frames(120);
        var boat = game.Host.FindObjectOfType<BoatMovementV2>()!;

        // One press moves the lever to 1, and it stays there after the release, with the engine in
        // the record's in-gear power.
        game.Host.Keyboard.Press(Key.W);
        game.Frame();
        game.Host.Keyboard.Release(Key.W);
        game.Frame();
        Assert.Equal(1f, boat.controlScheme4.engineControl!.Value);
        Assert.Equal(boat.boatData!.sliderInGearPower, boat.controlScheme4.currentEngineMode);

        // Unlike the lever, the thruster runs while its key is held and stops after the release.
        game.Host.Keyboard.Press(Key.Z);
        game.Frame();
        game.Frame();
        Assert.True(boat.controlScheme4.frontLeftThrusterActive);
        game.Host.Keyboard.Release(Key.Z);
        game.Frame();
        game.Frame();
        Assert.False(boat.controlScheme4.frontLeftThrusterActive);
    }
}
