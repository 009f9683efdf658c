using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// "StartEndScreen": before play the level's title, difficulty and star objectives (or the
/// practice welcome) with the start button; after the run the same panel with the completed or
/// failed panel, the stars, the best and last time, restart, main menu and next level.
/// </summary>
public sealed partial class LevelCanvas
{
    private const float PanelWidth = 760f;
    private const float AreaTop = 140f;
    private static readonly Vector2 AreaSize = new(700f, 220f);

    private void BuildStartEndScreen()
    {
        var panel = Place(Canvas, "StartEndScreen", Centre, Vector2.Zero, new(PanelWidth, 540f));
        Backing(panel, PanelColour);
        var go = panel.GameObject;
        StartEndScreen = go;

        Text(Place(go, "levelName", TopCentre, new(0f, 20f), new(720f, 60f)), string.Empty, 42f);

        var difficultyTitle = Place(go, "DifficultyTitle", TopCentre, new(-110f, 86f), new(200f, 36f));
        Colour(LocalizedFill(difficultyTitle.GameObject, SceneTextKeys.StartDifficulty, 24f, TextAlignment.MiddleRight), CaptionColour);
        Text(Place(go, "Difficulty", TopCentre, new(110f, 86f), new(200f, 36f)), string.Empty, 26f, TextAlignment.MiddleLeft);

        BuildObjectives(go);
        BuildPracticeWelcome(go);
        BuildFailPanel(go);
        BuildCompletedPanel(go);

        BestTimeLabel = Text(Place(go, "BestTime", TopCentre, new(0f, 372f), new(600f, 36f)), string.Empty, 24f);
        StartButton = MakeButton(go, "StartGame", SceneTextKeys.StartGame, TopCentre, new(0f, 440f), new(280f, 72f), 30f);
        BuildEndButtons(go);
    }

    /// <summary>
    /// "ObjectivePanel" with the rows "1Star", "2Star", "3Star", each holding its stars and an
    /// "Objective" label, high enough for two lines: the navigation objectives take two in
    /// several languages.
    /// </summary>
    private void BuildObjectives(GameObject panel)
    {
        var objectives = Place(panel, "ObjectivePanel", TopCentre, new(0f, AreaTop), AreaSize).GameObject;
        Colour(Localized(objectives, SceneTextKeys.StartObjectives, TopCentre, Vector2.Zero, new(AreaSize.X, 36f), 26f), CaptionColour);
        for (int stars = 1; stars <= 3; stars++)
        {
            var row = Place(objectives, $"{stars}Star", TopCentre, new(0f, 40f + ((stars - 1) * 60f)), new(680f, 56f));
            Box(row, InsetColour);
            for (int s = 0; s < stars; s++)
            {
                Box(Place(row.GameObject, "StarIcon", MiddleLeft, new(12f + (s * 32f), 0f), new(26f, 26f)), StarColour).Picture = PictureNames.Star;
            }

            Text(Place(row.GameObject, "Objective", MiddleLeft, new(120f, 0f), new(548f, 54f)), string.Empty, 22f, TextAlignment.MiddleLeft);
        }
    }

    private void BuildPracticeWelcome(GameObject panel)
    {
        var welcome = Place(panel, "PracticeWelcome", TopCentre, new(0f, AreaTop), AreaSize);
        Backing(welcome, InsetColour);
        var go = welcome.GameObject;
        Localized(go, SceneTextKeys.PracticeWelcomeTitle, TopCentre, new(0f, 12f), new(660f, 40f), 30f);
        Localized(go, SceneTextKeys.PracticeWelcomeText, TopCentre, new(0f, 64f), new(640f, 140f), 22f);
        go.SetActive(false);
        PracticeWelcome = go;
    }

    /// <summary>"EndGamePanelFail": child 0 is the label that gives the reason.</summary>
    private void BuildFailPanel(GameObject panel)
    {
        var fail = Place(panel, "EndGamePanelFail", TopCentre, new(0f, AreaTop), AreaSize);
        Text(Place(fail.GameObject, "FailReason", Centre, Vector2.Zero, new(660f, 120f)), string.Empty, 30f);
        fail.GameObject.SetActive(false);
    }

    /// <summary>
    /// "EndGamePanelCompleted": child 0 the last-time label, child 1 its caption, child 2 the
    /// stars (children 0-2 the empty places, 3-5 the stars; the second and third are shown when earned).
    /// </summary>
    private void BuildCompletedPanel(GameObject panel)
    {
        var completed = Place(panel, "EndGamePanelCompleted", TopCentre, new(0f, AreaTop), AreaSize).GameObject;
        LastTimeLabel = Text(Place(completed, "LastTime", TopCentre, new(0f, 150f), new(600f, 40f)), string.Empty, 28f);
        Colour(Localized(completed, SceneTextKeys.EndLastTime, TopCentre, new(0f, 114f), new(600f, 32f), 22f), CaptionColour);

        var stars = Place(completed, "Stars", TopCentre, new(0f, 8f), new(330f, 96f)).GameObject;
        float[] x = [-110f, 0f, 110f];
        for (int i = 0; i < 3; i++)
        {
            Box(Place(stars, $"Star{i + 1}Empty", Centre, new(x[i], 0f), new(84f, 84f)), EmptyStarColour).Picture = PictureNames.Star;
        }

        for (int i = 0; i < 3; i++)
        {
            var star = Place(stars, $"Star{i + 1}", Centre, new(x[i], 0f), new(84f, 84f));
            Box(star, StarColour).Picture = PictureNames.Star;
            star.GameObject.SetActive(i == 0);
        }

        completed.SetActive(false);
    }

    /// <summary>"restartLevel" (restart and main menu) and "NextLevel", shown at the end of the run.</summary>
    private void BuildEndButtons(GameObject panel)
    {
        var rowRect = Place(panel, "restartLevel", TopCentre, new(-120f, 440f), new(460f, 64f));
        var row = rowRect.GameObject;
        RestartButton = MakeButton(row, "Restart", SceneTextKeys.EndRestart, Centre, new(-120f, 0f), new(220f, 64f));
        EndMainMenuButton = MakeButton(row, "MainMenu", SceneTextKeys.EndMainMenu, Centre, new(120f, 0f), new(220f, 64f));
        row.SetActive(false);

        NextLevelButton = MakeButton(panel, "NextLevel", SceneTextKeys.EndNextLevel, TopCentre, new(240f, 440f), new(220f, 64f));
        NextLevelButton.GameObject.AddComponent<autofillButtonV1>();
        NextLevelButton.GameObject.SetActive(false);

        var centring = row.AddComponent<EndButtonRow>();
        centring.nextLevel = NextLevelButton.GameObject;
        centring.besideNext = rowRect.AnchoredPosition.X;
        centring.alone = 0f;
    }
}
