/*
 * Calls the handlers behind the main menu's settings page and compares the page's own fields and
 * labels, the stored preferences and the engine state they should change. Each test builds a
 * SettingsRig; its callback writes preferences before the page starts, so they hold from the first
 * frame. Without a callback the page finds an empty store, writes its first-run values and applies
 * none of them until updateSettingsUI or a handler runs. The last tests cover resetting times,
 * deleting data and clearing caches, where the way back to the menu needs further frames to
 * finish.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Headless;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.Settings;

namespace Berthwise.Game.Tests.Settings;

public class GameSettingsTests
{
    /// <summary>
    /// The on/off effects, which start at 0. Anti-aliasing is left out because it holds a step and
    /// starts at 1.
    /// </summary>
    private static readonly string[] EffectKeys = [PrefKeys.Bloom, PrefKeys.ColourGrading, PrefKeys.Dithering, PrefKeys.Vignette, PrefKeys.AmbientOcclusion];

    [Fact]
    public void First_start_writes_the_first_run_values_and_applies_nothing_until_the_next_refresh()
    {
        using var rig = new SettingsRig();
        var prefs = rig.Prefs;
        var s = rig.Settings;
        foreach (var key in EffectKeys.Append(PrefKeys.MuteAudio).Append(PrefKeys.BoatAnimation))
        {
            // The fallback of -1 tells a written 0 from a key that was not written.
            Assert.Equal(0, prefs.GetInt(key, -1));
        }

        // These are steps, not values: after the refresh below, step 1 means 60 FPS, FXAA and a
        // 512 reflection texture.
        Assert.Equal(1, prefs.GetInt(PrefKeys.FPSLimit, -1));
        Assert.Equal(1, prefs.GetInt(PrefKeys.AntiAliasing, -1));
        Assert.Equal(1, prefs.GetInt(PrefKeys.WaterReflectionQuality, -1));
        Assert.False(prefs.HasKey(PrefKeys.DebugMode));

        // Nothing was applied: the profile, the water and the target frame rate are as authored.
        var profile = s.postProcessing!;
        Assert.False(profile.Bloom.Enabled || profile.ColorGrading.Enabled || profile.Dithering.Enabled || profile.Vignette.Enabled || profile.AmbientOcclusion.Enabled);
        // FXAA is both the authored mode and the stored step, so the mode is changed by hand
        // first; only then does finding FXAA after the refresh prove that the refresh applied it.
        // The frame rate label is emptied below for the same reason.
        profile.AntiAliasingMode = AntiAliasingMode.None;
        Assert.Equal(-1, rig.Host.Time.TargetFrameRate);
        s.FPSToggleText!.Text = string.Empty;

        s.updateSettingsUI();
        Assert.Equal(60, rig.Host.Time.TargetFrameRate);
        Assert.Equal("60 FPS", s.FPSToggleText.Text);
        Assert.Equal(AntiAliasingMode.Fxaa, profile.AntiAliasingMode);
        Assert.Equal("FXAA", s.AntiAliasToggleText!.Text);
        Assert.Equal(512, s.waterScript!.ReflectionTextureSize);
        Assert.Equal("Normal (512) ", s.ReflectionQualityToggleText!.Text);
    }

    [Fact]
    public void Stored_settings_hold_in_the_menu_from_its_first_frame_and_out_of_range_values_leave_things_as_they_were()
    {
        using var rig = new SettingsRig((prefs, _) =>
        {
            // Mixes values in range (1 for a switch, 3 as the last frame rate and reflection step)
            // with values outside it (7 and 9), to show that a bad one does not keep the others
            // from being applied.
            prefs.SetInt(PrefKeys.Bloom, 1);
            prefs.SetInt(PrefKeys.Vignette, 7);
            prefs.SetInt(PrefKeys.MuteAudio, 1);
            prefs.SetInt(PrefKeys.FPSLimit, 3);
            prefs.SetInt(PrefKeys.AntiAliasing, 9);
            prefs.SetInt(PrefKeys.WaterReflectionQuality, 3);
        });
        var s = rig.Settings;
        Assert.True(s.postProcessing!.Bloom.Enabled && s.bloomToggle!.IsOn);
        Assert.False(s.postProcessing.Vignette.Enabled || s.vignetteToggle!.IsOn);
        Assert.True(s.muteAudio && s.muteAudioToggle!.IsOn);
        Assert.Equal(0f, rig.Host.Audio.ListenerVolume);
        Assert.Equal(120, rig.Host.Time.TargetFrameRate);
        Assert.Equal(AntiAliasingMode.Fxaa, s.postProcessing.AntiAliasingMode); // as authored
        // The unusable 9 is ignored but not corrected in the store.
        Assert.Equal(9, rig.Prefs.GetInt(PrefKeys.AntiAliasing, -1));
        Assert.Equal(2048, s.waterScript!.ReflectionTextureSize);
    }

    /// <summary>
    /// Steps index SettingsTables.FrameRates: 0 is 30, 1 is 60, 2 is 90 and 3 is 120. Step 3 wraps
    /// to 0, and -1 and 7, which lie outside the table, land on 0 too.
    /// </summary>
    public static TheoryData<int, int, string> FrameRateButton() => new()
    {
        // from step, to step, label
        { 1, 2, "90 FPS" },
        { 2, 3, "120 FPS" },
        { 3, 0, "30 FPS" },
        { 0, 1, "60 FPS" },
        { -1, 0, "30 FPS" },
        { 7, 0, "30 FPS" },
    };

    [Theory]
    [MemberData(nameof(FrameRateButton))]
    public void The_frame_rate_button_steps_60_90_120_30_and_the_battery_savers_minus_one_lands_on_30(int from, int to, string label)
    {
        using var rig = new SettingsRig();
        var s = rig.Settings;
        // Set on the field alone, while the store still holds the first-run step 1: the press
        // advances from the field and then writes the new step to the store.
        s.FPSLimit = from;
        s.setFPSLimit();
        Assert.Equal(to, s.FPSLimit);
        Assert.Equal(to, rig.Prefs.GetInt(PrefKeys.FPSLimit, -9));
        Assert.Equal(label, s.FPSToggleText!.Text);
        Assert.Equal(SettingsTables.FrameRates[to], rig.Host.Time.TargetFrameRate);
    }

    [Fact]
    public void Four_presses_from_60_come_back_to_60_and_the_direct_setter_names_the_step_it_advances_from()
    {
        using var rig = new SettingsRig();
        var s = rig.Settings;
        // The first start stores step 1 without applying it; the refresh takes it up, so the
        // presses count from 60.
        s.updateSettingsUI();
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            s.setFPSLimit();
            seen.Add(rig.Host.Time.TargetFrameRate);
        }

        Assert.Equal([90, 120, 30, 60], seen);

        // The argument replaces the current step as the one to advance from. The first and last
        // pairs show it: the field is at 1 and argument 0 gives 1, not 2; the field is at 0 and
        // argument 8 gives 0, not 1.
        foreach (var (argument, step) in new[] { (0, 1), (1, 2), (2, 3), (3, 0), (8, 0) })
        {
            s.setFPSLimit(argument);
            Assert.Equal(step, s.FPSLimit);
        }

        s.FPSLimit = 2;
        s.setFPSLimit(-1);
        Assert.Equal(2, s.FPSLimit); // a negative argument acts only on the battery saver's -1
        // With the field at -1 as well, the same call does act and lands on step 0, 30 FPS.
        s.FPSLimit = -1;
        s.setFPSLimit(-1);
        Assert.Equal(0, s.FPSLimit);
    }

    [Fact]
    public void Anti_aliasing_applies_the_mode_in_force_first_then_steps_off_fxaa_taa()
    {
        using var rig = new SettingsRig(static (prefs, _) => prefs.SetInt(PrefKeys.AntiAliasing, 2));
        var s = rig.Settings;
        var aa = s.postProcessing!.AntiAliasing;
        // A value to recognise later: if changing the mode replaced the whole set of parameters,
        // it would be lost.
        aa.JitterSpread = 0.4f;
        Assert.Equal(AntiAliasingMode.Taa, s.postProcessing.AntiAliasingMode);
        Assert.Equal(2, s.antiAliasMode);

        var modes = new List<(AntiAliasingMode Mode, string Label, int Stored)>();
        for (int i = 0; i < 4; i++)
        {
            s.setAntiAliasing();
            modes.Add((s.postProcessing.AntiAliasingMode, s.AntiAliasToggleText!.Text, rig.Prefs.GetInt(PrefKeys.AntiAliasing, -1)));
        }

        // The first press leaves TAA in place and stores 2 again, because the handler applies the
        // mode it holds before moving on to the next. The second press shows Off, so the cycle
        // runs one press behind. The frame rate button differs: it steps first and then applies.
        Assert.Equal(
            [(AntiAliasingMode.Taa, "TAA", 2), (AntiAliasingMode.None, "Off", 0), (AntiAliasingMode.Fxaa, "FXAA", 1), (AntiAliasingMode.Taa, "TAA", 2)],
            modes);
        Assert.Equal(0.4f, aa.JitterSpread); // the other parameters are kept
    }

    [Fact]
    public void The_reflection_button_wraps_from_very_high_to_low_and_its_label_ends_with_a_space_in_every_language()
    {
        using var rig = new SettingsRig(static (prefs, _) => prefs.SetInt(PrefKeys.WaterReflectionQuality, 3));
        var s = rig.Settings;
        Assert.Equal("Very High (2048) ", s.ReflectionQualityToggleText!.Text);
        s.setReflectionQuality();
        Assert.Equal(0, s.currentReflectionQuality);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.WaterReflectionQuality, -1));
        Assert.Equal(256, s.waterScript!.ReflectionTextureSize);
        Assert.Equal("Low (256) ", s.ReflectionQualityToggleText.Text);

        // Moves to step 1, so the language change below has to rebuild the label for the step in
        // force, not the one the page opened with.
        s.setReflectionQuality();
        // Assigning the dropdown's value raises its change event, as a player's choice would; the
        // handler stores the language and rewrites the label without a refresh.
        s.LanguageUI!.Value = Languages.Italian;
        Assert.Equal(Languages.Italian, rig.Prefs.GetInt(PrefKeys.Language, -1));
        Assert.Equal("Normale (512) ", s.ReflectionQualityToggleText.Text);
    }

    [Fact]
    public void A_language_change_translates_the_labels_of_hidden_pages_and_the_title_at_once_and_the_refresh_absorbs_its_own_event()
    {
        using var rig = new SettingsRig();
        var s = rig.Settings;
        // The Bloom caption sits on a page that is not open, so inactive objects have to be
        // searched. It is found by its object name, which equals its text key.
        var customCaption = rig.Host.FindObjectsOfType<GetLocalizedText>(includeInactive: true)
            .First(l => l.GameObject.Name == SceneTextKeys.SettingsBloom).GameObject.GetComponent<Engine.UI.TextLabel>()!;
        Assert.False(customCaption.GameObject.ActiveInHierarchy);
        Assert.Equal("Bloom", customCaption.Text);

        s.LanguageUI!.Value = Languages.Italian;
        Assert.Equal("Bagliore", customCaption.Text);
        Assert.Equal("Menu principale", rig.Menu.Menu.titles[0]);

        // The refresh shows the stored language; the event that causes is not taken for the player's.
        rig.Prefs.SetInt(PrefKeys.Language, Languages.French);
        // The store was changed behind the page's back, so the refresh has to move the dropdown,
        // and that raises the same event as a player's choice.
        s.updateSettingsUI();
        Assert.Equal(Languages.French, s.LanguageUI.Value);
        // The flag must be down again once the refresh is over, or the next real choice, Spanish
        // below, would be taken for the refresh's own event.
        Assert.False(s.dontUpdateDropdown);
        Assert.Equal("Bagliore", customCaption.Text); // the table was not reloaded by the refresh
        s.LanguageUI.Value = Languages.Spanish;
        Assert.Equal(Languages.Spanish, rig.Prefs.GetInt(PrefKeys.Language, -1));
        Assert.NotEqual("Bagliore", customCaption.Text);
    }

    [Fact]
    public void Reset_best_times_writes_minus_one_to_levels_0_to_superyacht_minus_one_times_motorboat_and_leaves_the_rest()
    {
        using var rig = new SettingsRig();
        var s = rig.Settings;
        int m = s.levelManager!.motorboatLevelData.Count;
        // The highest level number the reset reaches. For example, 16 records in each list would
        // give 15 × 16 = 240: numbers 0 to 240 are reset and 241 is left alone.
        int last = (s.levelManager.superyachtLevelData.Count - 1) * m;
        // At 0 the first and last numbers would be the same key and the range would not be tested.
        Assert.True(last > 0);
        // Both ends of the range and the first number past it.
        foreach (int n in new[] { 0, last, last + 1 })
        {
            rig.Prefs.SetInt(PrefKeys.LevelBestTime(n), 50);
            rig.Prefs.SetInt(PrefKeys.LevelRating(n), 3);
        }

        s.resetBestTimes();
        Assert.Equal(-1, rig.Prefs.GetInt(PrefKeys.LevelBestTime(0), 0));
        Assert.Equal(-1, rig.Prefs.GetInt(PrefKeys.LevelRating(last), 0));
        Assert.Equal(-1, rig.Prefs.GetInt(PrefKeys.LevelBestTime(last), 0));
        Assert.Equal(50, rig.Prefs.GetInt(PrefKeys.LevelBestTime(last + 1), 0));
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.LevelRating(last + 1), 0));
        // No rating was stored for this number, so finding the key shows that the reset also
        // writes -1 for levels without a result.
        Assert.True(rig.Prefs.HasKey(PrefKeys.LevelRating(last / 2)));
    }

    [Fact]
    public void Delete_all_data_behind_its_confirmation_leaves_only_current_level_and_restarts_at_the_menu_with_first_run_values()
    {
        using var rig = new SettingsRig();
        var s = rig.Settings;
        // Puts something into SaveSystem and, below, into the preferences, so that finding them
        // empty afterwards is the work of the deletion.
        SaveSystem.SaveProgress(GameRecords.Default.Catalogues[0][3], 2, 40, online: false);
        Assert.NotEmpty(SaveSystem.GetAllProgress() ?? []);
        rig.Prefs.SetInt(PrefKeys.LevelRating(3), 2);
        int cleared = 0;
        // Stands for any cache registered with the host; the count shows that deleting clears it
        // exactly once.
        rig.Host.Caches.Register("test pictures", () => cleared++);

        // Opening and cancelling the question only shows and hides the notification; the stored
        // rating is still there afterwards.
        s.ResetCheck();
        Assert.True(s.resetGameCheckNotification!.ActiveSelf);
        s.ResetCancel();
        Assert.False(s.resetGameCheckNotification.ActiveSelf);
        Assert.True(rig.Prefs.HasKey(PrefKeys.LevelRating(3)));

        s.deleteAllData();
        // Has to be checked before another frame runs: the reopened menu writes its first-run
        // values, as the last line confirms, and the count would grow. The one key left sends the
        // game to the main menu.
        Assert.Equal(1, rig.Prefs.Count);
        Assert.Equal(PrefKeys.CurrentLevelMainMenu, rig.Prefs.GetInt(PrefKeys.CurrentLevel, -1));
        Assert.Empty(SaveSystem.GetAllProgress() ?? []);
        Assert.Equal(1, cleared);

        rig.Menu.Headless.RunUntilSettled();
        Assert.Contains("Main Menu", rig.Menu.Headless.OpenSceneNames);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.FPSLimit, -1));
    }

    [Fact]
    public void Delete_cache_drops_the_content_versions_and_what_can_be_made_again_and_goes_back_to_the_menu()
    {
        using var rig = new SettingsRig();
        foreach (var key in PrefKeys.InstalledVersionKeys)
        {
            rig.Prefs.SetString(key, "3");
        }

        // A player's result, which cannot be made again and so must outlast the cache deletion,
        // unlike the version keys above.
        rig.Prefs.SetInt(PrefKeys.LevelRating(2), 3);
        int cleared = 0;
        rig.Host.Caches.Register("test pictures", () => cleared++);
        rig.Settings.deleteCache();
        Assert.All(PrefKeys.InstalledVersionKeys, key => Assert.False(rig.Prefs.HasKey(key)));
        Assert.Equal(1, cleared);
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.LevelRating(2), 0));
        rig.Menu.Headless.RunUntilSettled();
        Assert.Contains("Main Menu", rig.Menu.Headless.OpenSceneNames);
        // The log names the cache by the text it was registered under.
        Assert.Contains("Cleared the cache of test pictures.", rig.Menu.Headless.Log.MessagesAt(LogLevel.Information));
    }

    [Fact]
    public void Mute_debug_mode_and_boat_animation_store_their_switch_and_act()
    {
        using var rig = new SettingsRig();
        var s = rig.Settings;
        s.setMuteAudio(true);
        // Checks the stored switch and the volume together: 1 goes with silence, and 0 below with
        // full volume.
        Assert.Equal((1, 0f), (rig.Prefs.GetInt(PrefKeys.MuteAudio, -1), rig.Host.Audio.ListenerVolume));
        s.setMuteAudio(false);
        Assert.Equal((0, 1f), (rig.Prefs.GetInt(PrefKeys.MuteAudio, -1), rig.Host.Audio.ListenerVolume));
        // A first start does not write the debug key, so the 1 read below comes from this call.
        s.setDebugMode(true);
        Assert.True(s.debugModeSystem!.ActiveSelf);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.DebugMode, -1));
        s.setBoatAnim(true);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.BoatAnimation, -1));
    }
}
