/*
 * Exercises the small camera components one at a time, each on a single object in an otherwise
 * bare scene. Scene takes a callback that authors the object before the scene opens, and returns
 * when the first frame tick has run, so start-up results can be checked at once. From there a test
 * steps the host with chosen frame lengths, presses keys or moves a slider, and reads the object's
 * transform. The fake gyroscope gives constant readings, which makes the expected turn a simple
 * product of ticks and rate.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Cameras;

namespace Berthwise.Game.Tests.Cameras;

/// <summary>The look-around camera, the camera switch, the height slider.</summary>
public class CameraHelpersTests
{
    /// <summary>
    /// Reports a fixed attitude and rate. Enabled is the one property that can be set after
    /// construction, so a test can see whether the component switched the sensor on.
    /// </summary>
    private sealed class FakeGyroscope : IGyroscope
    {
        public bool IsSupported { get; init; } = true;

        public bool Enabled { get; set; }

        public Quaternion Attitude { get; init; } = Rotations.Euler(0f, 30f, 0f);

        /// <summary>
        /// A rate of 0.5 about x turns the camera by -0.5 degrees a tick: three frames after the
        /// loading frame make four ticks, hence -2 in the rows below.
        /// </summary>
        public Vector3 RotationRateUnbiased { get; init; } = new(0.5f, 0f, 0f);
    }

    // has a gyroscope, waitCompleted authored, frames after the loading frame, degrees turned about x
    [Theory]
    [InlineData(false, false, 120, 0f)]
    [InlineData(false, true, 10, 0f)]
    [InlineData(true, true, 0, -0.5f)] // the first frame tick already follows the gyroscope
    [InlineData(true, true, 3, -2f)] // once a frame tick, whatever the frame's length
    [InlineData(true, false, 20, 0f)] // 0.67 s: within the 1-s delay
    public void The_look_around_turns_by_the_rotation_rate_once_a_frame_tick(bool gyro, bool waitDone, int frames, float turned)
    {
        var gyroscope = new FakeGyroscope { IsSupported = gyro };
        var (host, go) = Scene(o => o.AddComponent(new MobileLookAround { gyroscope = gyroscope, waitCompleted = waitDone }));
        var look = go.GetComponent<MobileLookAround>()!;
        for (int i = 0; i < frames; i++)
        {
            // Alternating short and long frames would expose a turn scaled by frame time. Twenty
            // of them last 10/60 + 10/20, about 0.67 s.
            host.Frame(i % 2 == 0 ? 1.0 / 60 : 1.0 / 20);
        }

        Assert.Equal(gyro, look.gyroEnabled);
        // Without support the sensor must be left off, so both flags follow the same input.
        Assert.Equal(gyro, gyroscope.Enabled);
        Assert.True(Rotations.Angle(Rotations.Euler(turned, 0f, 0f), go.Transform.Rotation) < 0.01f, $"turned to {go.Transform.EulerAngles}");
    }

    [Fact]
    public void The_look_around_takes_its_origin_and_follows_the_gyroscope_once_its_delay_is_over()
    {
        var gyroscope = new FakeGyroscope();
        var (host, go) = Scene(o => o.AddComponent(new MobileLookAround { gyroscope = gyroscope, waitTime = 0.5f }));
        var look = go.GetComponent<MobileLookAround>()!;
        Assert.True(Rotations.Angle(gyroscope.Attitude, look.origin) < 0.01f);

        // Forty frames of 0.01 s make 0.4 s, under the 0.5 s waitTime, so the object must not have
        // turned at all. The twenty frames that follow bring it to 0.6 s and past the delay.
        for (int i = 0; i < 40; i++)
        {
            host.Frame(0.01);
        }

        Assert.False(look.waitCompleted);
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
        for (int i = 0; i < 20; i++)
        {
            host.Frame(0.01);
        }

        Assert.True(look.waitCompleted);
        // More than one degree takes at least three ticks at 0.5 degrees, so this shows continued
        // following and not a single step.
        Assert.True(Rotations.Angle(Quaternion.Identity, go.Transform.Rotation) > 1f);
    }

    [Fact]
    public void The_C_key_switches_to_the_second_camera_and_back_once_a_press()
    {
        // Filled in by the authoring callback, which runs while the scene opens, so they are set
        // by the time Scene returns.
        GameObject? first = null, second = null;
        var (host, go) = Scene(o =>
        {
            first = o.CreateChild("Camera1");
            second = o.CreateChild("Camera2");
            // Starts switched off, so that one camera is active before the first press and the
            // switch has a definite state to swap.
            second.SetActive(false);
            o.AddComponent(new ChangeCamera { Camera1 = first, Camera2 = second });
        });
        var change = go.GetComponent<ChangeCamera>()!;

        host.KeyDown(Key.C);
        host.Frame();
        host.Frame(); // still held: no second switch
        Assert.True(change.Cam2Active);
        Assert.False(first!.ActiveSelf);
        Assert.True(second!.ActiveSelf);

        // The key is let go for a frame so that the next KeyDown counts as a new press.
        host.KeyUp(Key.C);
        host.Frame();
        host.KeyDown(Key.C);
        host.Frame();
        Assert.False(change.Cam2Active);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }

    // slider value, rise above the starting height with the default 11..41 range
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 30f)]
    public void The_height_slider_lifts_the_camera_by_its_share_of_the_range_keeping_x_and_z(float value, float rise)
    {
        Slider? slider = null;
        ChangeCameraHeight? height = null;
        var (host, go) = Scene(o =>
        {
            o.Transform.Position = new Vector3(3f, 20f, -4f);
            slider = o.Scene.CreateCanvas("Canvas").GameObject.CreateUiChild("Height").GameObject.AddComponent<Slider>();
            // Set before the handler is attached, so the height expected after loading, 20 + 0.2 *
            // 30 = 26, must come from the component's first tick and not from the event.
            slider.Value = 0.2f; // taken before the first frame tick
            height = o.AddComponent<ChangeCameraHeight>();
            height.heightSlider = slider;
            slider.ValueChanged += _ => height.changeHeight();
        });
        Assert.Equal(30f, height!.difference);
        Assert.Equal(new Vector3(3f, 26f, -4f), go.Transform.Position);

        slider!.Value = value;
        // Checked before another frame runs, so the event handler alone must have moved the
        // camera. The rise counts from the authored 20 and not from the current 26: a value of 0.5
        // gives 35.
        Assert.Equal(new Vector3(3f, 20f + rise, -4f), go.Transform.Position);
        host.Frame();
        // The base height must survive further ticks; if it were taken again from the lifted
        // camera, the rises would add up.
        Assert.Equal(20f, height.originalHeight);
    }

    [Fact]
    public void Moving_to_the_character_takes_its_world_position_and_leaves_the_rotation_alone()
    {
        GameObject? character = null;
        var (_, go) = Scene(o =>
        {
            var carrier = o.Scene.CreateObject("Carrier");
            carrier.Transform.Position = new Vector3(5f, 1f, 5f);
            // The quarter turn points the carrier's local +x along world -z, so the child's offset
            // of 2 lands at (5, 1, 3). Copying the local position would give (2, 0, 0) instead.
            carrier.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            character = carrier.CreateChild("Character");
            character.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            o.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
            o.AddComponent<MoveCameraToCharacter>().Target = character;
        });

        Assert.True(Vector3.Distance(new Vector3(5f, 1f, 3f), go.Transform.Position) < 1e-4f, $"at {go.Transform.Position}");
        Assert.True(Rotations.Angle(Rotations.Euler(10f, 20f, 0f), go.Transform.Rotation) < 0.01f);
    }

    /// <summary>A scene with one object, authored by <paramref name="author"/>, loaded: its first frame tick has run.</summary>
    private static (HeadlessHost Host, GameObject Object) Scene(Action<GameObject> author)
    {
        // Assigned by the scene builder, which runs inside Open, so it must not be read before
        // that call.
        GameObject? made = null;
        var headless = new HeadlessHost(r => r.Register(0, "Helpers", scene =>
        {
            made = scene.CreateObject("Camera");
            author(made);
        }));
        headless.Open(0);
        return (headless, made!);
    }
}
