using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Autopilot;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.SceneTable;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// "PauseMenu": a dimming background, the title group (title, best-time boxes, shortcut list)
/// and the resume, restart, main-menu and quit buttons. All of it is hidden until the pause
/// button opens it.
/// </summary>
public sealed partial class LevelCanvas
{
    private static readonly Vector2 PauseButtonSize = new(300f, 64f);

    // The three best-time boxes side by side and the player's row under them.
    private const float BestBoxWidth = 180f;
    private const float BestBoxSpacing = 190f;
    private const float BestRowWidth = (2f * BestBoxSpacing) + BestBoxWidth;

    private void BuildPauseMenu()
    {
        var menu = Fill(Canvas, ObjectNames.PauseMenu).GameObject;
        var background = Box(Fill(menu, "Background"), new Color(0f, 0f, 0f, 0.6f));
        background.Enabled = false;

        // The title sits below the timer display at the top (the basic one ends at 72).
        var titleGroup = Fill(menu, "Title").GameObject;
        var title = Localized(titleGroup, SceneTextKeys.PauseTitle, Centre, new(0f, -258f), new(500f, 52f), 40f);
        var bestToday = BestBox(titleGroup, "BestToday", SceneTextKeys.PauseBestToday, -BestBoxSpacing);
        var bestWeek = BestBox(titleGroup, "BestWeek", SceneTextKeys.PauseBestWeek, 0f);
        var bestLifetime = BestBox(titleGroup, "BestLifetime", SceneTextKeys.PauseBestLifetime, BestBoxSpacing);

        var thisUser = Place(titleGroup, "ThisUser", Centre, new(0f, 236f), new(BestRowWidth, 56f));
        Backing(thisUser, InsetColour);
        Colour(Localized(thisUser.GameObject, SceneTextKeys.PauseThisUser, MiddleLeft, new(16f, 0f), new(140f, 48f), 22f, TextAlignment.MiddleLeft), CaptionColour);
        var offlineBest = Text(Place(thisUser.GameObject, "OfflineBestTime", MiddleLeft, new(170f, 0f), new(BestRowWidth - 186f, 48f)), string.Empty, 24f, TextAlignment.MiddleLeft);

        // A column at the right edge, clear of the buttons and best-time boxes in the middle
        // (on a 1280-wide screen the best-time row ends 20 units before it): room for the
        // twenty-odd shortcuts a boat with every control has.
        var shortcuts = Place(titleGroup, "Shortcuts", BottomRight, new(-20f, -20f), new(320f, 600f));
        Backing(shortcuts, PanelColour);
        Colour(Localized(shortcuts.GameObject, SceneTextKeys.PauseShortcuts, TopCentre, new(0f, 8f), new(300f, 30f), 22f), CaptionColour);
        var lines = Text(Place(shortcuts.GameObject, "ShortcutLines", TopCentre, new(0f, 48f), new(300f, 540f)), string.Empty, 18f, TextAlignment.UpperLeft);
        lines.GameObject.AddComponent<ShortcutListLabel>();
        titleGroup.SetActive(false);

        var resume = MakeButton(menu, "Resume", SceneTextKeys.PauseResume, Centre, new(0f, -190f), PauseButtonSize);
        var restart = MakeButton(menu, "Restart", SceneTextKeys.PauseRestart, Centre, new(0f, -110f), PauseButtonSize);
        var backToMain = MakeButton(menu, "MainMenu", SceneTextKeys.PauseMainMenu, Centre, new(0f, -30f), PauseButtonSize);
        var quit = MakeButton(menu, "Quit", SceneTextKeys.PauseQuit, Centre, new(0f, 50f), PauseButtonSize);
        // Beside the column, level with Restart: below the column lie the best-time boxes.
        var showMe = MakeButton(menu, "ShowMe", SceneTextKeys.ShowMe, Centre, new(-330f, -110f), PauseButtonSize);
        foreach (var button in new[] { resume, restart, backToMain, quit, showMe })
        {
            button.GameObject.SetActive(false);
        }

        var fit = menu.AddComponent<PausePanelFit>();
        fit.shortcuts = shortcuts;
        fit.column = [title.GetComponent<RectTransform>()!, Rt(bestToday), Rt(bestWeek), Rt(bestLifetime), thisUser, Rt(resume), Rt(restart), Rt(backToMain), Rt(quit), Rt(showMe)];

        var pause = menu.AddComponent<PauseMenu>();
        pause.background = background;
        pause.titleText = titleGroup;
        pause.resume = resume.GameObject;
        pause.restart = restart.GameObject;
        pause.backToMain = backToMain.GameObject;
        pause.quitGame = quit.GameObject;
        pause.bestToday = bestToday;
        pause.bestWeek = bestWeek;
        pause.bestLifetime = bestLifetime;
        pause.thisUser = thisUser.GameObject;
        pause.offlineBestTime = offlineBest;
        PauseMenu = pause;

        var shown = menu.AddComponent<ShownWith>();
        shown.target = showMe.GameObject;
        shown.follow = restart.GameObject;
        showMe.Click += () =>
        {
            if ((pause.startScreenScript?.thisLevel ?? (pause.tutorialScript as Game.Tutorials.Tutorial)?.thisLevel) is { } level)
            {
                ShowMe.Request(level.boatToUse - 1, level.levelID);
            }

            pause.Restart();
        };

        resume.Click += pause.ResumeGame;
        restart.Click += pause.Restart;
        backToMain.Click += pause.goBackToMain;
        quit.Click += pause.QuitGame;
        PauseButton.Click += pause.PauseGame;
        RestartButton.Click += pause.Restart;
        EndMainMenuButton.Click += pause.goBackToMain;
    }

    private static RectTransform Rt(Component c) => c.GetComponent<RectTransform>()!;

    private static RectTransform Rt(GameObject go) => go.GetComponent<RectTransform>()!;

    /// <summary>One leaderboard box: caption and value (the game service fills the value when signed in).</summary>
    private GameObject BestBox(GameObject parent, string name, string captionKey, float x)
    {
        var box = Place(parent, name, Centre, new(x, 150f), new(BestBoxWidth, 76f));
        Backing(box, InsetColour);
        Colour(Localized(box.GameObject, captionKey, TopCentre, new(0f, 6f), new(170f, 26f), 18f), CaptionColour);
        Text(Place(box.GameObject, "Value", TopCentre, new(0f, 36f), new(170f, 32f)), "-", 22f);
        return box.GameObject;
    }
}
