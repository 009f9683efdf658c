/*
 * Builds two pieces of the menu that start hidden: the credits page and the prompt that recommends
 * the tutorial. The credits go inside Panel like the other pages, while the prompt is a child of
 * Canvas so that it can cover the whole screen; both parents must exist first. MainMenuScene
 * passes the results to the controllers that show and hide them.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using static Berthwise.Game.Scenes.Menu.MenuUi;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Menu;

// The credits and the tutorial recommendation (the settings pages are in MenuCanvas.SettingsPages.cs).
internal sealed partial class MenuCanvas
{
    /// <summary>
    /// These properties are null until the build methods below have run.
    /// </summary>
    public GameObject Credits { get; private set; } = null!;
    public GameObject TutorialPrompt { get; private set; } = null!;
    public Button SkipTutorialButton { get; private set; } = null!;
    public Button OpenTutorialButton { get; private set; } = null!;

    private void BuildCredits()
    {
        // The two texts share the page's height of 460: the first takes 0 to 170 and the second
        // 180 to 460, so longer text in one has no spare room to grow into.
        Credits = Place(Panel.GameObject, "Credits", TopLeft, new Vector2(20f, 20f), new Vector2(620f, 460f), pivot: TopLeft).GameObject;
        Localized(Credits, SceneTextKeys.MenuCreditsText, TopLeft, Vector2.Zero, new Vector2(620f, 170f), 18f, TextAlignment.UpperCenter);
        Localized(Credits, MenuTextKeys.CreditsThirdParty, TopLeft, new Vector2(0f, 180f), new Vector2(620f, 280f), 15f, TextAlignment.UpperLeft, CaptionColour);
        Credits.SetActive(false);
    }

    /// <summary>Over everything: a dimmed screen (nothing else can be pressed) and the recommendation with its two buttons.</summary>
    private void BuildTutorialPrompt()
    {
        var prompt = Fill(Canvas, "TutorialNotification");
        Box(prompt, new Color(0f, 0f, 0f, 0.6f));
        TutorialPrompt = prompt.GameObject;
        // The box is a child of the dimmed screen, so switching TutorialPrompt on or off takes the
        // texts and both buttons with it.
        var box = Place(TutorialPrompt, "TutorialPromptBox", Centre, Vector2.Zero, new Vector2(620f, 320f));
        Box(box, PanelColour);
        Localized(box.GameObject, SceneTextKeys.TutorialPromptTitle, TopCentre, new Vector2(0f, 20f), new Vector2(580f, 44f), 28f);
        Localized(box.GameObject, SceneTextKeys.TutorialPromptText, TopCentre, new Vector2(0f, 76f), new Vector2(560f, 130f), 18f, TextAlignment.UpperCenter, CaptionColour);
        // Both buttons are 250 wide and set 30 in from their sides, which leaves 60 between them
        // in the 620 wide box.
        SkipTutorialButton = MakeButton(box.GameObject, "SkipTutorialButton", SceneTextKeys.TutorialPromptSkip, BottomLeft, new Vector2(30f, -24f), new Vector2(250f, 54f), 20f);
        OpenTutorialButton = MakeButton(box.GameObject, "OpenTutorialButton", SceneTextKeys.TutorialPromptOpen, BottomRight, new Vector2(-30f, -24f), new Vector2(250f, 54f), 20f);
        TutorialPrompt.SetActive(false);
    }
}
