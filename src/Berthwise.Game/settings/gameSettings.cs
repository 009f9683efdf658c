using Berthwise.Engine.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Menu;

namespace Berthwise.Game.Settings;

/// <summary>
/// The main menu's settings screen: the graphics, sound and language options, each stored in
/// the preference store the moment it changes and applied at once to the menu scene (the menu
/// camera's post-processing, the menu water's reflection size, the target frame rate, the
/// listener volume); the housekeeping actions; the battery saver, the automatic quality search
/// and the frame-rate readout; and the desktop's own window, vsync, volume and interface
/// options. Options in gameSettings.Options.cs, the refresh in gameSettings.Refresh.cs, language
/// and housekeeping in gameSettings.Housekeeping.cs, presets and the search in
/// gameSettings.Quality.cs, the desktop's options in gameSettings.Display.cs.
/// </summary>
public sealed partial class gameSettings : Behaviour, ISettingsPage
{
    /// <summary>The current frame-rate step; the battery saver parks it at -1 for one call.</summary>
    public int FPSLimit = 1;

    /// <summary>The anti-aliasing mode the next <see cref="setAntiAliasing"/> applies.</summary>
    public int antiAliasMode = 1;

    /// <summary>The current reflection index.</summary>
    public int currentReflectionQuality = 1;

    /// <summary>The next change event of the language dropdown came from the code, not the player.</summary>
    public bool dontUpdateDropdown = true;

    public bool muteAudio;
    public bool debugMode;

    /// <summary>Reflection texture edge by index, pixels.</summary>
    public int[] reflectionQualityLevel = [.. SettingsTables.ReflectionSizes];

    /// <summary>Reflection names by index, in the current language.</summary>
    public string[] reflectionQualityNames = [.. SettingsTables.ReflectionNames];

    /// <summary>Text keys of the reflection names.</summary>
    public string[] reflectionQualityIDs = [.. SettingsTables.ReflectionNameKeys];

    // Scene data.
    public PostProcessProfile? postProcessing;
    public WaterSurface? waterScript;
    public Toggle? bloomToggle;
    public Toggle? colourGradingToggle;
    public Toggle? ditherToggle;
    public Toggle? vignetteToggle;
    public Toggle? ambientOccToggle;
    public Toggle? muteAudioToggle;
    public Toggle? boatAnimToggle;
    public Toggle? debugModeToggle;
    public TextLabel? FPSToggleText;
    public TextLabel? AntiAliasToggleText;
    public TextLabel? ReflectionQualityToggleText;
    public TextLabel? FPSText;
    public Dropdown? LanguageUI;
    public AudioSource? buttonClick;
    public LevelManagerV2? levelManager;
    public mainMenuV2? menuManager;
    public GameObject? debugModeSystem;
    public GameObject? resetGameCheckNotification;

    /// <summary>
    /// The pages this screen is shown on. The first-run chooser is offered before the first
    /// frame in which one of them shows (the screen object itself lives for the whole menu, so
    /// that the stored settings hold in the menu from its first frame).
    /// </summary>
    public GameObject[] settingsPages = [];

    private bool _firstShowChecked;

    protected override void Awake()
    {
        updateSettingsUI();
        UpdateDynamicLangStuff();
        ApplyDisplayOptions();
    }

    protected override void Start() => CheckOnFirstShow();

    protected override void Update()
    {
        CheckOnFirstShow();
        QualityFrameTick();
        FollowDisplay();
    }

    private void CheckOnFirstShow()
    {
        if (_firstShowChecked || !settingsPages.Any(p => p.ActiveInHierarchy))
        {
            return;
        }

        _firstShowChecked = true;
        checkIfAutoSettingsSelected();
    }

    private void Click() => buttonClick?.Play();
}
