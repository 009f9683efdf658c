/*
 * Checks how clip time becomes component values. The easing curves are tested alone through
 * Easing.Apply; the other tests play a clip as a controller's state on an AnimationStage, run
 * quarter-second frames and read the rig's components back. The clips last one second, so seconds
 * played, normalized time and progress between the two keys of a track share the same number until
 * the clip ends.
 */
using System.Numerics;
using Berthwise.Engine.Animation;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// The expected numbers follow from the curve formulas: InQuad is t², so 0.5 gives 0.25;
    /// OutQuad is 1 − (1 − t)², giving 0.75; InOutCubic is 4t³ in its first half, so 0.25 gives
    /// 0.0625; InSine is 1 − cos(πt/2), giving 0.29289. Step stays at 0 until progress reaches 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Step, 0.99f, 0f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.6f, 1.09935f)] // past the target before it settles
    public void Easing_curves_start_at_0_end_at_1_and_pass_their_worked_values(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
        Assert.Equal(expected, Easing.Apply(ease, t), 1e-4f);
        Assert.Equal(Easing.Apply(ease, 1f), Easing.Apply(ease, 7f)); // progress is clamped
    }

    [Theory]
    // loop, seconds played, rig x, normalized time
    [InlineData(true, 0.25, 2.5f, 0.25f)]
    [InlineData(true, 1.25, 2.5f, 1.25f)]
    [InlineData(true, 2.5, 5f, 2.5f)]
    [InlineData(false, 0.25, 2.5f, 0.25f)]
    [InlineData(false, 1.25, 10f, 1.25f)]
    [InlineData(false, 2.5, 10f, 2.5f)]
    public void A_loop_wraps_and_a_one_shot_holds_its_last_pose_while_normalized_time_grows(bool loop, double seconds, float x, float normalized)
    {
        using var stage = new AnimationStage();
        var animator = stage.Play(new AnimatorController().AddState("Ramp", AnimationStage.Ramp("Ramp", loop)));

        stage.Run(seconds);

        // The ramp covers 10 units in a second: a loop at 1.25 is a quarter into its second play,
        // at 2.5, while a one-shot stays at 10.
        Assert.Equal(x, stage.Rig.Transform.LocalPosition.X, 4);
        Assert.Equal(normalized, animator.CurrentState.NormalizedTime, 5);
        // Fraction drops the whole plays even for a one-shot: at 1.25 it reads 0.25 although the
        // pose is held at the last key.
        Assert.Equal(normalized - MathF.Floor(normalized), animator.CurrentState.Fraction, 5);
    }

    [Fact]
    public void Every_property_kind_is_written_on_its_component_halfway_along_its_eased_keys()
    {
        using var stage = new AnimationStage();
        var clip = new AnimationClip("Everything", 1f)
            .Key("", AnimatedProperty.LocalPosition, 0f, Vector3.Zero)
            .Key("", AnimatedProperty.LocalPosition, 1f, new Vector3(8, 0, -8), Ease.OutCubic)
            .Key("", AnimatedProperty.LocalRotation, 0f, Vector3.Zero)
            .Key("", AnimatedProperty.LocalRotation, 1f, new Vector3(0, 270, 0)) // three quarters round, not the short way
            .Key("", AnimatedProperty.LocalScale, 0f, Vector3.One)
            .Key("", AnimatedProperty.LocalScale, 1f, new Vector3(3, 3, 3))
            .Key("Panel", AnimatedProperty.AnchoredPosition, 0f, new Vector2(0, -600))
            .Key("Panel", AnimatedProperty.AnchoredPosition, 1f, Vector2.Zero)
            .Key("Panel", AnimatedProperty.Size, 0f, new Vector2(100, 50))
            .Key("Panel", AnimatedProperty.Size, 1f, new Vector2(300, 150))
            .Key("Panel", AnimatedProperty.Color, 0f, new Color(1, 0, 0, 1))
            .Key("Panel", AnimatedProperty.Color, 1f, new Color(0, 0, 1, 0))
            .Key("Panel/Caption", AnimatedProperty.Alpha, 0f, 0f)
            .Key("Panel/Caption", AnimatedProperty.Alpha, 1f, 1f, Ease.InQuad)
            .Key("Title", AnimatedProperty.Alpha, 0f, 1f)
            .Key("Title", AnimatedProperty.Alpha, 1f, 0f);
        stage.Play(new AnimatorController().AddState("All", clip));

        // Two frames bring the tracks to progress 0.5. The ease given with a key shapes the
        // stretch that leads to that key, so the OutCubic position is at 0.875 of the way: 8 ×
        // 0.875 = 7.
        stage.Run(0.5);

        var rig = stage.Rig.Transform;
        Assert.Equal(new Vector3(7, 0, -7), rig.LocalPosition);
        // Euler angles are interpolated as numbers, so halfway to 270 is 135; the short way round
        // would pass through −45 instead.
        Assert.Equal(135f, Rotations.ToEuler(rig.LocalRotation).Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), rig.LocalScale);
        var panel = stage.Find("Panel").GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0, -300), panel.AnchoredPosition);
        Assert.Equal(new Vector2(200, 100), panel.SizeDelta);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), panel.GetComponent<Image>()!.Color);
        var caption = stage.Find("Panel/Caption").GetComponent<TextLabel>()!;
        Assert.Equal(new Color(1, 1, 1, 0.25f), caption.Color); // only the alpha moves
        // Alpha reaches whichever component carries the colour: a TextLabel for the caption, a
        // TextMesh for this 3D title.
        Assert.Equal(0.5f, stage.Find("Title").GetComponent<TextMesh>()!.Color.A);

        stage.Run(2); // a one-shot: every value stays at its last key
        Assert.Equal(new Vector3(8, 0, -8), rig.LocalPosition);
        Assert.Equal(270f, Rotations.ToEuler(rig.LocalRotation).Y, 3);
        Assert.Equal(0f, stage.Find("Title").GetComponent<TextMesh>()!.Color.A);
    }
}
