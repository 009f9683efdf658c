/*
 * Renders composed harbour levels into a small off-screen window and measures the pictures.
 * Compose opens a level with a fixed baseline of settings, Capture renders it one or more times
 * and returns the last picture, and Switch turns one setting away from that baseline and back. One
 * test compares day with night on each harbour, the other compares pictures before, during and
 * after a single change. Both end by requiring that the log, shared by the window and the levels,
 * holds no errors.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Headless;

namespace Berthwise.Desktop.Tests.Drawing.World;

/// <summary>
/// The game's four harbours composed as a level does it and drawn from the player camera at
/// the start of play, in a hidden window on the test display: each a full picture by day and
/// by night, and on one of them every post effect and another reflection size visibly at work.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class HarbourPicturesTests : IDisposable
{
    /// <summary>
    /// 129,600 pixels in all, which the shares below refer to: 1% is 1,296 pixels and 0.2% about
    /// 259.
    /// </summary>
    private const int Width = 480;
    private const int Height = 270;

    private readonly RecordingLogSink _log = new();
    private readonly IDisposable _logScope;
    private readonly OffscreenWorld _world;

    public HarbourPicturesTests(XvfbDisplay display)
    {
        NativeDisplay.Use(display);
        _logScope = DevLog.Use(_log);
        // Open returns null when it fails, and the log installed just before supplies the reason.
        _world = OffscreenWorld.Open(Width, Height) ?? throw new InvalidOperationException("No off-screen window: " + _log);
    }

    /// <summary>
    /// Null when the variable is not set, and then no pictures are saved.
    /// </summary>
    private static string? ShotFolder => Environment.GetEnvironmentVariable("BERTHWISE_WORLD_SHOTS");

    /// <summary>Map, then boat and level of a day level and of a night level on it.</summary>
    public static TheoryData<string, int, int, int, int> Harbours => new()
    {
        { "marina", 0, 1, 4, 7 },
        { "old harbour", 0, 3, 0, 10 },
        { "commercial port", 2, 1, 0, 6 },
        { "anchorage", 4, 2, 4, 10 },
    };

    [Theory]
    [MemberData(nameof(Harbours))]
    public void Each_harbour_draws_a_full_picture_by_day_and_a_darker_one_with_its_lights_by_night(string map, int boat, int level, int nightBoat, int nightLevel)
    {
        double dayBrightness;
        // The block disposes the day level before the night level is composed; only its brightness
        // is carried over.
        using (var day = Compose(boat, level))
        {
            var picture = Capture(day, map + " day");
            AssertFull(picture, map + " by day", minimumColours: 2000, minimumSpread: 6, largestShare: 0.2);
            dayBrightness = picture.MeanBrightness();
        }

        using var night = Compose(nightBoat, nightLevel);
        var dark = Capture(night, map + " night");
        // Looser limits than by day: 300 colours are enough, and one colour may cover up to half
        // the picture instead of a fifth.
        AssertFull(dark, map + " by night", minimumColours: 300, minimumSpread: 1, largestShare: 0.5);
        // Relative to the same harbour by day: a day mean of 100 requires a night mean below 60.
        Assert.True(dark.MeanBrightness() < dayBrightness * 0.6, $"{map}: night {dark.MeanBrightness():0.0} is not darker than day {dayBrightness:0.0}");
        Assert.True(Brightest(dark) > 150, $"{map}: no lamp or window shines at night (brightest {Brightest(dark)})");
        AssertNoErrors();
    }

    /// <summary>
    /// Each name must have a case in Switch, which throws for any other.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "bloom", "colour grading", "dithering", "vignette", "ambient occlusion", "FXAA", "TAA", "light shafts", "underwater fog", "reflection 2048",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void On_the_marina_each_post_effect_and_another_reflection_size_changes_the_picture_and_switching_back_restores_it(string change)
    {
        using var marina = Compose(0, 1);
        var plain = Capture(marina, null);

        Switch(marina, change, on: true);
        // TAA blends successive frames, so one render would not show its settled result; the
        // larger reflection gets the same eight renders.
        var changed = Capture(marina, "marina " + change, renders: change is "TAA" or "reflection 2048" ? 8 : 1);
        Switch(marina, change, on: false);
        var back = Capture(marina, null, renders: change == "TAA" ? 2 : 1);

        double share = changed.ShareDifferent(plain, threshold: 1);
        // Antialiasing touches mainly edges and the reflection only the water, so these need to
        // change just 0.2% of the picture instead of 1%.
        double minimum = change is "FXAA" or "TAA" or "reflection 2048" ? 0.002 : 0.01;
        Assert.True(share > minimum, $"{change} changed only {share:P2} of the marina");
        // No pixel may count as different, so nothing in the level may move between captures and
        // Switch has to undo its change fully.
        Assert.True(back.ShareDifferent(plain) == 0, $"with {change} undone {back.ShareDifferent(plain):P2} of the marina differs");
        AssertNoErrors();
    }

    public void Dispose()
    {
        // The window closes while the log scope is still in place, so messages from closing it are
        // caught.
        _world.Dispose();
        _logScope.Dispose();
    }

    /// <summary>The level at the start of play with the settings' first-run defaults: FXAA, reflection 512; its log is this test's.</summary>
    private ComposedLevel Compose(int boat, int level)
    {
        var composed = ComposedLevel.Open(boat, level, out var problem, log: _log) ?? throw new InvalidOperationException(problem);
        // The baseline that Switch returns to when a change is undone; the values here and there
        // must stay the same.
        composed.Profile.AntiAliasingMode = AntiAliasingMode.Fxaa;
        composed.Water!.ReflectionTextureSize = 512;
        return composed;
    }

    private static void Switch(ComposedLevel level, string change, bool on)
    {
        var profile = level.Profile;
        switch (change)
        {
            case "bloom": profile.Bloom.Enabled = on; break;
            case "colour grading": profile.ColorGrading.Enabled = on; break;
            case "dithering": profile.Dithering.Enabled = on; break;
            case "vignette": profile.Vignette.Enabled = on; break;
            case "ambient occlusion": profile.AmbientOcclusion.Enabled = on; break;
            // Reversed, because the baseline already has FXAA on: applying this change means
            // taking it away.
            case "FXAA": profile.AntiAliasingMode = on ? AntiAliasingMode.None : AntiAliasingMode.Fxaa; break;
            case "TAA": profile.AntiAliasingMode = on ? AntiAliasingMode.Taa : AntiAliasingMode.Fxaa; break;
            case "light shafts":
                // The shafts stream from a point low in the picture ahead, over the harbour's skyline.
                if (on)
                {
                    var camera = level.Camera!.Transform;
                    var source = level.Map!.CreateObject("SunShaftTarget");
                    // 400 units ahead of the camera and 30 up, about 4 degrees above its line of
                    // sight when that is level.
                    source.Transform.Position = camera.Position + (camera.Forward * 400f) + new Vector3(0f, 30f, 0f);
                    profile.LightShafts.Source = source.Transform;
                }

                profile.LightShafts.Enabled = on;
                break;
            case "underwater fog":
                profile.UnderwaterFog.Enabled = on;
                // One unit above the camera, which puts the view under water.
                profile.UnderwaterFog.WaterLevel = level.Camera!.Transform.Position.Y + 1f;
                break;
            case "reflection 2048": level.Water!.ReflectionTextureSize = on ? 2048 : 512; break;
            // Stops a misspelt name from passing through as a change that does nothing.
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>Neither blank nor flat: many colours, a spread of light and dark, no colour filling the picture (night water is one dark colour over wide stretches).</summary>
    private static void AssertFull(WorldPicture picture, string what, int minimumColours, double minimumSpread, double largestShare)
    {
        Assert.True(picture.DistinctColours() >= minimumColours, $"{what}: only {picture.DistinctColours()} colours");
        Assert.True(picture.BrightnessDeviation() > minimumSpread, $"{what}: brightness spread only {picture.BrightnessDeviation():0.0}");
        Assert.True(picture.CommonestColourShare() < largestShare, $"{what}: one colour covers {picture.CommonestColourShare():P0}");
        // Guards against a picture that is almost black or almost white on average.
        Assert.InRange(picture.MeanBrightness(), 3, 245);
    }

    private static int Brightest(WorldPicture picture)
    {
        int best = 0;
        // Four bytes per pixel; the fourth is skipped, and the highest single channel counts, so a
        // strongly coloured lamp is found as well as a white one.
        for (int i = 0; i < picture.Pixels.Length; i += 4)
        {
            best = Math.Max(best, Math.Max(picture.Pixels[i], Math.Max(picture.Pixels[i + 1], picture.Pixels[i + 2])));
        }

        return best;
    }

    /// <summary>
    /// Only the last render is returned, the earlier ones serving to let effects settle. With
    /// renders at zero the null check fails. A null shot marks a picture used only for comparison,
    /// which is not saved.
    /// </summary>
    private WorldPicture Capture(ComposedLevel level, string? shot, int renders = 1)
    {
        WorldPicture? picture = null;
        for (int i = 0; i < renders; i++)
        {
            picture = _world.Capture(level.Host);
        }

        Assert.NotNull(picture);
        if (shot is not null && ShotFolder is { } folder)
        {
            picture!.SavePng(Path.Combine(folder, "harbour " + shot + ".png"));
        }

        return picture!;
    }

    /// <summary>
    /// The whole log is the failure message, so the error can be read from the test result.
    /// </summary>
    private void AssertNoErrors() => Assert.True(_log.Count(LogLevel.Error) == 0, _log.ToString());
}
