/*
 * Drives the settings screen's automatic quality search in a headless menu and checks what it
 * leaves behind: log lines, stored preferences and scene state. Search presses the button, gives
 * each sample the frame length its script asks for, and returns the log's information lines; Keys
 * then reads eight preferences back in a fixed order. Other tests press the button at awkward
 * moments, open the first-run chooser, or feed chosen frame lengths to the readout and to a single
 * sample. Each test builds its own SettingsRig, so no state passes between them.
 */
using Berthwise.Engine.Logging;
using Berthwise.Game.Records;
using Berthwise.Game.Settings;

namespace Berthwise.Game.Tests.Settings;

/// <summary>
/// The quality search measures the menu's real frame times; here the headless host's frames
/// last as long as the scripted rates say, each rate taken for the frames of one sample.
/// </summary>
public class QualitySearchTests
{
    /// <summary>Runs the search with frames at the rates given per sample (the last repeating); returns the log's information lines.</summary>
    private static List<string> Search(SettingsRig rig, Func<int, double> rateOfSample, double limitSeconds = 60)
    {
        var s = rig.Settings;
        var headless = rig.Menu.Headless;
        int samples = 0;
        bool pending = false;
        double start = rig.Host.Time.RealtimeSinceStartup;
        s.beginAutoAdjust();
        headless.Frame();
        // The && binds tighter than the ||: the second half only bridges the frames between the
        // press and the first sample, and after that the loop lives as long as the search runs.
        while (s.autoAdjustRunning || s.autoAdjustButtonPressed && samples == 0)
        {
            // While calculatedAvgFPS is false a sample is being measured; pending makes sure that
            // one sample draws only one rate from the script, however many frames it spans.
            if (!s.calculatedAvgFPS && !pending)
            {
                // A sample is pending: the frames until it is read last as long as its scripted rate.
                pending = true;
                // The extra half keeps the measured rate away from a whole-number edge: a scripted
                // 45 gives frames of 1/45.5 s, so a rounding error cannot turn the reading into
                // 44.
                headless.FrameSeconds = 1.0 / (rateOfSample(samples++) + 0.5);
            }
            else if (s.calculatedAvgFPS)
            {
                // The sample has been read, so the next time the flag drops a new rate is drawn.
                pending = false;
            }

            headless.Frame();
            // The limit counts the host's seconds, not the test machine's, and turns a search that
            // never settles into a failure instead of an endless loop.
            Assert.True(rig.Host.Time.RealtimeSinceStartup - start < limitSeconds, "the search did not end");
        }

        return [.. headless.Log.MessagesAt(LogLevel.Information)];
    }

    /// <summary>
    /// The order here is the order of the expected arrays in the tests, so a key added or moved
    /// must change them too. A key that was never stored reads as -9, which tells it apart from a
    /// stored 0.
    /// </summary>
    private static int[] Keys(SettingsRig rig) =>
    [
        .. new[] { PrefKeys.Bloom, PrefKeys.ColourGrading, PrefKeys.Dithering, PrefKeys.Vignette, PrefKeys.AmbientOcclusion, PrefKeys.FPSLimit, PrefKeys.AntiAliasing, PrefKeys.WaterReflectionQuality }
            .Select(k => rig.Prefs.GetInt(k, -9)),
    ];

    [Fact]
    public void Every_sample_above_40_raises_seven_times_and_ends_with_every_raise_in_force_fxaa_and_60()
    {
        using var rig = new SettingsRig();
        var log = Search(rig, _ => 100);
        // The seven raises must be logged in order, 1 to 7, with no level repeated or skipped.
        Assert.Equal(Enumerable.Range(1, 7).Select(n => "Setting Level: " + n), log.Where(l => l.StartsWith("Setting Level: ", StringComparison.Ordinal)));
        Assert.Equal(7, log.Count(l => l == "Beginning Setup..."));
        // The seven raises in order: three of them step the reflection texture from 256 to 512,
        // 1024 and 2048 px, which is why its stored quality ends at 3.
        Assert.Equal(["Enabled Vignette", "Enabled Colour Grading", "Reflection Res set to 512px", "Reflection Res set to 1024px", "Enabled Bloom", "Reflection Res set to 2048px", "Enabled Ambient Occlusion"],
            log.Where(l => l.StartsWith("Enabled", StringComparison.Ordinal) || l.StartsWith("Reflection Res", StringComparison.Ordinal)));
        // Bloom, colour grading, dithering, vignette, ambient occlusion, frame-rate step, anti-aliasing, reflection.
        Assert.Equal([1, 1, 0, 1, 1, 1, 1, 3], Keys(rig));
        var s = rig.Settings;
        Assert.Equal(60, rig.Host.Time.TargetFrameRate);
        Assert.Equal(2048, s.waterScript!.ReflectionTextureSize);
        Assert.True(s.postProcessing!.Bloom.Enabled && s.postProcessing.AmbientOcclusion.Enabled && !s.postProcessing.Dithering.Enabled);
        Assert.False(s.autoAdjustNotification!.ActiveSelf);
        Assert.True(s.buttonClick!.Enabled);
        // IndexOf gives -1 when the line is missing; without the check for that, log[first + 1]
        // would quietly look at the first line of the log.
        int first = log.IndexOf("Setting to minimum settings for best reading");
        Assert.True(first >= 0 && log[first + 1] == "Finding Best Settings");
    }

    [Fact]
    public void Every_sample_below_30_keeps_level_0_and_256_until_the_time_out_and_ends_as_the_battery_saver_with_60()
    {
        using var rig = new SettingsRig();
        double start = rig.Host.Time.RealtimeSinceStartup;
        var log = Search(rig, _ => 20, limitSeconds: 60);
        double took = rig.Host.Time.RealtimeSinceStartup - start;
        int passes = log.Count(l => l == "Beginning Setup...");
        // Comparing the two counts shows that every pass went back to 256 px, without fixing how
        // many passes there were.
        Assert.Equal(passes, log.Count(l => l == "Set Reflection Quality to 256 px (FOR BASIC DEVICES)"));
        // 150 ticks of 0.1 s; at 20 frames a second each tick takes four frames.
        Assert.InRange(took, 15, 35);
        // A pass is expected to take between 0.7 and 0.85 s. A search of 30 s must therefore show
        // 35 to 43 passes: 30 / 0.85 cut to 35, and 30 / 0.7 cut to 42, plus one.
        Assert.InRange(passes, (int)(took / 0.85), (int)(took / 0.7) + 1);
        Assert.DoesNotContain(log, l => l.StartsWith("Setting Level: ", StringComparison.Ordinal));
        // All effects are off and the reflection is at its lowest. The sixth value, the frame-rate
        // step, is 1 here, while the battery saver pressed by itself leaves it at 0.
        Assert.Equal([0, 0, 0, 0, 0, 1, 1, 0], Keys(rig));
        Assert.Equal(0, rig.Settings.currentSettingLevel);
    }

    [Fact]
    public void One_sample_of_45_then_four_in_the_band_raises_once_and_settles()
    {
        using var rig = new SettingsRig();
        // The 45 lies above 40 and causes the one raise; the four readings of 35 lie between 30
        // and 40, where the level is kept. That makes five samples, and so five passes.
        int[] rates = [45, 35, 35, 35, 35];
        var log = Search(rig, i => rates[Math.Min(i, rates.Length - 1)]);
        Assert.Equal(5, log.Count(l => l == "Beginning Setup..."));
        Assert.Equal(["Setting Level: 1"], log.Where(l => l.StartsWith("Setting Level: ", StringComparison.Ordinal)));
        // Only the fourth value, the vignette, differs from the lowest settings, since it is the
        // first thing a raise turns on.
        Assert.Equal([0, 0, 0, 1, 0, 1, 1, 0], Keys(rig));
        Assert.Equal(1, rig.Settings.currentSettingLevel);
        Assert.False(rig.Settings.stillAdjusting);
    }

    [Fact]
    public void Alternating_45_and_25_raises_and_lowers_the_vignette_until_the_time_out()
    {
        using var rig = new SettingsRig();
        // Samples are counted from 0, so the first is 45 and raises; that is why the even entries
        // below must be "Enabled Vignette".
        var log = Search(rig, i => i % 2 == 0 ? 45 : 25, limitSeconds: 60);
        var steps = log.Where(l => l is "Enabled Vignette" or "Disabled Vignette").ToList();
        // The loop below would pass on an empty list, so a minimum number of steps is required
        // first.
        Assert.True(steps.Count >= 10);
        for (int i = 0; i < steps.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? "Enabled Vignette" : "Disabled Vignette", steps[i]);
        }

        Assert.False(rig.Settings.autoAdjustRunning);
    }

    [Fact]
    public void A_second_start_while_searching_or_within_a_second_of_the_battery_saver_does_nothing()
    {
        using var rig = new SettingsRig();
        var s = rig.Settings;
        var headless = rig.Menu.Headless;
        s.ActivateBatterySaver(true);
        Assert.True(s.basicAdjustNotification!.ActiveSelf);
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 0], Keys(rig));
        // This press falls within the hold that the battery saver started, so it must be ignored
        // and not kept for later.
        s.beginAutoAdjust();
        headless.Frames(30);
        Assert.False(s.autoAdjustRunning);
        Assert.DoesNotContain("Finding Best Settings", headless.Log.MessagesAt(LogLevel.Information));

        headless.Frames(60); // the debounce hold is over
        Assert.False(s.autoAdjustButtonPressed);
        Assert.False(s.basicAdjustNotification.ActiveSelf);
        s.beginAutoAdjust();
        headless.Frames(40);
        Assert.True(s.autoAdjustRunning);
        // One start is already in the log, so the second press is judged by the count staying the
        // same, not by the line being absent.
        int starts = headless.Log.MessagesAt(LogLevel.Information).Count(l => l == "Finding Best Settings");
        s.beginAutoAdjust();
        headless.Frames(5);
        Assert.Equal(starts, headless.Log.MessagesAt(LogLevel.Information).Count(l => l == "Finding Best Settings"));
    }

    [Fact]
    public void The_first_run_chooser_shows_on_the_first_visit_to_the_settings_only_even_when_closed_unused()
    {
        using var rig = new SettingsRig();
        var s = rig.Settings;
        Assert.False(s.beginnerChooseSettings!.ActiveSelf);
        // Reading -1 means the key is not stored yet; only showing the chooser writes it.
        Assert.Equal(-1, rig.Prefs.GetInt(PrefKeys.AutoSettingsSelected, -1));

        rig.Menu.Menu.Settings();
        rig.Menu.RunUntil(() => rig.Menu.Menu.abstractSettings!.ActiveInHierarchy);
        rig.Menu.Headless.Frame();
        Assert.True(s.beginnerChooseSettings.ActiveSelf);
        // The key is stored as soon as the chooser shows, before anything is picked, so closing it
        // unused still counts as the first visit.
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.AutoSettingsSelected, -1));
        s.closeChooser();

        rig.Menu.Menu.displayCustomSettings();
        rig.Menu.Headless.Frames(5);
        s.checkIfAutoSettingsSelected(); // as the menu does each time it shows the custom page
        Assert.False(s.beginnerChooseSettings.ActiveSelf);
    }

    [Fact]
    public void The_readout_shows_the_frame_rate_of_the_last_quarter_second_four_times_a_second()
    {
        using var rig = new SettingsRig();
        var headless = rig.Menu.Headless;
        var label = rig.Settings.FPSText!;
        headless.FrameSeconds = 1.0 / 50.5;
        // Twenty frames of 1/50.5 s last about 0.4 s, longer than one quarter-second window, so
        // the label has been refreshed at this rate.
        headless.Frames(20);
        Assert.Equal("50", label.Text);

        // Frames alternating 1/20 s and 1/60 s: the readout shows their mean rate, 30, not either one.
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            // A pair of frames lasts 0.05 + 0.0167 = 0.0667 s, which is 30 frames a second. A
            // window with an odd number of frames lands a little off that, hence the range
            // accepted below.
            headless.Frame(i % 2 == 0 ? 0.05 : 1.0 / 60.0);
            seen.Add(label.Text);
        }

        Assert.Contains(label.Text, new[] { "29", "30", "31", "32", "33" });
        Assert.DoesNotContain("60", seen);
        Assert.DoesNotContain("20", seen);
    }

    [Fact]
    public void A_search_sample_is_the_mean_rate_of_the_frames_it_spans_not_the_last_frame_alone()
    {
        using var rig = new SettingsRig();
        var headless = rig.Menu.Headless;
        var s = rig.Settings;
        // The mark is taken before the frames and handed back after them, so the sample covers
        // exactly these four. Averaging their separate rates instead would give about 78.
        var from = s.SampleStart();
        foreach (double frame in new[] { 0.01, 0.01, 0.01, 0.07 })
        {
            headless.Frame(frame);
        }

        Assert.Equal(40, s.FrameRateSample(from)); // 4 frames in 0.1 s; the last alone would say 14
    }
}
