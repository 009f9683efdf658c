/*
 * Builds the settings part of the main menu's canvas: two pages of equal size that share one
 * rectangle in the content panel, the frame-rate readout below them, and the notices laid over the
 * canvas. BuildSettingsPages runs once the panel exists, and BuildSettingsOverlays runs later in
 * MenuCanvas.Build, so that the notices come after the pages among the canvas's children. Both
 * fill the same SettingsControls object, which is complete only when the build has finished. The
 * pages, the readout and the notices are all left hidden, and no click handler is attached here,
 * so showing them and giving them behaviour falls to the code that receives the controls.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using static Berthwise.Game.Scenes.Menu.MenuUi;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Menu;

// The two settings pages inside the content panel, the frame-rate readout under them, and the
// settings screen's notices over everything (first-run chooser, search under way, battery
// saver applied, below minimum, delete-all confirmation, developer overlay).
internal sealed partial class MenuCanvas
{
    /// <summary>
    /// Rows in a column follow each other in steps of 50, so a height of 44 leaves 6 units between
    /// them.
    /// </summary>
    private const float RowHeight = 44f;
    /// <summary>
    /// Two columns and the gap between them fill a page exactly: 300 + 20 + 300 = 620, with the
    /// second column starting at RightColumn. MakeOption also derives its value's left edge from
    /// this width, so its rows follow a change made here.
    /// </summary>
    private const float ColumnWidth = 300f;
    private const float RightColumn = 320f;

    /// <summary>
    /// Null until BuildSettingsPages has run, as are the properties after it down to NotchToggle.
    /// </summary>
    public GameObject AbstractSettings { get; private set; } = null!;
    public GameObject CustomSettings { get; private set; } = null!;
    public GameObject CurrentFps { get; private set; } = null!;
    public TextLabel FpsText { get; private set; } = null!;
    public Button CustomSettingsButton { get; private set; } = null!;
    public Toggle NotchToggle { get; private set; } = null!;
    /// <summary>
    /// The holder exists from construction, but its control fields stay null until the builder of
    /// their page or notice has run, so use them only after MenuCanvas.Build has returned.
    /// </summary>
    public SettingsControls Settings { get; } = new();

    /// <summary>The settings screen's controls, labels and notices, for the scene to hand to its controller.</summary>
    internal sealed class SettingsControls
    {
        public Button AutomaticButton = null!;
        public Button BatterySaverButton = null!;
        public Dropdown Language = null!;
        public Toggle Mute = null!;
        public Slider Volume = null!;
        public TextLabel VolumeText = null!;
        public Button ResetBestTimes = null!;
        public Button DeleteCache = null!;
        public Button DeleteAll = null!;
        public Toggle Bloom = null!;
        public Toggle ColourGrading = null!;
        public Toggle Dithering = null!;
        public Toggle Vignette = null!;
        public Toggle AmbientOcclusion = null!;
        public Button AntiAliasing = null!;
        public TextLabel AntiAliasingText = null!;
        public Button FrameRate = null!;
        public TextLabel FrameRateText = null!;
        public Button Reflections = null!;
        public TextLabel ReflectionsText = null!;
        public Toggle Fullscreen = null!;
        public Button WindowSize = null!;
        public TextLabel WindowSizeText = null!;
        public Toggle VSync = null!;
        public Toggle Unlimited = null!;
        public Button InterfaceScale = null!;
        public TextLabel InterfaceScaleText = null!;
        public Toggle BoatAnimation = null!;
        public Toggle DebugMode = null!;
        /// <summary>
        /// Holds whole groups, the volume row from the first page and the display column from the
        /// second, so switching one object covers every control inside it.
        /// </summary>
        public GameObject[] DesktopOnly = [];
        public GameObject Chooser = null!;
        public Button ChooserAutomatic = null!;
        public Button ChooserBatterySaver = null!;
        public Button ChooserClose = null!;
        /// <summary>
        /// Neither this notice nor BatterySaverApplied has a button, so the code that shows one of
        /// them must also take it away.
        /// </summary>
        public GameObject Searching = null!;
        public GameObject BatterySaverApplied = null!;
        public GameObject BelowMinimum = null!;
        public Button BelowMinimumOk = null!;
        public GameObject DeleteAllCheck = null!;
        public Button DeleteAllConfirm = null!;
        public Button DeleteAllCancel = null!;
        public GameObject DebugOverlay = null!;
        public TextLabel DebugText = null!;
    }

    private void BuildSettingsPages()
    {
        // The order matters: the first call assigns DesktopOnly and the second appends to it.
        // Swapped, the assignment would drop the display column from the list.
        BuildAbstractSettings();
        BuildCustomSettings();

        // A child of the panel and not of a page, so it can stay up with either. The pages end at
        // 20 + 470 = 490 of the panel's 560 units; the readout, 50 high and 16 above the bottom
        // edge, takes 494 to 544 and clears them by 4.
        CurrentFps = Place(Panel.GameObject, "CurrentFPS", BottomRight, new Vector2(-20f, -16f), new Vector2(330f, 50f)).GameObject;
        var caption = Localized(CurrentFps, SceneTextKeys.SettingsCurrentFrameRate, MiddleLeft, Vector2.Zero, new Vector2(250f, 50f), 16f, TextAlignment.MiddleRight, CaptionColour);
        // With its pivot at the left middle the caption runs from 0 to 250 of the readout's 330
        // units. Its text is right-aligned, so it ends close to the number, which has the 70 units
        // at the right end.
        caption.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        FpsText = Text(Place(CurrentFps, "FPSText", MiddleRight, Vector2.Zero, new Vector2(70f, 50f)), "0", 20f, TextAlignment.MiddleRight);

        // Both pages cover the same rectangle, so showing one means hiding the other; the readout
        // is switched separately.
        AbstractSettings.SetActive(false);
        CustomSettings.SetActive(false);
        CurrentFps.SetActive(false);
    }

    /// <summary>The settings page: the presets, the custom page's button, language, sound, notch and housekeeping.</summary>
    private void BuildAbstractSettings()
    {
        var s = Settings;
        // Positions count rightwards and downwards, so a larger y lies lower on the page, and
        // offsets from a right or bottom anchor are negative to stay inside the parent.
        AbstractSettings = Place(Panel.GameObject, "AbstractSettings", TopLeft, new Vector2(20f, 20f), new Vector2(620f, 470f), pivot: TopLeft).GameObject;
        var page = AbstractSettings;
        Localized(page, SceneTextKeys.SettingsGraphics, TopLeft, Vector2.Zero, new Vector2(620f, 36f), 24f, TextAlignment.MiddleLeft, CaptionColour);
        s.AutomaticButton = MakeButton(page, "AutomaticQualityButton", SceneTextKeys.SettingsAutomatic, TopLeft, new Vector2(0f, 44f), new Vector2(ColumnWidth, 48f), 20f);
        s.BatterySaverButton = MakeButton(page, "BatterySaverButton", SceneTextKeys.SettingsBatterySaver, TopLeft, new Vector2(RightColumn, 44f), new Vector2(ColumnWidth, 48f), 20f);
        CustomSettingsButton = MakeButton(page, "CustomSettingsButton", SceneTextKeys.SettingsCustom, TopLeft, new Vector2(0f, 102f), new Vector2(ColumnWidth, 48f), 20f);

        Localized(page, SceneTextKeys.SettingsLanguage, TopLeft, new Vector2(RightColumn, 102f), new Vector2(110f, 48f), 18f, TextAlignment.MiddleLeft);
        // The label has the first 110 units of the right column and the dropdown the remaining
        // 190.
        var language = Place(page, "LanguageUI", TopLeft, new Vector2(RightColumn + 110f, 104f), new Vector2(ColumnWidth - 110f, RowHeight));
        Box(language, InsetColour);
        s.Language = language.GameObject.AddComponent<Dropdown>();
        // The names are added as they are, without a translation key, and in the order of
        // Languages.NativeNames, so an option's index refers to that list.
        s.Language.AddOptions(Languages.NativeNames);

        Localized(page, SceneTextKeys.SettingsSound, TopLeft, new Vector2(0f, 166f), new Vector2(620f, 30f), 20f, TextAlignment.MiddleLeft, CaptionColour);
        s.Mute = MakeToggle(page, "MuteAudioToggle", SceneTextKeys.SettingsMuteAudio, new Vector2(0f, 200f), ColumnWidth);
        // Caption, slider and value share one parent so that they can be switched together. Across
        // its 300 units the caption takes 0 to 90, the slider 95 to 235 and the value 238 to 300.
        var volume = Place(page, "MasterVolume", TopLeft, new Vector2(RightColumn, 200f), new Vector2(ColumnWidth, RowHeight), pivot: TopLeft).GameObject;
        Localized(volume, SettingsTextKeys.MasterVolume, MiddleLeft, new Vector2(0f, 0f), new Vector2(90f, RowHeight), 18f, TextAlignment.MiddleLeft).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var track = Place(volume, "MasterVolumeSlider", MiddleLeft, new Vector2(95f, 0f), new Vector2(140f, 26f), pivot: new Vector2(0f, 0.5f));
        Box(track, InsetColour);
        s.Volume = track.GameObject.AddComponent<Slider>();
        s.Volume.MinValue = 0f;
        s.Volume.MaxValue = 100f;
        s.Volume.WholeNumbers = true;
        // Sets the starting position without raising the change event. The label below therefore
        // gets its matching "100 %" by hand, and the two must be changed together.
        s.Volume.SetValueWithoutNotify(100f);
        s.VolumeText = Text(Place(volume, "MasterVolumeText", MiddleRight, Vector2.Zero, new Vector2(62f, RowHeight), pivot: new Vector2(1f, 0.5f)), "100 %", 16f, TextAlignment.MiddleRight);

        NotchToggle = MakeToggle(page, "NotchToggle", MenuTextKeys.Notch, new Vector2(0f, 258f), 460f);

        // Three buttons of 200 with gaps of 10 fill the page's width: they start at 0, 210 and
        // 420, and the last ends at 620.
        var size = new Vector2(200f, 56f);
        s.ResetBestTimes = MakeButton(page, "ResetBestTimesButton", SceneTextKeys.SettingsResetBestTimes, TopLeft, new Vector2(0f, 330f), size, 16f);
        s.DeleteCache = MakeButton(page, "DeleteCacheButton", SceneTextKeys.SettingsDeleteCache, TopLeft, new Vector2(210f, 330f), size, 16f);
        s.DeleteAll = MakeButton(page, "DeleteAllButton", SceneTextKeys.SettingsDeleteAll, TopLeft, new Vector2(420f, 330f), size, 16f);
        // Replaces whatever the list held, which is why this page has to be built before the
        // custom one. The mute switch is not inside the volume row, so it is not affected when
        // that row is switched off.
        s.DesktopOnly = [volume];
    }

    /// <summary>The custom page: the graphics options at the left, the window's own at the right.</summary>
    private void BuildCustomSettings()
    {
        var s = Settings;
        CustomSettings = Place(Panel.GameObject, "CustomSettings", TopLeft, new Vector2(20f, 20f), new Vector2(620f, 470f), pivot: TopLeft).GameObject;
        var page = CustomSettings;
        Localized(page, SceneTextKeys.SettingsGraphics, TopLeft, Vector2.Zero, new Vector2(ColumnWidth, 36f), 22f, TextAlignment.MiddleLeft, CaptionColour);
        // Each later row raises y by 50 inside its own argument, so the order of the statements is
        // the order on screen, and a row inserted between two others pushes the rest down. The
        // eight rows start at 42 to 392, and the last ends at 436 of the page's 470 units.
        float y = 42f;
        s.Bloom = MakeToggle(page, "BloomToggle", SceneTextKeys.SettingsBloom, new Vector2(0f, y), ColumnWidth);
        s.ColourGrading = MakeToggle(page, "ColourGradingToggle", SceneTextKeys.SettingsColourGrading, new Vector2(0f, y += 50f), ColumnWidth);
        s.Dithering = MakeToggle(page, "DitheringToggle", SceneTextKeys.SettingsDithering, new Vector2(0f, y += 50f), ColumnWidth);
        s.Vignette = MakeToggle(page, "VignetteToggle", SceneTextKeys.SettingsVignette, new Vector2(0f, y += 50f), ColumnWidth);
        s.AmbientOcclusion = MakeToggle(page, "AmbientOcclusionToggle", SceneTextKeys.SettingsAmbientOcclusion, new Vector2(0f, y += 50f), ColumnWidth);
        (s.AntiAliasing, s.AntiAliasingText) = MakeOption(page, "AntiAliasingButton", SceneTextKeys.SettingsAntiAliasing, new Vector2(0f, y += 50f));
        (s.FrameRate, s.FrameRateText) = MakeOption(page, "FrameRateButton", SceneTextKeys.SettingsFrameRate, new Vector2(0f, y += 50f));
        (s.Reflections, s.ReflectionsText) = MakeOption(page, "ReflectionsButton", SceneTextKeys.SettingsReflections, new Vector2(0f, y += 50f));

        // A parent of its own for the window's options, so that DesktopOnly can list the column as
        // one object. Rows inside it are placed from its corner, hence x = 0 although the column
        // stands at RightColumn.
        var display = Place(page, "DisplayOptions", TopLeft, new Vector2(RightColumn, 0f), new Vector2(ColumnWidth, 300f), pivot: TopLeft).GameObject;
        Localized(display, SettingsTextKeys.Display, TopLeft, Vector2.Zero, new Vector2(ColumnWidth, 36f), 22f, TextAlignment.MiddleLeft, CaptionColour);
        // Starts again at the top for the second column. Its five rows reach from 42 to 242 + 44 =
        // 286, inside the group's 300 units; a sixth would run past them.
        y = 42f;
        s.Fullscreen = MakeToggle(display, "FullscreenToggle", SettingsTextKeys.Fullscreen, new Vector2(0f, y), ColumnWidth);
        (s.WindowSize, s.WindowSizeText) = MakeOption(display, "WindowSizeButton", SettingsTextKeys.WindowSize, new Vector2(0f, y += 50f));
        s.VSync = MakeToggle(display, "VSyncToggle", SettingsTextKeys.VerticalSync, new Vector2(0f, y += 50f), ColumnWidth);
        s.Unlimited = MakeToggle(display, "UnlimitedFrameRateToggle", SettingsTextKeys.UnlimitedFrameRate, new Vector2(0f, y += 50f), ColumnWidth);
        (s.InterfaceScale, s.InterfaceScaleText) = MakeOption(display, "InterfaceScaleButton", SettingsTextKeys.InterfaceScale, new Vector2(0f, y += 50f));

        // This switch and the next are children of the page and not of the display group, so they
        // stay when that group is hidden. Their heights, 342 and 392, line up with the last two
        // rows of the left column.
        s.BoatAnimation = MakeToggle(page, "BoatAnimationToggle", SceneTextKeys.SettingsBoatAnimation, new Vector2(RightColumn, 342f), ColumnWidth);
        s.DebugMode = MakeToggle(page, "DebugModeToggle", SceneTextKeys.SettingsDebugMode, new Vector2(RightColumn, 392f), ColumnWidth);
        // Keeps the volume row that BuildAbstractSettings put in the list and adds the display
        // column after it.
        s.DesktopOnly = [.. s.DesktopOnly, display];
    }

    /// <summary>The notices, over everything else on the canvas; built after the pages so that they lie on top.</summary>
    private void BuildSettingsOverlays()
    {
        var s = Settings;
        // The box and its buttons are children of the dimmed sheet, so switching the sheet alone
        // shows or hides the whole notice. The other dimmed notices are built the same way.
        var chooser = Dimmed("BeginnerChooseSettings");
        s.Chooser = chooser.GameObject;
        var box = Place(s.Chooser, "ChooserBox", Centre, Vector2.Zero, new Vector2(640f, 330f));
        Box(box, PanelColour);
        Localized(box.GameObject, SceneTextKeys.QualityChooserTitle, TopCentre, new Vector2(0f, 20f), new Vector2(600f, 44f), 28f);
        Localized(box.GameObject, SceneTextKeys.QualityChooserText, TopCentre, new Vector2(0f, 76f), new Vector2(580f, 120f), 18f, TextAlignment.UpperCenter, CaptionColour);
        // Three buttons of 190 fit the 640-unit box with 24 at the sides: 24 to 214, 225 to 415
        // and 426 to 616.
        var size = new Vector2(190f, 54f);
        s.ChooserAutomatic = MakeButton(box.GameObject, "ChooserAutomaticButton", SceneTextKeys.SettingsAutomatic, BottomLeft, new Vector2(24f, -24f), size, 18f);
        s.ChooserBatterySaver = MakeButton(box.GameObject, "ChooserBatterySaverButton", SceneTextKeys.SettingsBatterySaver, BottomCentre, new Vector2(0f, -24f), size, 18f);
        s.ChooserClose = MakeButton(box.GameObject, "ChooserCloseButton", SettingsTextKeys.Close, BottomRight, new Vector2(-24f, -24f), size, 18f);
        s.Chooser.SetActive(false);

        var searching = Dimmed("AutoAdjustNotification");
        s.Searching = searching.GameObject;
        Box(Place(s.Searching, "SearchingBox", Centre, Vector2.Zero, new Vector2(560f, 140f)), PanelColour);
        // The text is a sibling of the box, not its child, so it has to be created after the box
        // to be drawn over it. Both are centred, which keeps 20 units free at the sides and 10
        // above and below.
        Localized(s.Searching, SceneTextKeys.QualitySearching, Centre, Vector2.Zero, new Vector2(520f, 120f), 22f);
        s.Searching.SetActive(false);

        // At the left, where the button column stands on the main page: clear of the settings panel.
        var applied = Place(Canvas, "BasicAdjustNotification", BottomLeft, new Vector2(60f, -60f), new Vector2(400f, 90f));
        // This notice has no dimmed sheet and its box ignores the pointer, so the menu behind can
        // still be used while it shows.
        Box(applied, PanelColour).RaycastTarget = false;
        s.BatterySaverApplied = applied.GameObject;
        Localized(s.BatterySaverApplied, SceneTextKeys.QualityBatterySaverApplied, Centre, Vector2.Zero, new Vector2(380f, 80f), 20f);
        s.BatterySaverApplied.SetActive(false);

        var below = Dimmed("BelowMinSpec");
        s.BelowMinimum = below.GameObject;
        var belowBox = Place(s.BelowMinimum, "BelowMinSpecBox", Centre, Vector2.Zero, new Vector2(560f, 220f));
        Box(belowBox, PanelColour);
        Localized(belowBox.GameObject, SceneTextKeys.QualityBelowMinimum, TopCentre, new Vector2(0f, 20f), new Vector2(520f, 110f), 20f, TextAlignment.UpperCenter);
        s.BelowMinimumOk = MakeButton(belowBox.GameObject, "BelowMinSpecOkButton", SceneTextKeys.DialogOk, BottomCentre, new Vector2(0f, -20f), new Vector2(180f, 54f));
        s.BelowMinimum.SetActive(false);

        var check = Dimmed("ResetGameCheckNotification");
        s.DeleteAllCheck = check.GameObject;
        var checkBox = Place(s.DeleteAllCheck, "ResetGameCheckBox", Centre, Vector2.Zero, new Vector2(580f, 240f));
        Box(checkBox, PanelColour);
        Localized(checkBox.GameObject, SceneTextKeys.SettingsDeleteAllConfirm, TopCentre, new Vector2(0f, 24f), new Vector2(540f, 110f), 20f, TextAlignment.UpperCenter);
        // The two buttons stand at opposite ends of the 580-unit box, at 30 to 260 and 320 to 550,
        // which leaves 60 units between deleting and cancelling.
        s.DeleteAllConfirm = MakeButton(checkBox.GameObject, "ConfirmDeleteButton", SceneTextKeys.SettingsConfirmDelete, BottomLeft, new Vector2(30f, -24f), new Vector2(230f, 54f));
        s.DeleteAllCancel = MakeButton(checkBox.GameObject, "CancelDeleteButton", SceneTextKeys.SettingsCancel, BottomRight, new Vector2(-30f, -24f), new Vector2(230f, 54f));
        s.DeleteAllCheck.SetActive(false);

        var debug = Place(Canvas, "DebugModeSystem", TopRight, new Vector2(-12f, 12f), new Vector2(360f, 84f), pivot: TopRight);
        // The box and its text both ignore the pointer, so the overlay does not take clicks from
        // controls beneath it.
        Box(debug, new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        s.DebugOverlay = debug.GameObject;
        // Has no translation key and starts empty: its content has to be written while the game
        // runs.
        s.DebugText = Text(Fill(s.DebugOverlay, "DebugText", 8f), string.Empty, 14f, TextAlignment.UpperLeft);
        s.DebugText.RaycastTarget = false;
        s.DebugOverlay.SetActive(false);
    }

    /// <summary>
    /// Covers the whole canvas with a sheet of 60 % black and returns it still active, so each
    /// caller must hide it once its content is in place.
    /// </summary>
    private RectTransform Dimmed(string name)
    {
        var rt = Fill(Canvas, name);
        Box(rt, new Color(0f, 0f, 0f, 0.6f));
        return rt;
    }

    /// <summary>A switch row: the box at the left, its translated caption beside it.</summary>
    private static Toggle MakeToggle(GameObject parent, string name, string captionKey, Vector2 at, float width)
    {
        var row = Place(parent, name, TopLeft, at, new Vector2(width, RowHeight), pivot: TopLeft);
        Box(row, ToggleColour);
        var toggle = row.GameObject.AddComponent<Toggle>();
        // The child is named by the translation key because GetLocalizedText finds its text
        // through the object's name. Giving it a more readable name would lose the caption.
        var caption = Fill(row.GameObject, captionKey);
        // Moves the caption's left edge in by 46 units, which leaves a square of the row's 44 and
        // a gap of 2 for the switch's box.
        caption.OffsetMin = new Vector2(46f, 0f);
        GetLocalizedText.Localize(Text(caption, string.Empty, 17f, TextAlignment.MiddleLeft));
        return toggle;
    }

    /// <summary>A row that steps through an option's values when pressed: its caption at the left, the value at the right.</summary>
    private static (Button Button, TextLabel Value) MakeOption(GameObject parent, string name, string captionKey, Vector2 at)
    {
        // Takes no width, unlike MakeToggle, because the value's offsets below assume a row of
        // ColumnWidth.
        var row = Place(parent, name, TopLeft, at, new Vector2(ColumnWidth, RowHeight), pivot: TopLeft);
        Box(row, ButtonColour);
        var button = row.GameObject.AddComponent<Button>();
        // Named by its key for the same reason as in MakeToggle; the insets below make it run from
        // 12 to 180 of the row's 300 units.
        var caption = Fill(row.GameObject, captionKey);
        caption.OffsetMin = new Vector2(12f, 0f);
        caption.OffsetMax = new Vector2(-120f, 0f);
        GetLocalizedText.Localize(Text(caption, string.Empty, 16f, TextAlignment.MiddleLeft));
        var value = Fill(row.GameObject, name + "Value");
        // Measured from the row's left edge: 300 - 130 = 170, so the value runs from 170 to 290.
        // It shares 170 to 180 with the caption, but the two are aligned to opposite sides, so
        // only long texts come near each other.
        value.OffsetMin = new Vector2(ColumnWidth - 130f, 0f);
        value.OffsetMax = new Vector2(-10f, 0f);
        // The value starts empty and is not localized here; the caller keeps the label so that the
        // current choice can be written into it.
        return (button, Text(value, string.Empty, 16f, TextAlignment.MiddleRight, new Color(1f, 0.9f, 0.55f, 1f)));
    }
}
