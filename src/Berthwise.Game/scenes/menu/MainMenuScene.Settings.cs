/*
 * Builds the object that carries the game's settings controller and connects it to the menu's
 * settings controls. SettingsScreen first gives the scene's cameras a post-processing profile,
 * then hands the controller that profile, the water, the controls and the other menu controllers,
 * and last calls WireSettings to attach the events. It finds cameras and water by searching the
 * scene, so they must exist before it runs. The menu controller receives the finished settings
 * object in return.
 */
using Berthwise.Engine.Audio;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Audio;
using Berthwise.Game.Menu;
using Berthwise.Game.Settings;

namespace Berthwise.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    public const string SettingsObjectName = "Game Settings";

    /// <summary>
    /// "Game Settings": the settings controller over the menu camera's own post-processing and
    /// the marina's water, with every control of the two settings pages and their notices.
    /// </summary>
    private static void SettingsScreen(Scene scene, MenuCanvas ui, mainMenuV2 menu, LevelManagerV2 levels)
    {
        // The click sound and the settings controller share this object. PlayOnAwake is off so
        // that the sound waits for a press instead of playing when the menu loads.
        var go = scene.CreateObject(SettingsObjectName);
        var click = go.AddComponent<AudioSource>();
        click.Clip = AudioClips.ButtonClick;
        click.PlayOnAwake = false;

        // As authored: fast approximate anti-aliasing, as the labels and the first-run values say.
        var profile = new PostProcessProfile();
        profile.AntiAliasingMode = AntiAliasingMode.Fxaa;
        // One profile object is shared by the cameras that have none, so a change made through the
        // controller reaches them all. A camera that already has a profile keeps it and stays
        // outside these settings. Cameras added after this loop get nothing from it.
        foreach (var camera in scene.AllObjects().SelectMany(o => o.Components.OfType<Camera>()))
        {
            camera.PostProcessing ??= profile;
        }

        var s = ui.Settings;
        var settings = go.AddComponent<gameSettings>();
        settings.postProcessing = profile;
        // Takes the first water surface in the scene's object order, or null when there is none.
        settings.waterScript = scene.AllObjects().SelectMany(o => o.Components.OfType<WaterSurface>()).FirstOrDefault();
        settings.bloomToggle = s.Bloom;
        settings.colourGradingToggle = s.ColourGrading;
        settings.ditherToggle = s.Dithering;
        settings.vignetteToggle = s.Vignette;
        settings.ambientOccToggle = s.AmbientOcclusion;
        settings.muteAudioToggle = s.Mute;
        settings.boatAnimToggle = s.BoatAnimation;
        settings.debugModeToggle = s.DebugMode;
        // The captions are looked up with the values the new component already holds, so the
        // buttons show the current choice before any press. Both values are used directly as
        // indexes and must lie within their label tables.
        s.FrameRateText.Text = SettingsTables.FrameRateLabels[settings.FPSLimit];
        s.AntiAliasingText.Text = SettingsTables.AntiAliasLabels[settings.antiAliasMode];
        settings.FPSToggleText = s.FrameRateText;
        settings.AntiAliasToggleText = s.AntiAliasingText;
        settings.ReflectionQualityToggleText = s.ReflectionsText;
        settings.FPSText = ui.FpsText;
        settings.LanguageUI = s.Language;
        settings.buttonClick = click;
        settings.levelManager = levels;
        settings.menuManager = menu;
        settings.debugModeSystem = s.DebugOverlay;
        settings.resetGameCheckNotification = s.DeleteAllCheck;
        settings.beginnerChooseSettings = s.Chooser;
        settings.autoAdjustNotification = s.Searching;
        settings.basicAdjustNotification = s.BatterySaverApplied;
        settings.belowMinSpec = s.BelowMinimum;
        // The same two page objects are also given to the menu controller as abstractSettings and
        // CustomSettings, so both controllers act on the same objects.
        settings.settingsPages = [ui.AbstractSettings, ui.CustomSettings];
        settings.fullscreenToggle = s.Fullscreen;
        settings.WindowSizeText = s.WindowSizeText;
        settings.vsyncToggle = s.VSync;
        settings.unlimitedToggle = s.Unlimited;
        settings.masterVolumeSlider = s.Volume;
        settings.MasterVolumeText = s.VolumeText;
        settings.InterfaceScaleText = s.InterfaceScaleText;
        settings.desktopOnly = s.DesktopOnly;
        // The overlay object gets its own component for the debug text, while the controller holds
        // the object itself as debugModeSystem.
        s.DebugOverlay.AddComponent<DebugOverlay>().text = s.DebugText;
        menu.GameSettings = settings;
        // Events are attached last, when the references above are set, so a handler cannot run on
        // a half-filled controller.
        WireSettings(s, settings);
    }

    /// <summary>
    /// Links each control to one controller method. Toggles and the volume slider pass their new
    /// value straight to the method, while buttons pass nothing and the method works out the next
    /// state itself.
    /// </summary>
    private static void WireSettings(MenuCanvas.SettingsControls s, gameSettings settings)
    {
        s.AutomaticButton.Click += settings.beginAutoAdjust;
        // ActivateBatterySaver needs an argument that a click does not supply, hence the lambda
        // with a fixed true.
        s.BatterySaverButton.Click += () => settings.ActivateBatterySaver(true);
        // The new value is dropped because SetLanguage takes no argument; the controller holds
        // this same control as LanguageUI.
        s.Language.ValueChanged += _ => settings.SetLanguage();
        s.Mute.ValueChanged += settings.setMuteAudio;
        s.Volume.ValueChanged += settings.setMasterVolume;
        s.ResetBestTimes.Click += settings.resetBestTimes;
        s.DeleteCache.Click += settings.deleteCache;
        // This press goes to ResetCheck and not to the deletion itself. The deletion hangs on the
        // confirm button of the DeleteAllCheck notice, wired further down together with its cancel
        // button.
        s.DeleteAll.Click += settings.ResetCheck;
        s.Bloom.ValueChanged += settings.setBloomActive;
        s.ColourGrading.ValueChanged += settings.setColourGrading;
        s.Dithering.ValueChanged += settings.setDithering;
        s.Vignette.ValueChanged += settings.setVignette;
        s.AmbientOcclusion.ValueChanged += settings.setAmbientOcc;
        s.AntiAliasing.Click += settings.setAntiAliasing;
        s.FrameRate.Click += settings.setFPSLimit;
        s.Reflections.Click += settings.setReflectionQuality;
        s.Fullscreen.ValueChanged += settings.setFullscreen;
        s.WindowSize.Click += settings.setWindowSize;
        s.VSync.ValueChanged += settings.setVSync;
        s.Unlimited.ValueChanged += settings.setFrameRateUnlimited;
        s.InterfaceScale.Click += settings.setInterfaceScale;
        s.BoatAnimation.ValueChanged += settings.setBoatAnim;
        s.DebugMode.ValueChanged += settings.setDebugMode;
        // The chooser's two mode buttons call the same methods as those on the settings page, so a
        // change to either method affects both places.
        s.ChooserAutomatic.Click += settings.beginAutoAdjust;
        s.ChooserBatterySaver.Click += () => settings.ActivateBatterySaver(true);
        s.ChooserClose.Click += settings.closeChooser;
        s.BelowMinimumOk.Click += settings.disableMinSpec;
        s.DeleteAllConfirm.Click += settings.deleteAllData;
        s.DeleteAllCancel.Click += settings.ResetCancel;
    }
}
