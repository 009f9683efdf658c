/*
 * Tests how an Animator moves between the states of its controller: conditions, exit times,
 * blends, transitions from any state, time scale and reactivation. The tests build a controller,
 * play it on an AnimationStage, set parameters, run quarter-second frames and then read
 * CurrentState and the animated position. The numbers rest on one rule: the default state advances
 * in its first frame, whereas a state entered by a transition stands at time 0 in the frame that
 * enters it. Watcher and SetAfterOneFrame set or observe values at chosen points within a frame.
 */
using System.Numerics;
using Berthwise.Engine.Animation;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;

namespace Berthwise.Engine.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData("true", true, 0, true)]
    [InlineData("true", false, 0, false)]
    [InlineData("false", false, 0, true)]
    [InlineData("false", true, 0, false)]
    [InlineData("equal 2", false, 2, true)]
    [InlineData("equal 2", false, 3, false)]
    [InlineData("not equal 2", false, 3, true)]
    [InlineData("not equal 2", false, 2, false)]
    [InlineData("greater 2", false, 3, true)]
    [InlineData("greater 2", false, 2, false)]
    [InlineData("less 2", false, 1, true)]
    [InlineData("less 2", false, 2, false)]
    [InlineData("true and equal 2", true, 2, true)]
    [InlineData("true and equal 2", true, 3, false)]
    [InlineData("true and equal 2", false, 2, false)]
    public void A_transition_fires_when_its_conditions_on_the_parameters_hold(string test, bool open, int targetBoat, bool fires)
    {
        // The comparisons are strict, so greater 2 and less 2 both fail at 2 itself. The last arm
        // serves "true and equal 2", where & requires both sides to hold.
        var condition = test switch
        {
            "true" => When.True("open"),
            "false" => When.False("open"),
            "equal 2" => When.Equal("targetBoat", 2),
            "not equal 2" => When.NotEqual("targetBoat", 2),
            "greater 2" => When.Greater("targetBoat", 2),
            "less 2" => When.Less("targetBoat", 2),
            _ => When.True("open") & When.Equal("targetBoat", 2),
        };
        using var stage = new AnimationStage();
        var animator = stage.Play(new AnimatorController()
            .AddBool("open")
            .AddInteger("targetBoat")
            .AddState("Idle", null)
            .AddState("Moved", AnimationStage.Hold("Moved", 10f), tag: "moved")
            .AddTransition("Idle", "Moved", condition));

        // Values set before the first frame are kept, so a single frame is enough for the
        // transition to fire.
        animator.SetBool("open", open);
        animator.SetInteger("targetBoat", targetBoat);
        stage.Run(0.25);

        // Idle has no clip and leaves x at 0; x = 10 shows that the new state's pose is written in
        // the frame that enters it. A state added without a tag reports an empty one.
        Assert.Equal(fires ? ("Moved", "moved", 10f) : ("Idle", "", 0f), (animator.CurrentState.Name, animator.CurrentState.Tag, stage.Rig.Transform.LocalPosition.X));
        Assert.Empty(stage.Headless.Log.Entries);
    }

    [Theory]
    [InlineData("frame tick")]
    [InlineData("timed sequence")]
    public void A_parameter_set_in_a_frame_acts_in_that_frame_and_the_next_frames_ticks_read_the_new_state(string from)
    {
        using var stage = new AnimationStage();
        var animator = stage.Play(new AnimatorController()
            .AddBool("changingBoats")
            .AddState("Idle", null)
            .AddState("Travel", AnimationStage.Hold("Travel", 10f), tag: "toBoat")
            .AddTransition("Idle", "Travel", When.True("changingBoats")));
        var seen = new List<string>();
        var watcher = stage.Rig.AddComponent(new Watcher
        {
            OnTick = () => seen.Add($"tick {animator.CurrentState.Name}"),
            OnLate = () => seen.Add($"late {animator.CurrentState.Name} x={stage.Rig.Transform.LocalPosition.X}"),
        });
        // This frame gets the start out of the way, and clearing the list leaves exactly the two
        // frames that follow to compare.
        stage.Run(0.25);
        seen.Clear();

        if (from == "frame tick")
        {
            // This handler is added behind the recording one, so the first frame notes "tick Idle"
            // before the parameter changes.
            watcher.OnTick += () => animator.SetBool("changingBoats", true);
        }
        else
        {
            watcher.StartRoutine(SetAfterOneFrame(animator));
        }

        stage.Run(0.5);

        // Animators are evaluated between the frame tick and the late tick: the tick of the first
        // frame still sees Idle, its late tick already sees Travel with the pose applied.
        Assert.Equal(new[] { "tick Idle", "late Travel x=10", "tick Travel", "late Travel x=10" }, seen);
        Assert.True(animator.CurrentState.IsTag("toBoat"));
        Assert.Equal(0.25f, animator.CurrentState.NormalizedTime); // entered at 0 in the first frame
    }

    [Theory]
    // loops, exit time, the condition holds from (seconds; -1: no condition), fires at (seconds)
    [InlineData(false, 1f, -1, 1.0)] // one-shot: when it has played once
    [InlineData(false, 0.5f, 0.75, 1.0)] // one-shot past its exit: as soon as the condition holds
    [InlineData(true, 1f, -1, 1.0)] // loop: at the end of its first play
    [InlineData(true, 0.5f, 0.0, 0.5)]
    [InlineData(true, 0.5f, 0.75, 1.5)] // loop: missed the mark, waits for the same point of the next play
    [InlineData(true, 0f, -1, 0.25)] // exit 0: on the first evaluation
    [InlineData(true, 2f, -1, 2.0)]
    public void Exit_times_wait_for_the_normalized_time(bool loops, float exitTime, double conditionFrom, double firesAt)
    {
        using var stage = new AnimationStage();
        var animator = stage.Play(new AnimatorController()
            .AddBool("go")
            .AddState("Play", AnimationStage.Ramp("Play", loops))
            .AddState("Done", null)
            .AddTransition("Play", "Done", conditionFrom < 0 ? null : When.True("go"), exitTime: exitTime));

        double elapsed = 0;
        // The default state is current before any frame has run, so the loop can start at once.
        // The limit of 4 seconds makes a transition that doesn't fire fail the test instead of
        // hanging it.
        while (animator.CurrentState.IsName("Play") && elapsed < 4)
        {
            // The parameter is set ahead of the frame, so a condition that holds from 0.75 is
            // first seen by the frame that ends at 1.0. A one-shot past its exit time fires there;
            // a loop with exit 0.5 has to reach 1.5.
            animator.SetBool("go", conditionFrom >= 0 && elapsed >= conditionFrom);
            stage.Run(AnimationStage.Frame);
            elapsed += AnimationStage.Frame;
        }

        // Quarter seconds add up exactly in binary, so no tolerance is needed.
        Assert.Equal(firesAt, elapsed);
    }

    [Fact]
    public void A_blend_cross_fades_the_values_of_both_states_and_reports_both()
    {
        using var stage = new AnimationStage();
        var closed = new AnimationClip("Closed", 1f)
            .Key("", AnimatedProperty.LocalPosition, 0f, Vector3.Zero)
            .Key("", AnimatedProperty.LocalScale, 0f, new Vector3(3, 3, 3)); // the open state leaves the scale at rest (1)
        var animator = stage.Play(new AnimatorController()
            .AddBool("PanelOpen")
            .AddState("closedPanel", closed)
            .AddState("openPanel", AnimationStage.Hold("Open", 10f, length: 2f), tag: "open")
            .AddTransition("closedPanel", "openPanel", When.True("PanelOpen"), blend: 1f));
        stage.Run(0.25);
        Assert.Equal(3f, stage.Rig.Transform.LocalScale.X);

        animator.SetBool("PanelOpen", true);
        stage.Run(0.25); // the blend begins
        Assert.True(animator.IsInTransition);
        // The blend starts with no weight on the new state, so its 10 doesn't show yet.
        Assert.Equal(0f, stage.Rig.Transform.LocalPosition.X);

        stage.Run(0.5); // halfway
        Assert.True(animator.IsInTransition);
        Assert.Equal("closedPanel", animator.CurrentState.Name); // the state being left stays current
        // The state being entered already plays during the blend: half a second of its two-second
        // clip is 0.25.
        Assert.Equal(("openPanel", 0.25f), (animator.NextState.Name, animator.NextState.NormalizedTime));
        Assert.Equal(5f, stage.Rig.Transform.LocalPosition.X, 4);
        // The open state has no scale key and counts with the rest value of 1, so halfway gives (3
        // + 1) / 2 = 2.
        Assert.Equal(2f, stage.Rig.Transform.LocalScale.X, 4);

        stage.Run(0.5); // done
        Assert.False(animator.IsInTransition);
        Assert.Equal(AnimatorStateInfo.None, animator.NextState);
        // The new state keeps the time it gained while blending, one second of two, and does not
        // restart when it becomes current.
        Assert.Equal(("openPanel", "open", 0.5f), (animator.CurrentState.Name, animator.CurrentState.Tag, animator.CurrentState.NormalizedTime));
        Assert.Equal(10f, stage.Rig.Transform.LocalPosition.X);
        Assert.Equal(1f, stage.Rig.Transform.LocalScale.X);
    }

    [Fact]
    public void A_transition_from_any_state_leaves_the_current_state_alone_so_its_time_grows_past_1()
    {
        using var stage = new AnimationStage();
        var controller = new AnimatorController().AddInteger("targetBoat").AddState("Start", null);
        // The three states hold x at 0, 10 and 20, so the position tells which one is playing.
        for (int boat = 0; boat < 3; boat++)
        {
            controller
                .AddState($"toBoat{boat}", AnimationStage.Hold($"toBoat{boat}", boat * 10f), tag: "toBoat")
                .AddTransitionFromAnyState($"toBoat{boat}", When.Equal("targetBoat", boat));
        }

        var animator = stage.Play(controller.SetDefaultState("Start"));
        animator.SetInteger("targetBoat", 2);
        stage.Run(2.5);
        // Ten frames run; the first enters toBoat2 at 0 and nine more add 2.25. The condition
        // remains true throughout, so if the transition re-entered its own target the time would
        // stay at 0.
        Assert.Equal(("toBoat2", "toBoat", 2.25f), (animator.CurrentState.Name, animator.CurrentState.Tag, animator.CurrentState.NormalizedTime));

        animator.SetInteger("targetBoat", 1);
        stage.Run(0.25);
        Assert.Equal(("toBoat1", 0f), (animator.CurrentState.Name, animator.CurrentState.NormalizedTime));
        Assert.Equal(10f, stage.Rig.Transform.LocalPosition.X);
    }

    [Fact]
    public void At_time_scale_0_only_animators_on_real_time_play_on()
    {
        using var stage = new AnimationStage();
        var menu = stage.Play(new AnimatorController().AddState("Pulse", AnimationStage.Ramp("Pulse", loop: true)), unscaled: true);
        var boat = stage.Find("Title");
        var world = stage.Play(new AnimatorController().AddState("Bob", AnimationStage.Ramp("Bob", loop: true)), on: boat);
        // Both animators see the same six frames; only the one with UnscaledTime gains time, 1.5
        // seconds, which puts its looping ramp halfway through the second play at x = 5.
        stage.Headless.Host.Time.TimeScale = 0f;

        stage.Run(1.5);

        Assert.Equal(1.5f, menu.CurrentState.NormalizedTime);
        Assert.Equal(5f, stage.Rig.Transform.LocalPosition.X);
        Assert.Equal(0f, world.CurrentState.NormalizedTime);
        Assert.Equal(0f, boat.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_reactivated_animator_starts_again_in_its_default_state_and_keeps_its_parameters()
    {
        using var stage = new AnimationStage();
        var panel = stage.Find("Panel");
        var animator = stage.Play(
            new AnimatorController()
                .AddBool("buttonActive")
                .AddState("ButtonHide", AnimationStage.Hold("Hide", 0f))
                .AddState("ButtonShow", AnimationStage.Hold("Show", 10f))
                .AddTransition("ButtonHide", "ButtonShow", When.True("buttonActive"))
                .AddTransition("ButtonShow", "ButtonHide", When.False("buttonActive")),
            on: panel);
        animator.SetBool("buttonActive", true);
        stage.Run(1);
        // The first of the four frames enters ButtonShow at 0, and the other three add 0.75.
        Assert.Equal(("ButtonShow", 0.75f), (animator.CurrentState.Name, animator.CurrentState.NormalizedTime));

        panel.SetActive(false);
        // Deactivating the object takes its animator off the host's list at once, so the second
        // that runs next adds no time.
        Assert.Equal(0, stage.Headless.Host.Animation.Count);
        stage.Run(1);
        panel.SetActive(true);
        // The reset happens on activation itself, before another frame runs.
        Assert.Equal(("ButtonHide", 0f), (animator.CurrentState.Name, animator.CurrentState.NormalizedTime));

        // The parameter survived as true, so one frame is enough to leave ButtonHide again.
        stage.Run(0.25);
        Assert.True(animator.GetBool("buttonActive"));
        Assert.Equal("ButtonShow", animator.CurrentState.Name);
    }

    private static IEnumerator<Wait> SetAfterOneFrame(Animator animator)
    {
        // Waiting first moves the change out of the StartRoutine call and into the first frame
        // that the test runs afterwards.
        yield return Wait.NextFrame;
        animator.SetBool("changingBoats", true);
    }

    /// <summary>Runs code in its frame tick and its late tick.</summary>
    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Settable after the component is added, so a test can append a handler with +=; a null
        /// handler is skipped.
        /// </summary>
        public Action? OnTick { get; set; }

        public Action? OnLate { get; set; }

        protected override void Update() => OnTick?.Invoke();

        protected override void LateUpdate() => OnLate?.Invoke();
    }
}
