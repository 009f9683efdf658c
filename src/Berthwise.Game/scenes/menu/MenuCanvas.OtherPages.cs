/*
 * Builds the settings pages, the credits and the tutorial recommendation, all hidden until a
 * script shows them. The settings and credits are children of Panel and start at its same top-left
 * corner, so they are meant to be seen one at a time. The recommendation is a child of Canvas
 * instead, because it has to cover the panel and the button column as well. The texts come from
 * localisation keys, and the buttons and the notch toggle only get their handlers in
 * MainMenuScene.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using static Berthwise.Game.Scenes.Menu.MenuUi;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Menu;

// The settings pages (a place for the settings controller to fill), the credits and the tutorial recommendation.
internal sealed partial class MenuCanvas
{
    public GameObject AbstractSettings { get; private set; } = null!;
    public GameObject CustomSettings { get; private set; } = null!;
    public GameObject CurrentFps { get; private set; } = null!;
    public Button CustomSettingsButton { get; private set; } = null!;
    public Toggle NotchToggle { get; private set; } = null!;
    public GameObject Credits { get; private set; } = null!;
    public GameObject TutorialPrompt { get; private set; } = null!;
    public Button SkipTutorialButton { get; private set; } = null!;
    public Button OpenTutorialButton { get; private set; } = null!;

    private void BuildSettingsPages()
    {
        AbstractSettings = Place(Panel.GameObject, "AbstractSettings", TopLeft, new Vector2(20f, 20f), new Vector2(620f, 300f), pivot: TopLeft).GameObject;
        Localized(AbstractSettings, SceneTextKeys.SettingsGraphics, TopLeft, Vector2.Zero, new Vector2(620f, 36f), 24f, TextAlignment.MiddleLeft, CaptionColour);
        CustomSettingsButton = MakeButton(AbstractSettings, "CustomSettingsButton", SceneTextKeys.SettingsCustom, TopLeft, new Vector2(0f, 50f), new Vector2(360f, 52f));

        // Only the look and the toggle are made here; the safe-area script receives its value.
        var notch = Place(AbstractSettings, "NotchToggle", TopLeft, new Vector2(0f, 130f), new Vector2(460f, 44f), pivot: TopLeft);
        Box(notch, ToggleColour);
        NotchToggle = notch.GameObject.AddComponent<Toggle>();
        // The key serves as the object's name, and Localize finds the text by that name. Renaming
        // the object would lose the caption, since the label itself is created empty.
        var caption = Fill(notch.GameObject, MenuTextKeys.Notch);
        caption.OffsetMin = new Vector2(46f, 0f);
        GetLocalizedText.Localize(Text(caption, string.Empty, 18f, TextAlignment.MiddleLeft));

        // A child of Panel and not of AbstractSettings, so hiding that page does not hide the
        // frame rate; it has to be switched separately. It starts at 330, 10 below the page's end
        // at 320.
        CurrentFps = Localized(Panel.GameObject, SceneTextKeys.SettingsCurrentFrameRate, TopLeft, new Vector2(20f, 330f), new Vector2(400f, 30f), 16f, TextAlignment.MiddleLeft, CaptionColour).GameObject;

        // Takes the place of AbstractSettings and reaches down to 440, across the frame rate's
        // line at 330 to 360.
        CustomSettings = Place(Panel.GameObject, "CustomSettings", TopLeft, new Vector2(20f, 20f), new Vector2(620f, 420f), pivot: TopLeft).GameObject;
        Localized(CustomSettings, SceneTextKeys.SettingsCustom, TopLeft, Vector2.Zero, new Vector2(620f, 36f), 24f, TextAlignment.MiddleLeft, CaptionColour);
        Localized(CustomSettings, MenuTextKeys.CustomSettingsNote, TopLeft, new Vector2(0f, 50f), new Vector2(620f, 60f), 16f, TextAlignment.UpperLeft);

        AbstractSettings.SetActive(false);
        CustomSettings.SetActive(false);
        CurrentFps.SetActive(false);
    }

    private void BuildCredits()
    {
        Credits = Place(Panel.GameObject, "Credits", TopLeft, new Vector2(20f, 20f), new Vector2(620f, 460f), pivot: TopLeft).GameObject;
        Localized(Credits, SceneTextKeys.MenuCreditsText, TopLeft, Vector2.Zero, new Vector2(620f, 170f), 18f, TextAlignment.UpperCenter);
        // Starts 10 below the first text and ends at 180 + 280 = 460, exactly the height of the
        // page.
        Localized(Credits, MenuTextKeys.CreditsThirdParty, TopLeft, new Vector2(0f, 180f), new Vector2(620f, 280f), 15f, TextAlignment.UpperLeft, CaptionColour);
        Credits.SetActive(false);
    }

    /// <summary>Over everything: a dimmed screen (nothing else can be pressed) and the recommendation with its two buttons.</summary>
    private void BuildTutorialPrompt()
    {
        var prompt = Fill(Canvas, "TutorialNotification");
        // The box keeps its raycast target, which BuildPanel and the focus bars switch off. That
        // is what lets the dimmed area catch presses meant for the controls beneath it.
        Box(prompt, new Color(0f, 0f, 0f, 0.6f));
        TutorialPrompt = prompt.GameObject;
        var box = Place(TutorialPrompt, "TutorialPromptBox", Centre, Vector2.Zero, new Vector2(620f, 320f));
        Box(box, PanelColour);
        Localized(box.GameObject, SceneTextKeys.TutorialPromptTitle, TopCentre, new Vector2(0f, 20f), new Vector2(580f, 44f), 28f);
        Localized(box.GameObject, SceneTextKeys.TutorialPromptText, TopCentre, new Vector2(0f, 76f), new Vector2(560f, 130f), 18f, TextAlignment.UpperCenter, CaptionColour);
        SkipTutorialButton = MakeButton(box.GameObject, "SkipTutorialButton", SceneTextKeys.TutorialPromptSkip, BottomLeft, new Vector2(30f, -24f), new Vector2(250f, 54f), 20f);
        OpenTutorialButton = MakeButton(box.GameObject, "OpenTutorialButton", SceneTextKeys.TutorialPromptOpen, BottomRight, new Vector2(-30f, -24f), new Vector2(250f, 54f), 20f);
        // Hiding the outer object takes the dimming, the box and both buttons with it. The level
        // manager and the keyboard hold this same object.
        TutorialPrompt.SetActive(false);
    }
}
