/*
 * Tests the component that makes an engine lever click onto -1, 0 and 1 near the middle and slide
 * freely further out. It does so by switching the slider's WholeNumbers flag each frame according
 * to the current value. The Lever helper builds a slider with that component on a canvas and
 * passes the slider back through a callback.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat.Controls;

namespace Berthwise.Game.Tests.Boat.Controls;

public class EngineSliderTests
{
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(1f, false, 1f)]
    [InlineData(2.5f, false, 2.5f)]
    [InlineData(0.6f, true, 1f)]
    [InlineData(0.4f, true, 0f)]
    [InlineData(-0.6f, true, -1f)]
    [InlineData(-1f, false, -1f)]
    [InlineData(-2.2f, false, -2.2f)]
    public void Whole_numbers_hold_only_strictly_between_minus_one_and_one(float value, bool wholeNumbers, float settled)
    {
        Slider? lever = null;
        var rig = Lever(s => lever = s);
        // Rounding is off while the value is set, so the component meets the raw number. For 0.6
        // it turns rounding on and the lever settles at 1; a value of exactly 1 lies outside the
        // band and leaves rounding off.
        lever!.WholeNumbers = false;
        lever.SetValueWithoutNotify(value);

        rig.Frame();

        Assert.Equal(wholeNumbers, lever.WholeNumbers);
        Assert.Equal(settled, lever.Value, 4);
    }

    [Fact]
    public void A_dragged_lever_rests_on_minus_one_zero_or_one_in_the_band_and_moves_freely_beyond()
    {
        Slider? lever = null;
        var rig = Lever(s => lever = s);
        var seen = new List<float>();
        lever!.ValueChanged += seen.Add;

        // The lever spans y 0..600 for -3..3: y = 300 - 100 × value.
        rig.Down(20, 300);
        // Six moves raise seven changes. At y = 230 rounding is still off after 1.7, so 0.7 is
        // reported before the component rounds it to 1. At y = 420 the raw value is -1.2, but
        // rounding is still on from 0, so -1 is reported. The initial press at 300 means 0, the
        // value already held, and reports nothing.
        foreach (float y in new[] { 240f, 130f, 230f, 260f, 420f, 440f })
        {
            rig.Move(20, y);
        }

        rig.Up();

        var expected = new[] { 1f, 1.7f, 0.7f, 1f, 0f, -1f, -1.4f };
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], seen[i], 3);
        }
    }

    [Fact]
    public void Without_a_slider_on_its_object_it_warns_once_and_does_nothing()
    {
        var rig = new UiRig(canvas => canvas.GameObject.CreateUiChild("Lever").GameObject.AddComponent<engineSlider>(), started: true);
        var sink = rig.Headless.Log;

        // Several frames show that the warning isn't repeated on each one.
        rig.Frames(3);

        Assert.Equal(new[] { "engineSlider on 'Lever': there is no slider on this object." }, sink.MessagesAt(LogLevel.Warning));
    }

    private static UiRig Lever(Action<Slider> found)
    {
        return new UiRig(
            canvas =>
            {
                var rt = canvas.GameObject.CreateUiChild("LeftEngineSlider");
                // Zero anchor and pivot put the 600-unit lever at y 0 to 600, so one lever unit is
                // 100 pixels, as the drag test assumes.
                rt.SetAnchor(System.Numerics.Vector2.Zero);
                rt.Pivot = System.Numerics.Vector2.Zero;
                rt.SizeDelta = new System.Numerics.Vector2(40, 600);
                var slider = rt.GameObject.AddComponent<Slider>();
                slider.MinValue = -3;
                slider.MaxValue = 3;
                slider.Direction = SliderDirection.BottomToTop;
                rt.GameObject.AddComponent<engineSlider>();
                found(slider);
            },
            started: true);
    }
}
