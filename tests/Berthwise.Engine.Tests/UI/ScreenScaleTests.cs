/*
 * Checks how screen size, reference resolution and safe area become canvas units. The first tests
 * call CanvasScaler directly, with no host; the safe area test runs a full rig with a fitter, and
 * the last drives a Screen on its own with a recording log. Scale factors are pixels per canvas
 * unit, so converting to canvas units divides by them.
 */
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.UI;

public class ScreenScaleTests
{
    /// <summary>
    /// The factor is (w / refW)^(1 - match) × (h / refH)^match. For 1280 × 1024 at 0.25 that is
    /// 1^0.75 × 1.4222^0.25 = 1.0920, where a linear blend would give 1.1056.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 0f, 1f)]
    [InlineData(1920, 1080, 1280, 720, 0.5f, 1.5f)]
    [InlineData(2560, 1080, 1920, 1080, 0f, 1.3333333f)]
    [InlineData(2560, 1080, 1920, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 1920, 1080, 0.5f, 1.1547005f)] // geometric mean of 4/3 and 1
    [InlineData(1920, 1080, 800, 600, 0.25f, 2.2334517f)]
    [InlineData(1280, 1024, 1280, 720, 1f, 1.4222222f)]
    [InlineData(1280, 1024, 1280, 720, 0.25f, 1.0920483f)]
    [InlineData(640, 360, 1280, 720, 0.7f, 0.5f)]
    [InlineData(1280, 720, 0, 720, 0.5f, 1f)] // an unusable reference falls back to 1
    public void Scaling_with_the_screen_blends_width_and_height_ratios_in_log_space(int w, int h, float refW, float refH, float match, float expected)
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(refW, refH), MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFactorFor(w, h), 5);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_screen_and_the_weight_is_kept_in_range()
    {
        var scaler = new CanvasScaler { ScaleMode = CanvasScaleMode.ConstantPixelSize, ConstantScaleFactor = 2f };
        Assert.Equal(2f, scaler.ScaleFactorFor(640, 480));
        scaler.MatchWidthOrHeight = 3f;
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        // NaN needs its own handling, since an ordinary clamp passes it through and it would spoil
        // every scale computed from it.
        scaler.MatchWidthOrHeight = float.NaN;
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
    }

    /// <summary>
    /// In the second row the width decides: 2400 / 1920 = 1.25, so 90 pixels become 72 units and
    /// the canvas is 1920 × 864.
    /// </summary>
    [Theory]
    //          screen       safe area (pixels)       match  canvas safe area             canvas size
    [InlineData(2400, 1080, 90f, 0f, 2220f, 1040f, 1f, 90f, 0f, 2220f, 1040f, 2400f, 1080f)]
    [InlineData(2400, 1080, 90f, 0f, 2220f, 1040f, 0f, 72f, 0f, 1776f, 832f, 1920f, 864f)]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f, 0.25f, 0f, 0f, 1920f, 1080f, 1920f, 1080f)]
    public void The_safe_area_is_given_in_canvas_units_and_a_fitter_covers_it_on_the_screen(
        int w, int h, float sx, float sy, float sw, float sh, float match, float cx, float cy, float cw, float ch, float canvasW, float canvasH)
    {
        RectTransform? safe = null;
        var rig = new UiRig(
            canvas =>
            {
                var scaler = canvas.GetComponent<CanvasScaler>()!;
                scaler.ReferenceResolution = new Vector2(1920, 1080);
                scaler.MatchWidthOrHeight = match;
                safe = canvas.CreateUiChild("Safe");
                safe.GameObject.AddComponent<SafeAreaFitter>();
            },
            width: w,
            height: h);

        // Set once the scene is already open, with a frame run before the asserts, so this covers
        // a change that reaches a live fitter.
        rig.Host.Screen.SetSafeArea(new Rect(sx, sy, sw, sh));
        rig.Frame();

        LayoutTests.AssertRect(new Rect(cx, cy, cw, ch), rig.Canvas.SafeArea);
        Assert.Equal(canvasW, rig.Canvas.Size.X, 3);
        Assert.Equal(canvasH, rig.Canvas.Size.Y, 3);
        // Back on the screen, the fitted rectangle must equal the pixel area given, whatever the
        // scale.
        LayoutTests.AssertRect(new Rect(sx, sy, sw, sh), safe!.ScreenRect);
        var (min, max) = rig.Host.Screen.SafeAreaFractions;
        // Fractions are of the screen in pixels and do not depend on the canvas scale: 90 / 2400 =
        // 0.0375 in the first two rows.
        Assert.Equal(new Vector2(sx / w, sy / h), min);
        Assert.Equal(new Vector2((sx + sw) / w, (sy + sh) / h), max);
    }

    [Fact]
    public void A_safe_area_is_cut_to_the_screen_a_useless_one_is_refused_and_a_new_size_resets_it()
    {
        var sink = new RecordingLogSink();
        using var _ = DevLog.Use(sink);
        var screen = new Screen();
        screen.SetSize(1280, 720);

        screen.SetSafeArea(new Rect(-50, 0, 500, 720));
        // The left edge moves from -50 to 0 and the right edge stays at 450, so the width shrinks
        // with it.
        Assert.Equal(new Rect(0, 0, 450, 720), screen.SafeArea);

        screen.SetSafeArea(new Rect(2000, 0, 100, 100));
        Assert.Equal(new Rect(0, 0, 1280, 720), screen.SafeArea);
        screen.SetSafeArea(new Rect(float.NaN, 0, 100, 100));
        Assert.Equal(new Rect(0, 0, 1280, 720), screen.SafeArea);
        // Three areas were set but only two warnings are logged: cutting an area to the screen is
        // quiet, refusing one is not.
        Assert.Equal(2, sink.Count(LogLevel.Warning));

        screen.SetSafeArea(new Rect(40, 0, 1200, 720));
        // Setting the size it already has must keep the safe area; only a real change resets it.
        screen.SetSize(1280, 720);
        Assert.Equal(new Rect(40, 0, 1200, 720), screen.SafeArea);
        screen.SetSize(0, 800);
        // A zero width is raised to 1, and the reset safe area uses the corrected size.
        Assert.Equal((1, 800), (screen.Width, screen.Height));
        Assert.Equal(new Rect(0, 0, 1, 800), screen.SafeArea);
    }
}
