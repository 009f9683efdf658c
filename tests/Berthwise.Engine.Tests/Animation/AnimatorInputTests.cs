/*
 * Covers the two ways bad animation input is treated. A name that refers to nothing is logged and
 * skipped while the rest of the controller plays on, which the first test proves by comparing the
 * host's entire log. A number out of range throws from the builder call that receives it, so the
 * second test needs neither a stage nor an animator.
 */
using System.Numerics;
using Berthwise.Engine.Animation;
using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Tests.Animation;

public class AnimatorInputTests
{
    [Fact]
    public void Names_that_refer_to_nothing_are_logged_once_each_and_the_rest_still_plays()
    {
        using var stage = new AnimationStage();
        var clip = new AnimationClip("Slide", 1f)
            .Key("Missing/Child", AnimatedProperty.LocalPosition, 0f, Vector3.One)
            .Key("Title", AnimatedProperty.AnchoredPosition, 0f, Vector2.One) // a 3D text has no rect transform
            .Key("", AnimatedProperty.LocalPosition, 0f, Vector3.Zero)
            .Key("", AnimatedProperty.LocalPosition, 1f, new Vector3(10, 0, 0));
        // Each faulty entry would show if it were honoured: the second Idle has no clip, so the
        // rig would stop moving, and a transition to Open that fired would change the current
        // state's name.
        var controller = new AnimatorController("Menu camera")
            .AddBool("open")
            .AddState("Idle", clip)
            .AddState("Idle", null)
            .AddState("Open", null)
            .AddTransition("Idle", "Nowhere", When.True("open"))
            .AddTransition("Nowhere", "Idle")
            .AddTransition("Idle", "Open", When.True("undeclared"))
            .AddTransition("Idle", "Open", When.Equal("open", 1)) // a bool tested as an integer
            .SetDefaultState("Nowhere");
        var animator = stage.Play(controller);
        var bare = stage.Play(null, on: stage.Find("Panel"));

        // Four frames repeat each mistake four times to show that it is logged once, and add up to
        // the one second that the slide needs to reach x = 10.
        for (int frame = 0; frame < 4; frame++)
        {
            animator.SetBool("open", true);
            animator.SetBool("nope", true);
            animator.SetInteger("open", 3);
            // Reading an undeclared integer gives 0 and is logged apart from the bool of the same
            // name, so 'nope' appears twice in the expected list.
            Assert.Equal(0, animator.GetInteger("nope"));
            bare.SetBool("open", true);
            stage.Run(AnimationStage.Frame);
        }

        Assert.Equal(("Idle", 10f), (animator.CurrentState.Name, stage.Rig.Transform.LocalPosition.X));
        Assert.Equal(Vector3.Zero, stage.Find("Title").Transform.LocalPosition);
        Assert.Equal(AnimatorStateInfo.None, bare.CurrentState);
        // The order is part of the check. Controller errors come before the first parameter call's
        // warning, then the four calls made ahead of the first frame, then what that frame finds:
        // missing targets first, the undeclared condition last. The condition that tests 'open' as
        // an integer adds no entry, because SetInteger has already logged that message.
        var expected = new (LogLevel, string)[]
        {
            (LogLevel.Error, "Animator controller 'Menu camera' already has a state 'Idle'; the second one is ignored."),
            (LogLevel.Error, "Animator controller 'Menu camera' has no state 'Nowhere'; the transition from 'Idle' is ignored."),
            (LogLevel.Error, "Animator controller 'Menu camera' has no state 'Nowhere'; the transition to 'Idle' is ignored."),
            (LogLevel.Error, "Animator controller 'Menu camera' has no state 'Nowhere' to start in; the default state stays 'Idle'."),
            (LogLevel.Warning, "Animator on 'Rig': controller 'Menu camera' declares no bool parameter 'nope'; it is ignored."),
            (LogLevel.Warning, "Animator on 'Rig': controller 'Menu camera' declares no integer parameter 'open'; it is ignored."),
            (LogLevel.Warning, "Animator on 'Rig': controller 'Menu camera' declares no integer parameter 'nope'; it is ignored."),
            (LogLevel.Warning, "Animator on 'Rig/Panel' has no controller; the bool parameter 'open' is ignored."),
            (LogLevel.Warning, "Animator on 'Rig': no object at 'Missing/Child' below it; what controller 'Menu camera' animates there is left alone."),
            (LogLevel.Warning, "Animator on 'Rig': 'Title' has no rect transform, so its anchored position is not animated."),
            (LogLevel.Warning, "Animator on 'Rig': controller 'Menu camera' declares no bool parameter 'undeclared'; it is ignored."),
        };
        Assert.Equal(expected, stage.Headless.Log.Entries.Select(e => (e.Level, e.Message)));
    }

    [Theory]
    [InlineData("clip length 0")]
    [InlineData("key before the start")]
    [InlineData("key after the end")]
    [InlineData("negative speed")]
    [InlineData("negative blend")]
    [InlineData("NaN exit time")]
    public void Numbers_out_of_range_are_argument_errors_at_the_line_that_gives_them(string what)
    {
        var clip = new AnimationClip("Ok", 1f);
        var controller = new AnimatorController().AddState("A", clip).AddState("B", clip);
        // Only the faulty call sits in the delegate; the valid clip and controller are built
        // outside it, so an exception from the setup can't satisfy the assertion. The last arm
        // serves the NaN exit time.
        Action build = what switch
        {
            "clip length 0" => () => _ = new AnimationClip("Empty", 0f),
            "key before the start" => () => clip.Key("", AnimatedProperty.Alpha, -0.1f, 1f),
            "key after the end" => () => clip.Key("", AnimatedProperty.Alpha, 1.5f, 1f),
            "negative speed" => () => controller.AddState("C", clip, speed: -1f),
            "negative blend" => () => controller.AddTransition("A", "B", blend: -0.5f),
            _ => () => controller.AddTransition("A", "B", exitTime: float.NaN),
        };

        // Assert.Throws wants this exact type, so a plain ArgumentException would fail.
        Assert.Throws<ArgumentOutOfRangeException>(build);
    }
}
