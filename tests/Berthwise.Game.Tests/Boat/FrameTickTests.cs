using System.Numerics;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class FrameTickTests
{
    private const string Tail = "sideSplashes crashLimit airborne";

    [Theory]
    [InlineData(1, false, "wheelIndicator runRudder mainEngine boatDrag boatPlaning boatTurnPlaning EngineParticles boatSound")]
    [InlineData(2, false, "dualEngines boatDrag wheelIndicator bothSliderSync runDualRudder boatPlaning EngineParticles boatSound")]
    [InlineData(3, true, "dualEngines boatDrag wheelIndicator bothSliderSync runDualRudder boatPlaning EngineParticles boatSound")]
    [InlineData(3, false, "dualEngines boatDrag Thrusters boatPlaning EngineParticles boatSound")]
    [InlineData(4, false, "wheelIndicator runRudder mainEngine boatDrag frontThrusters EngineParticles boatSound")]
    [InlineData(0, false, "")]
    public void Each_scheme_runs_its_steps_in_order(int scheme, bool driving, string steps)
    {
        using var rig = new BoatRig(scheme);
        if (driving)
        {
            rig.Boat.changeDrivingMode();
        }

        var trace = new List<string>();
        rig.Boat.StepTrace = trace.Add;
        rig.Frame();

        Assert.Equal((steps + " " + Tail).Trim(), string.Join(' ', trace));
    }

    [Fact]
    public void A_jet_ski_also_runs_its_ride_step_and_failed_thrusters_are_cleared_after_the_scheme()
    {
        using var rig = new BoatRig(1, s => s.BoatID = 5, b => b.thrusterFailure = true);
        rig.Boat.thrusterDisableScript = new AlwaysFailed();
        var trace = new List<string>();
        rig.Boat.StepTrace = trace.Add;
        rig.Frame();

        Assert.Equal(["airborne", "disableAllThrusters", "jetSki"], trace.TakeLast(3));
    }

    [Theory]
    [InlineData(new[] { 64f }, false)]
    [InlineData(new[] { 65f }, true)]
    [InlineData(new[] { 65f, 64f }, true)] // between 63 and 65 it keeps its value
    [InlineData(new[] { 65f, 63.5f }, true)]
    [InlineData(new[] { 65f, 63f }, false)]
    public void Airborne_has_hysteresis_between_63_and_65(float[] heights, bool inAir)
    {
        using var rig = new BoatRig(3);
        foreach (float h in heights)
        {
            rig.Body.Transform.Position = new Vector3(0f, h, 0f);
            rig.Frame();
        }

        Assert.Equal(inAir, rig.Boat.previouslyInAir);
    }

    [Fact]
    public void An_airborne_twin_engine_boat_cuts_its_engines_and_takes_the_levers_back_on_landing()
    {
        using var rig = new BoatRig(3);
        rig.Lever.Value = 2f;
        rig.Body.Transform.Position = new Vector3(0f, 66f, 0f);
        rig.Frame();
        Assert.Equal(0f, rig.Boat.controlScheme3.leftEngineMode);

        rig.Body.Transform.Position = new Vector3(0f, 62f, 0f);
        rig.Frame();
        Assert.Equal(1.2f, rig.Boat.controlScheme3.leftEngineMode, 4);
    }

    [Fact]
    public void A_scheme_three_boat_starts_in_berthing_mode_and_carries_the_levers_across_modes()
    {
        using var rig = new BoatRig(3, author: b => b.inDrivingMode = true);
        var b = rig.Boat;
        var c = b.controlScheme3;
        Assert.False(b.inDrivingMode);
        Assert.True(b.berthingModeControls!.ActiveSelf);
        Assert.False(b.drivingModeControls!.ActiveSelf);
        Assert.Equal("Driving Mode", b.ControlModeText!.Text);
        Assert.Same(rig.Lever, c.leftEngineControl);

        rig.Lever.Value = 2f;
        rig.RightLever.Value = 2f;
        b.changeDrivingMode();
        Assert.True(b.inDrivingMode);
        Assert.Same(c.leftEngineControlDriving, c.leftEngineControl);
        Assert.Equal(2f, c.leftEngineControlDriving!.Value);
        Assert.Equal(2f, c.bothEngineControl!.Value);
        Assert.Equal("Berthing Mode", b.ControlModeText.Text);

        c.leftEngineControlDriving.Value = -3f;
        rig.Wheel.Value = 0.7f;
        b.changeDrivingMode();
        Assert.Same(rig.Lever, c.leftEngineControl);
        Assert.Equal(-3f, rig.Lever.Value);
        Assert.Equal(-3f, c.leftEngineMode);
        Assert.Equal(0f, rig.Wheel.Value);
        Assert.Equal("Driving Mode", b.ControlModeText.Text);
    }

    private sealed class AlwaysFailed : IThrusterFailure
    {
        public bool thrustersDisabled => true;

        public void fadeText()
        {
        }
    }
}
