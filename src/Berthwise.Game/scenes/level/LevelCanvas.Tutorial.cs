using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Tutorials;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// The tutorial's additions to the level interface: on the start panel a welcome (the
/// tutorial's description, a subtitle and a hint over a background of their own, all hidden
/// once the tutorial starts), and below the middle of the screen the message panel with the
/// typed step message and the next button. The start panel's own backing is replaced by the
/// welcome's, so that during the camera tour only the title and difficulty stay in view.
/// </summary>
public sealed partial class LevelCanvas
{
    public const string TutorialMessageName = "TutorialMessage";
    public const string MessageTextName = "MessageText";
    public const string NextButtonName = "NextButton";

    /// <summary>Enter and Space press the next button while it is shown (Enter starts the tutorial before).</summary>
    private static void BindTutorialShortcuts(InputMap map)
    {
        Bind(map, "Next (Enter)", Key.Enter, NextButtonName);
        Bind(map, "Next (Space)", Key.Space, NextButtonName);
    }

    /// <summary>
    /// Builds the tutorial's panels and connects the interface to <paramref name="tutorial"/>
    /// and its timer: the start, next, restart and next-level buttons and the pause panel.
    /// </summary>
    public void WireTutorial(Tutorial tutorial, GameTimer timer)
    {
        var panel = StartEndScreen;
        if (panel.GetComponent<Panel>() is { } backing)
        {
            backing.Enabled = false;
        }

        var welcome = Place(panel, "WelcomeBackground", Centre, Vector2.Zero, new(PanelWidth, 540f));
        Backing(welcome, PanelColour);
        welcome.Transform.SetAsFirstSibling();
        tutorial.messageBackground = welcome.GameObject;

        panel.Transform.Find("ObjectivePanel")?.GameObject.SetActive(false);
        BestTimeLabel.GameObject.SetActive(false);
        var description = Localized(panel, TextKeys.MotorboatTutorialDesc, TopCentre, new(0f, AreaTop), new(680f, 120f), 24f);
        var subtitle = Localized(panel, SceneTextKeys.TutorialSubtitle, TopCentre, new(0f, AreaTop + 130f), new(680f, 40f), 24f);
        var hint = Colour(Localized(panel, SceneTextKeys.TutorialHint, TopCentre, new(0f, AreaTop + 190f), new(680f, 40f), 22f), CaptionColour);
        tutorial.titleMessage = description.GameObject;
        tutorial.subtitleMessage = subtitle.GameObject;
        tutorial.hintMessage = hint.GameObject;
        Recaption(StartButton, SceneTextKeys.TutorialStart);

        MessagePanel(tutorial, Centre, new(0f, 160f));

        var next = MakeButton(Canvas, NextButtonName, SceneTextKeys.TutorialNext, Centre, new(210f, 266f), new(160f, 52f), 24f);
        next.Click += tutorial.onNextPressed;
        tutorial.nextButton = next.GameObject;
        next.GameObject.SetActive(false);
        BindTutorialShortcuts(Canvas.Scene.Host.InputMap);

        tutorial.startScreen = panel;
        tutorial.title = panel.Transform.Find("levelName")?.GameObject.GetComponent<TextLabel>();
        tutorial.difficulty = panel.Transform.Find("Difficulty")?.GameObject.GetComponent<TextLabel>();
        tutorial.difficultyObject = panel.Transform.Find("Difficulty")?.GameObject;
        tutorial.difficultyTitleObject = panel.Transform.Find("DifficultyTitle")?.GameObject;
        tutorial.startButton = StartButton.GameObject;
        tutorial.restartButton = RestartButton.Transform.Parent?.GameObject;
        tutorial.nextLevelButton = NextLevelButton.GameObject;
        tutorial.pauseButton = PauseButton.GameObject;
        tutorial.centralTimer = CentralBerthingTimer;
        tutorial.gameTimingSystem = timer;
        tutorial.pauseSystem = PauseMenu;
        BasicBerthingTimer.SetActive(false);

        WireTimer(timer);
        PauseMenu.tutorialLevel = true;
        PauseMenu.tutorialScript = tutorial;
        StartButton.Click += tutorial.startTutorial;
        NextLevelButton.Click += tutorial.loadNextLevel;
    }

    /// <summary>
    /// A level's practice mode: a hidden "PracticeMode" object with a <see cref="Tutorial"/> in
    /// practice mode and its message panel, which the level controller switches on when play
    /// starts on a practice level. The notice it types fades once an engine is in gear.
    /// </summary>
    public Tutorial AddPracticeMode()
    {
        var holder = Canvas.CreateStretchedUiChild("PracticeMode").GameObject;
        holder.SetActive(false);
        var practice = holder.AddComponent(new Tutorial { isPracticeLevel = true });
        MessagePanel(practice, TopCentre, new(0f, 92f)); // under the timer: the single-engine boats' thrusters lie lower in the middle
        practice.fullMessageGraphic!.Transform.SetParent(holder.Transform, worldPositionStays: false);
        return practice;
    }

    /// <summary>The message panel, clear of the levers, the wheel and the thrusters; hidden until the tutorial starts.</summary>
    private void MessagePanel(Tutorial tutorial, Vector2 anchor, Vector2 position)
    {
        var message = Place(Canvas, TutorialMessageName, anchor, position, new(580f, 150f));
        // A display only: once faded out it still lies over the end screen's buttons, so it takes no pointer.
        var backing = Backing(message, PanelColour);
        backing.RaycastTarget = false;
        tutorial.messageTextBackground = backing;
        tutorial.messageText = Text(Place(message.GameObject, MessageTextName, Centre, Vector2.Zero, new(556f, 140f)), string.Empty, 20f);
        tutorial.messageText.RaycastTarget = false;
        tutorial.fullMessageGraphic = message.GameObject;
        message.GameObject.SetActive(false);
    }

    /// <summary>Gives a button built with one caption another text key.</summary>
    private static void Recaption(Button button, string key)
    {
        foreach (var child in button.Transform.Children.ToArray())
        {
            if (child.GameObject.GetComponent<TextLabel>() is { } label)
            {
                // Its GetLocalizedText reads the key from the object's name.
                child.GameObject.Name = key;
                label.Text = BuiltInEnglish.Text(key);
            }
        }
    }
}
