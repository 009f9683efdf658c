/*
 * Fixes which steps a boat runs in a frame, and in what order, for each control scheme and mode.
 * StepTrace reports the name of each step as it runs, and the tests join or search those names.
 * The later tests look at state that lasts between frames: the airborne flag with its two
 * thresholds, engines that are cut in the air, and levers that are handed over when scheme 3
 * changes between berthing and driving. Frames are run one at a time, so a change made between two
 * of them shows in the next.
 */
using System.Numerics;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class FrameTickTests
{
    /// <summary>What every scheme runs after its own steps while the level runs.</summary>
    private const string Tail = "sideSplashes crashLimit airborne";

    // The order a boat needs on a frame, per scheme and mode. Rudder boats read the wheel, steer
    // and then drive; twin-engine boats drive first and, in driving mode, bring the wheel and the
    // both-engines lever up to date just before the rudders turn. Drag always follows the engines,
    // planing follows drag (turn planing, scheme 1 only, follows planing), and the wash and the
    // engine sound come last, so they show what the engines did this frame.
    public static TheoryData<string, int, bool, string> Orders => new()
    {
        // case, scheme, switched to driving mode, steps of one frame before the tail
        { "single engine: wheel, rudder, engine, drag, planing into turns, wash, sound", 1, false, "wheelIndicator runRudder mainEngine boatDrag boatPlaning boatTurnPlaning EngineParticles boatSound" },
        { "twin engines: engines, drag, wheel, both-engines lever, twin rudders, planing, wash, sound", 2, false, "dualEngines boatDrag wheelIndicator bothSliderSync runDualRudder boatPlaning EngineParticles boatSound" },
        { "motorboat driving mode: as the twin engines", 3, true, "dualEngines boatDrag wheelIndicator bothSliderSync runDualRudder boatPlaning EngineParticles boatSound" },
        { "motorboat berthing mode: thrusters instead of wheel and rudders", 3, false, "dualEngines boatDrag Thrusters boatPlaning EngineParticles boatSound" },
        { "yacht: bow thrusters instead of planing", 4, false, "wheelIndicator runRudder mainEngine boatDrag frontThrusters EngineParticles boatSound" },
        { "no scheme: the tail only", 0, false, "" },
    };

    /// <summary>
    /// The step names are compared as one string, so a missing, extra or swapped step fails.
    /// Whoever adds or moves a step in the boat's frame must change the rows above to match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void A_frame_runs_the_steps_of_the_scheme_in_use_in_the_order_the_boat_needs(string what, int scheme, bool driving, string steps)
    {
        using var rig = new BoatRig(scheme);
        // A scheme 3 boat starts in berthing mode, so one call is enough to reach driving mode.
        if (driving)
        {
            rig.Boat.changeDrivingMode();
        }

        var trace = new List<string>();
        rig.Boat.StepTrace = trace.Add;
        rig.Frame();

        // Trim drops the leading space left when a scheme has no steps of its own, as with scheme
        // 0.
        string expected = (steps + " " + Tail).Trim(), traced = string.Join(' ', trace);
        Assert.True(expected == traced, $"{what}:\n expected {expected}\n traced   {traced}");
    }

    [Fact]
    public void The_motorboat_changes_its_steps_on_the_frame_after_the_mode_button()
    {
        using var rig = new BoatRig(3);
        // Starts a new list for each frame, so the steps of one frame cannot leak into the next
        // comparison.
        string TracedFrame()
        {
            var trace = new List<string>();
            rig.Boat.StepTrace = trace.Add;
            rig.Frame();
            return string.Join(' ', trace);
        }

        string berthing = TracedFrame();
        rig.Boat.changeDrivingMode();
        string driving = TracedFrame();
        rig.Boat.changeDrivingMode();

        Assert.Contains("Thrusters", berthing);
        Assert.Contains("runDualRudder", driving);
        Assert.DoesNotContain("Thrusters", driving);
        // The frame after the second mode change runs inside this assertion; its steps must equal
        // those of the first berthing frame exactly.
        Assert.Equal(berthing, TracedFrame());
    }

    [Fact]
    public void A_jet_ski_also_runs_its_ride_step_and_failed_thrusters_are_cleared_after_the_scheme()
    {
        using var rig = new BoatRig(1, s => s.BoatID = 5, b => b.thrusterFailure = true);
        rig.Boat.thrusterDisableScript = new AlwaysFailed();
        var trace = new List<string>();
        rig.Boat.StepTrace = trace.Add;
        rig.Frame();

        // Only the end of the trace is compared: the two additional steps must come after the
        // tail, with the thrusters cleared before the ride step.
        Assert.Equal(["airborne", "disableAllThrusters", "jetSki"], trace.TakeLast(3));
    }

    /// <summary>
    /// The flag is set at 65 and cleared at 63. In between, the outcome depends on the past: 64
    /// alone stays false, while 65 followed by 64 stays true. This keeps a boat bobbing near one
    /// height from switching on every frame.
    /// </summary>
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
            // The height is set again before each frame, so what the boat does during a frame has
            // no say in the next height tested.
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
        // The lever still stands at 2 here; only the mode is cut. That is why landing can restore
        // 2 − 0.8 = 1.2 without the player touching anything.
        Assert.Equal(0f, rig.Boat.controlScheme3.leftEngineMode);

        rig.Body.Transform.Position = new Vector3(0f, 62f, 0f);
        rig.Frame();
        Assert.Equal(1.2f, rig.Boat.controlScheme3.leftEngineMode, 4);
    }

    [Fact]
    public void A_scheme_three_boat_starts_in_berthing_mode_and_carries_the_levers_across_modes()
    {
        // The boat is authored in driving mode on purpose, to show that start-up overrides that
        // setting.
        using var rig = new BoatRig(3, author: b => b.inDrivingMode = true);
        var b = rig.Boat;
        var c = b.controlScheme3;
        Assert.False(b.inDrivingMode);
        Assert.True(b.berthingModeControls!.ActiveSelf);
        Assert.False(b.drivingModeControls!.ActiveSelf);
        // The text names the mode the button leads to, so it is the opposite of the current one.
        Assert.Equal("Driving Mode", b.ControlModeText!.Text);
        Assert.Same(rig.Lever, c.leftEngineControl);

        rig.Lever.Value = 2f;
        rig.RightLever.Value = 2f;
        b.changeDrivingMode();
        Assert.True(b.inDrivingMode);
        // leftEngineControl is a reference that moves between two levers. Code that reads it gets
        // the lever of the current mode, and the value has to be copied across for the engines to
        // keep their setting.
        Assert.Same(c.leftEngineControlDriving, c.leftEngineControl);
        Assert.Equal(2f, c.leftEngineControlDriving!.Value);
        Assert.Equal(2f, c.bothEngineControl!.Value);
        Assert.Equal("Berthing Mode", b.ControlModeText.Text);

        c.leftEngineControlDriving.Value = -3f;
        rig.Wheel.Value = 0.7f;
        b.changeDrivingMode();
        Assert.Same(rig.Lever, c.leftEngineControl);
        Assert.Equal(-3f, rig.Lever.Value);
        // The full astern position has no offset, so −3 arrives unchanged as the engine mode.
        Assert.Equal(-3f, c.leftEngineMode);
        // The levers carry over but the wheel does not: 0.7 is reset to 0 on the way back to
        // berthing.
        Assert.Equal(0f, rig.Wheel.Value);
        Assert.Equal("Driving Mode", b.ControlModeText.Text);
    }

    /// <summary>
    /// Reports failure on each query, so the clearing step has a reason to run; no text is needed
    /// for this test.
    /// </summary>
    private sealed class AlwaysFailed : IThrusterFailure
    {
        public bool thrustersDisabled => true;

        public void fadeText()
        {
        }
    }
}
