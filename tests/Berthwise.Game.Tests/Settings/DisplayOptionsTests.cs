/*
 * Presses the desktop display options on a settings page and checks three results: what the host's
 * display and audio do, what the page's labels say, and what a later host reads from the stored
 * keys. Each test builds its own SettingsRig, whose callback can prepare the preferences and the
 * host. The rig's host reads the display keys before that callback fills them in, so tests that
 * store values call DisplayPreferences.Load themselves before looking at the display.
 */
using Berthwise.Engine.Display;
using Berthwise.Game.Records;
using Berthwise.Game.Settings;

namespace Berthwise.Game.Tests.Settings;

public class DisplayOptionsTests
{
    [Fact]
    public void Each_desktop_option_applies_at_once_is_stored_under_its_own_key_and_is_read_back_by_the_next_host()
    {
        // Lives outside both rigs, because the first is disposed at the end of its block and its
        // values must still reach the second.
        var prefs = new Engine.Preferences.MemoryPreferenceStore();
        using (var rig = new SettingsRig((_, host) =>
        {
            // Without an available display the page hides its desktopOnly objects, as the next
            // test shows, so this has to be set before the page is looked at.
            host.Display.IsAvailable = true;
            // The size button steps through this list: from the default 1280 wide, two presses go
            // by 1600 × 900 to 1920 × 1080.
            host.Display.AvailableSizes = [new(1280, 720), new(1600, 900), new(1920, 1080)];
        }))
        {
            var s = rig.Settings;
            Assert.All(s.desktopOnly, o => Assert.True(o.ActiveSelf));
            Assert.False(s.unlimitedToggle!.Interactable); // only with vsync

            s.setFullscreen(true);
            s.setWindowSize();
            s.setWindowSize();
            s.setVSync(true);
            s.setFrameRateUnlimited(true);
            // A fraction of a percent is dropped: 35.4 ends as the volume 0.35 and the label "35
            // %".
            s.setMasterVolume(35.4f);
            s.setInterfaceScale();
            s.setInterfaceScale();

            var display = rig.Host.Display;
            Assert.True(display.Fullscreen && display.VSync && display.FrameRateFromDisplay);
            Assert.True(s.unlimitedToggle.Interactable);
            Assert.Equal(new WindowSize(1920, 1080), display.WindowSize);
            Assert.Equal("1920 × 1080", s.WindowSizeText!.Text);
            Assert.Equal(0.35f, rig.Host.Audio.MasterVolume);
            Assert.Equal("35 %", s.MasterVolumeText!.Text);
            Assert.Equal(0.75f, display.InterfaceScale); // 100 → 110 → back to the smallest
            Assert.Equal("75 %", s.InterfaceScaleText!.Text);

            // The mute switch stays: muted is silence whatever the volume, unmuted plays at the volume.
            s.setMuteAudio(true);
            // Only the effective volume falls to 0; after unmuting it is 0.35 again without the
            // volume being set a second time.
            Assert.Equal(0f, rig.Host.Audio.EffectiveVolume);
            s.setMuteAudio(false);
            Assert.Equal(0.35f, rig.Host.Audio.EffectiveVolume);

            foreach (var key in new[] { PrefKeys.DisplayFullscreen, PrefKeys.WindowWidth, PrefKeys.WindowHeight, PrefKeys.VerticalSync, PrefKeys.FrameRateUnlimited, PrefKeys.MasterVolume, PrefKeys.InterfaceScale })
            {
                // A key the page failed to write is copied as -9, which no option stores, so it
                // shows up in the final comparison. All seven are integers, so the scale 0.75 and
                // the volume 0.35 have to survive being kept as whole numbers.
                prefs.SetInt(key, rig.Prefs.GetInt(key, -9));
            }
        }

        using var next = new SettingsRig((p, _) =>
        {
            foreach (var key in new[] { PrefKeys.DisplayFullscreen, PrefKeys.WindowWidth, PrefKeys.WindowHeight, PrefKeys.VerticalSync, PrefKeys.FrameRateUnlimited, PrefKeys.MasterVolume, PrefKeys.InterfaceScale })
            {
                p.SetInt(key, prefs.GetInt(key, -9));
            }
        });

        // The rig's host read the keys when it was made, before these were copied in; a new load reads them.
        DisplayPreferences.Load(next.Host);
        var d = next.Host.Display;
        Assert.Equal((true, true, true, 1920, 1080, 0.75f, 0.35f), (d.Fullscreen, d.VSync, d.Uncapped, d.WindowSize.Width, d.WindowSize.Height, d.InterfaceScale, next.Host.Audio.MasterVolume));
    }

    [Fact]
    public void Unusable_stored_values_keep_the_defaults_and_without_a_window_the_desktop_options_are_hidden()
    {
        using var rig = new SettingsRig((p, _) =>
        {
            // Each value breaks a different limit: a scale and a volume that are too large, a
            // width of 0 beside a usable height, and a switch that is neither 0 nor 1. None may
            // stop the load or replace its default.
            p.SetInt(PrefKeys.InterfaceScale, 333);
            p.SetInt(PrefKeys.MasterVolume, 140);
            p.SetInt(PrefKeys.WindowWidth, 0);
            p.SetInt(PrefKeys.WindowHeight, 600);
            p.SetInt(PrefKeys.DisplayFullscreen, 2);
        });
        DisplayPreferences.Load(rig.Host);
        var d = rig.Host.Display;
        Assert.Equal((1f, 1f, false, 1280), (d.InterfaceScale, rig.Host.Audio.MasterVolume, d.Fullscreen, d.WindowSize.Width));
        Assert.All(rig.Settings.desktopOnly, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void The_interface_scale_multiplies_every_canvas_but_leaves_a_layout_room_and_the_sizes_offered_fit_the_screen()
    {
        using var rig = new SettingsRig();
        var canvas = rig.Host.FindObjectOfType<Engine.UI.Canvas>()!;
        rig.Host.Screen.SetSize(1920, 1080);
        // Taken at scale 1 and after the screen size is set, since the factors below are all
        // compared with it.
        float before = canvas.ScaleFactor;
        rig.Host.Display.InterfaceScale = 0.75f;
        Assert.Equal(before * 0.75f, canvas.ScaleFactor, 4);
        rig.Host.Display.InterfaceScale = 1.1f;
        Assert.Equal(before * 1.1f, canvas.ScaleFactor, 4);

        // Larger still would crowd the menu's 1280 × 720 layout: the canvas keeps 90 % of it.
        rig.Host.Display.InterfaceScale = 2f;
        // With a share of 0.9 the factor stops at 1 / 0.9, about 1.11 times the starting one. That
        // is why 1.1 above still applied in full and 2 does not.
        Assert.Equal(before / Engine.UI.Canvas.MinReferenceShare, canvas.ScaleFactor, 4);
        Assert.True(canvas.Size.Y >= 720f * Engine.UI.Canvas.MinReferenceShare - 0.01f);
        Assert.Equal([new WindowSize(1024, 576), new WindowSize(1280, 720), new WindowSize(1366, 768)], DisplayPreferences.SizesFor(1400, 800));
        // Nothing fits a 640 × 480 screen, as the smallest size is 1024 × 576; the first standard
        // size is offered all the same, so the list is not empty.
        Assert.Equal([DisplayPreferences.StandardSizes[0]], DisplayPreferences.SizesFor(640, 480));
    }
}
